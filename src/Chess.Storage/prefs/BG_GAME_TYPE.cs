namespace Chess.Storage.Prefs;

/// <summary>The game background; only one exists.</summary>
public enum BG_GAME_TYPE
{
    BG_GAME_01 = 1,
}
