namespace Chess.Storage.Prefs;

/// <summary>The piece set.</summary>
public enum BOARD_PIECE_TYPE
{
    PIECE_01 = 1,
    PIECE_02 = 2,
    PIECE_03 = 3,
}
