namespace Chess.Core.Engine;

/// <summary>What the engine channel needs to know of the NNUE network file.</summary>
public interface INNueFileState
{
    /// <summary>The user's NNUE setting as taken at the last check; a Stockfish driver for INVINCIBLE follows it.</summary>
    bool IsUseNNue();

    /// <summary>A valid network file is in place.</summary>
    bool isReadyNNUE { get; }

    /// <summary>The file's full path to hand to the engine; none until ready.</summary>
    string? readuNnuePath { get; }
}
