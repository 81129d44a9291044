/*
 * Collects the six parts of a FEN through chained setters and joins them in Build. Each setter
 * returns the same builder, so the order of the calls is free, and a value stays until it is set
 * again. Only FromBoard is required: without it Build returns null, while the other parts default
 * to White to move, no castling rights, no en-passant square and counters of 0 and 1.
 */
namespace Chess.Rules;

public sealed class FenBuilder : IFenBuilder
{
    public string? fromBoard;
    public ChessColor currentSlide;
    public bool IsCaslingTowerWhiteKing;
    public bool IsCaslingTowerWhiteQueen;
    public bool IsCaslingTowerBlackKing;
    public bool IsCaslingTowerBlackQueen;
    public string? EnPassant;
    public int halfmoveCLock;
    public int fullMoveNumber = 1;
    public bool isFlip;

    public IFenBuilder FromBoard(int[,] board, bool isFlip, bool isSwap)
    {
        this.isFlip = isFlip;
        // The placement text is made at once, so later changes to the array do not reach the
        // result.
        fromBoard = FenUtils.FromBoard(board, isSwap);
        return this;
    }

    public IFenBuilder FromCurrentSide(ChessColor side) { currentSlide = side; return this; }
    public IFenBuilder FromCaslingTowerWhiteKingSlide(bool value) { IsCaslingTowerWhiteKing = value; return this; }
    public IFenBuilder FromCaslingTowerWhiteQueenSlide(bool value) { IsCaslingTowerWhiteQueen = value; return this; }
    public IFenBuilder FromCaslingTowerBlackKingSlide(bool value) { IsCaslingTowerBlackKing = value; return this; }
    public IFenBuilder FromCaslingTowerBlackQueenSlide(bool value) { IsCaslingTowerBlackQueen = value; return this; }
    public IFenBuilder FromEnPassant(string? enPassant) { EnPassant = enPassant; return this; }
    public IFenBuilder FromHalfmoveCLock(int value) { halfmoveCLock = value; return this; }
    public IFenBuilder FromFullmoveNumber(int value) { fullMoveNumber = value; return this; }

    public string? Build()
    {
        if (fromBoard == null) return null;
        string castling = (IsCaslingTowerWhiteKing ? "K" : "") + (IsCaslingTowerWhiteQueen ? "Q" : "")
            + (IsCaslingTowerBlackKing ? "k" : "") + (IsCaslingTowerBlackQueen ? "q" : "");
        // A FEN field cannot be left blank: no rights give "-", while White's king side and
        // Black's queen side give "Kq".
        if (castling.Length == 0) castling = "-";
        // Null and empty both become "-"; other text is written as it was given.
        string ep = string.IsNullOrEmpty(EnPassant) ? "-" : EnPassant;
        return $"{fromBoard} {(currentSlide == ChessColor.WHITE ? "w" : "b")} {castling} {ep} {halfmoveCLock} {fullMoveNumber}";
    }
}
