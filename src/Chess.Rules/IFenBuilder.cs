/*
 * Collects the fields of a FEN position through chained calls (board, side, castling rights, en
 * passant, counters), and Build then turns them into text or null.
 */
namespace Chess.Rules;

public interface IFenBuilder
{
    IFenBuilder FromBoard(int[,] board, bool isFlip, bool isSwap);
    IFenBuilder FromCurrentSide(ChessColor side);
    IFenBuilder FromCaslingTowerWhiteKingSlide(bool value);
    IFenBuilder FromCaslingTowerWhiteQueenSlide(bool value);
    IFenBuilder FromCaslingTowerBlackKingSlide(bool value);
    IFenBuilder FromCaslingTowerBlackQueenSlide(bool value);
    IFenBuilder FromEnPassant(string? enPassant);
    IFenBuilder FromHalfmoveCLock(int value);
    IFenBuilder FromFullmoveNumber(int value);
    string? Build();
}
