/*
 * Counts the clicks it is asked to play, without any sound.
 */
using Chess.Game.Settings;

namespace Chess.Core.Tests.Frame.Settings;

public sealed class CountingClickSound : IClickSound
{
    public int Clicks { get; private set; }

    public void PlayClick() => Clicks++;
}
