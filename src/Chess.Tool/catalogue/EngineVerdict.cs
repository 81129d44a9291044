namespace Chess.Tool.Catalogue;

/// <summary>An engine's answer: its move and its score, a mate distance in moves (negative: it is mated) or centipawns.</summary>
public sealed record EngineVerdict(string? BestMove, int? Mate, int? Centipawns);
