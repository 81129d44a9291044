namespace Chess.Rules.Pgn;

/// <summary>What a SAN text names on a position; the move and its UCI text only when it is legal.</summary>
public readonly record struct SanFound(SanMatch Match, Move? Move, PieceType Promotion, string Uci);
