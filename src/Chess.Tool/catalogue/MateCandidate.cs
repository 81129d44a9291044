namespace Chess.Tool.Catalogue;

/// <summary>A position of an engine game where the engine announced mate in <see cref="Announced"/> for the side to move.</summary>
public sealed record MateCandidate(string Fen, int Announced, int Ply);
