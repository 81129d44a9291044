/*
 * Counts clicks instead of playing them, so tests can check them.
 */
using Chess.Game.Settings;

namespace Chess.Game.Tests.Settings;

public sealed class CountingClickSound : IClickSound
{
    public int Clicks { get; private set; }

    public void PlayClick() => Clicks++;
}
