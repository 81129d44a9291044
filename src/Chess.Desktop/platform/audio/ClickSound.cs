using Chess.Game.Settings;

namespace Chess.Desktop.Platform.Audio;

/// <summary>The panels' toggle click through the sound player.</summary>
public sealed class ClickSound(ISoundPlayer sound) : IClickSound
{
    public void PlayClick() => sound.Play(SoundName.CLICK);
}
