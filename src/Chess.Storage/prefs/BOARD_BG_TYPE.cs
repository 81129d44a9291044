/*
 * Numbers the board styles from 1, so default(BOARD_BG_TYPE) names none.
 */
namespace Chess.Storage.Prefs;

/// <summary>The board style.</summary>
public enum BOARD_BG_TYPE
{
    BOARD_01 = 1,
    BOARD_02 = 2,
    BOARD_03 = 3,
    BOARD_04 = 4,
    BOARD_05 = 5,
    BOARD_06 = 6,
}
