namespace Chess.Storage;

/// <summary>
/// The stored engine verdict on one position of a finished game: <see cref="Ply"/> 0 is the start
/// position, ply N the position after the N-th half-move.
/// </summary>
public sealed record PositionAnalysisRow(
    int ReviewID,
    int Ply,
    string Fen,
    int ScoreKind,
    int Score,
    string? BestMove,
    string Pv,
    int Depth);
