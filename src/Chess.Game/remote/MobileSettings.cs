/*
 * Holds one device class's built-in advertising numbers: Settings keeps one instance for phones
 * and one for tablets, RemoteConfigKeys.Defaults turns both into default texts, and the
 * RemoteConfigManager getters fall back on the matching one.
 */
namespace Chess.Game.Remote;

/// <summary>The advertising frequencies that differ between phones and tablets.</summary>
public sealed class MobileSettings
{
    public int INTERSTITIAL_WIN = 2;
    public int INTERSTITIAL_ENDGAME_WIN = 5;
    public int INTERSTITIAL_LOSE = 5;
    public int INTERSTITIAL_DRAW = 3;
    public int INTERSTITIAL_END_GAME_TWO_PLAYER = 3;
    public int INTERSTITIAL_RELOAD_GAME = 2;
    public int INTERSTITIAL_ROTATION_BOARD = 8;
    public int INTERSTITIAL_HINT_GAME = 2;
    public int INTERSTITIAL_UNDO_GAME = 3;
    public int INTERSTITIAL_PER_BACK_PRESSS = 5;
    public int APP_OPEN_SHOW_FROM_FG = 2;
}
