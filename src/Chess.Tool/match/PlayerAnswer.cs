namespace Chess.Tool.Match;

/// <summary>
/// A player's reply to one "go": the move text (null when it gave none), the last score and depth it
/// reported, the wall time taken, and a failure text when it crashed or did not answer.
/// </summary>
public sealed record PlayerAnswer(string? Move, string? Score, int Depth, long ElapsedMs, string? Failure = null);
