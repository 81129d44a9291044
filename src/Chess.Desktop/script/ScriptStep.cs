namespace Chess.Desktop.Script;

/// <summary>One line of a test script: what to do, its arguments, and where it came from (for the failure message).</summary>
public sealed record ScriptStep(int Line, string Text, string Verb, IReadOnlyList<string> Args);
