using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>One slot of a captured-piece strip: a piece type and how many of it were taken.</summary>
public sealed record PieceStack(PieceType PieceType, int Count);
