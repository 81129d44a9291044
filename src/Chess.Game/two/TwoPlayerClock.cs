using Chess.Storage.Prefs;

namespace Chess.Game.Two;

/// <summary>The two-player clock setting: the minutes are the existing total-time setting, the increment is stored beside it.</summary>
public static class TwoPlayerClock
{
    public const string IncrementKey = "CF_TWO_PLAYER_INCREMENT";

    public static TimeControl Get() => new(Math.Max(0, GameData.GetTwoPlayerTotalTime()),
        Math.Clamp(CheckedPrefs.GetInt(IncrementKey, 0), 0, TimeControl.MaxIncrement));

    public static void Set(TimeControl control)
    {
        GameData.SetTwoPlayerTotalTime(Math.Max(0, control.Minutes));
        CheckedPrefs.SetInt(IncrementKey, Math.Clamp(control.IncrementSeconds, 0, TimeControl.MaxIncrement));
    }
}
