using Chess.Engine;
using Chess.Storage.Prefs;

namespace Chess.Game.Two;

/// <summary>
/// The optional clock of games against the computer, off (0 minutes) unless chosen; off keeps the clocks
/// that count up. With it on, the engine is given both clocks and plans its own time within the level's cap.
/// </summary>
public static class ComputerClock
{
    public const string MinutesKey = "CF_SINGLE_PLAYER_CLOCK_MINUTES";
    public const string IncrementKey = "CF_SINGLE_PLAYER_CLOCK_INCREMENT";

    /// <summary>Time kept back on every move for the engine's start, the answer's way back and the move's animation.</summary>
    public const int OverheadMs = 300;

    public static TimeControl Get() => new(Math.Max(0, CheckedPrefs.GetInt(MinutesKey, 0)),
        Math.Clamp(CheckedPrefs.GetInt(IncrementKey, 0), 0, TimeControl.MaxIncrement));

    public static void Set(TimeControl control)
    {
        CheckedPrefs.SetInt(MinutesKey, Math.Max(0, control.Minutes));
        CheckedPrefs.SetInt(IncrementKey, Math.Clamp(control.IncrementSeconds, 0, TimeControl.MaxIncrement));
    }

    /// <summary>
    /// The most a search on the clock may take: the level's time, never so much that the clock could run out,
    /// and at least 20. Within it the engine plans from both clocks.
    /// </summary>
    public static int MaxThinkMs(float secondsLeft, int levelMs) =>
        (int)Math.Max(20, Math.Min(Math.Max(0, secondsLeft) * 1000.0 - OverheadMs * 2, levelMs));

    /// <summary>Both clocks as the engine reads them, in whole milliseconds, the increment on both sides.</summary>
    public static SearchClock ForSearch(float whiteSecondsLeft, float blackSecondsLeft, int incrementSeconds) =>
        new(Ms(whiteSecondsLeft), Ms(blackSecondsLeft), incrementSeconds * 1000, incrementSeconds * 1000);

    private static int Ms(float seconds) => (int)Math.Max(0, Math.Floor(seconds * 1000.0));

    /// <summary>
    /// Milliseconds for one move: a thirtieth of what is left plus most of the increment, never more than
    /// the level would take, never so much that the clock could run out, and at least 20.
    /// </summary>
    public static int ThinkMs(float secondsLeft, int incrementSeconds, int levelMs)
    {
        double left = Math.Max(0, secondsLeft) * 1000.0;
        double share = left / 30.0 + incrementSeconds * 750.0;
        double safe = left - OverheadMs * 2;
        return (int)Math.Max(20, Math.Min(Math.Min(share, safe), levelMs));
    }
}
