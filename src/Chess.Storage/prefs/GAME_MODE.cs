namespace Chess.Storage.Prefs;

/// <summary>How the board is drawn.</summary>
public enum GAME_MODE
{
    GM_2D = 0,
    GM_25D = 1,
    GM_3D = 2,
}
