namespace Chess.Tool.Catalogue;

/// <summary>
/// A proven puzzle: the side to move in <see cref="Fen"/> mates in exactly <see cref="MateIn"/> moves with
/// one first move only; <see cref="Solution"/> is the main line in UCI moves, comma-separated;
/// <see cref="ProofNodes"/> is the proof's size, which orders a level from easy to hard.
/// </summary>
public sealed record CataloguePuzzle(int MateIn, string Fen, string Solution, long ProofNodes, string Source);
