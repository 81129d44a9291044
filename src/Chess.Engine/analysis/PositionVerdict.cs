namespace Chess.Engine.Analysis;

/// <summary>
/// The engine's verdict on one position of a game: <see cref="Ply"/> 0 is the start, ply N the position
/// after the N-th half-move; the best move and line in UCI text (none in a finished position).
/// </summary>
public sealed record PositionVerdict(int Ply, string Fen, EvalScore Score, string? BestMove, IReadOnlyList<string> Pv, int Depth);
