using System.Globalization;

namespace Chess.Game.Two;

/// <summary>A clock for each player: minutes at the start and seconds added after each of the player's moves; 0 minutes is no limit.</summary>
public readonly record struct TimeControl(int Minutes, int IncrementSeconds)
{
    public const int MaxIncrement = 60;

    public static readonly IReadOnlyList<TimeControl> Presets =
        [new(1, 0), new(3, 2), new(5, 0), new(10, 5), new(15, 10), new(30, 0), new(60, 0)];

    /// <summary>The increments the custom stepper offers, in order.</summary>
    public static readonly IReadOnlyList<int> Increments = [0, 1, 2, 3, 5, 10, 15, 20, 30, 45, 60];

    public bool IsLimited => Minutes > 0;

    /// <summary>"3+2", as players write it.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Minutes}+{IncrementSeconds}");

    public static int NextIncrement(int seconds, int step)
    {
        int at = Increments.Count(i => i < seconds);
        if (at < Increments.Count && Increments[at] == seconds) at += step;
        else if (step < 0) at--;
        return Increments[Math.Clamp(at, 0, Increments.Count - 1)];
    }
}
