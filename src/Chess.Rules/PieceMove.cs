/*
 * Static entry points that forward a move to the BoardState method doing the work, adding no
 * checks.
 */
namespace Chess.Rules;

public static class PieceMove
{
    public static void MovePieceWithoutUpdateGui(BoardState boardState, Move move) =>
        boardState._MovePieceWithoutUpdateGui(move);

    public static void CaslingTowerWithoutUpdateGui(BoardState boardState, Move move) =>
        boardState._CaslingTower(move);
}
