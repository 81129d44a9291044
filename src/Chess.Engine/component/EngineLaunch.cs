namespace Chess.Engine.Component;

/// <summary>How to start one UCI program: the file to run, its arguments and what it is.</summary>
public sealed record EngineLaunch(string FileName, IReadOnlyList<string> Arguments, EngineKind Kind)
{
    public override string ToString() =>
        Arguments.Count == 0 ? $"{Kind} {FileName}" : $"{Kind} {FileName} {string.Join(' ', Arguments)}";
}
