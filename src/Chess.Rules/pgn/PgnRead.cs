namespace Chess.Rules.Pgn;

/// <summary>
/// One game of a file, numbered from 1, with the line it begins on: either the game, or why it was
/// skipped and the line where that was found. Name is "White - Black" from its tags; End is the offset
/// in the text after it, for progress.
/// </summary>
public sealed record PgnRead(int Number, int Line, string Name, PgnGame? Game, string? Error, int ErrorLine, int End);
