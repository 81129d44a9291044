/*
 * Holds the starting FEN, the board size that bounds arrays and loops, and the upper-case letters
 * FenUtils maps to piece kinds.
 */
namespace Chess.Rules;

public static class ChessData
{
    public const string BASE_FEN = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";
    public const int BOARD_SIZE = 8;

    public const char PAWN = 'P';
    public const char KNIGHT = 'N';
    public const char BISHOP = 'B';
    public const char ROOK = 'R';
    public const char QUEEN = 'Q';
    public const char KING = 'K';
}
