namespace Chess.Engine.Analysis;

/// <summary>
/// The proven facts behind a poor move. <see cref="PieceType"/> (1 pawn … 6 king, as our engine numbers
/// them) and <see cref="Square"/> name the piece put or left en prise, or lost to <see cref="Reply"/>;
/// <see cref="MateIn"/> counts the mate allowed or missed. <see cref="Better"/> is the better move in SAN,
/// with what it proves to win: a mate in <see cref="BetterMateIn"/>, or the piece <see cref="BetterWinsPiece"/>
/// on <see cref="BetterWinsSquare"/>.
/// </summary>
public sealed record MoveExplanation(
    ExplanationKind Kind,
    string? Better,
    int PieceType = 0,
    string? Square = null,
    int MateIn = 0,
    string? Reply = null,
    Motif Motif = Motif.None,
    int BetterMateIn = 0,
    int BetterWinsPiece = 0,
    string? BetterWinsSquare = null);
