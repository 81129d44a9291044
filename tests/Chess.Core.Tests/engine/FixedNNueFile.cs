using Chess.Core.Engine;

namespace Chess.Core.Tests.Engine;

/// <summary>An NNUE file that is in place at a given path, with the setting on.</summary>
public sealed class FixedNNueFile(string path) : INNueFileState
{
    public bool IsUseNNue() => true;

    public bool isReadyNNUE => true;

    public string? readuNnuePath => path;
}
