namespace Chess.Desktop.Keyboard;

/// <summary>One shortcut: the chord as the input names it, as the help shows it, and what it does (a term).</summary>
public sealed record Shortcut(string Chord, string Shown, string Term, string? Action = null);
