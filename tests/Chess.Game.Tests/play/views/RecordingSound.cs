/*
 * Records sound names in playing order and counts vibrations, so tests can assert the exact
 * feedback given.
 */
using Chess.Game.Play.Views;

namespace Chess.Game.Tests.Play.Views;

internal sealed class RecordingSound : IBoardSound
{
    public List<string> Played { get; } = [];
    public int Vibrations { get; private set; }

    public void PlaySound(string name) => Played.Add(name);
    public void Vibrate() => Vibrations++;
}
