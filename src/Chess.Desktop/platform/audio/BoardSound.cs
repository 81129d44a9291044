using Chess.Game.Play.Views;
using Chess.Storage.Prefs;

namespace Chess.Desktop.Platform.Audio;

/// <summary>The board's sounds and vibration on the desktop: the synthesised effects, and a vibrator that does nothing.</summary>
public sealed class BoardSound(ISoundPlayer sound, NoVibrator vibrator) : IBoardSound
{
    public void PlaySound(string name) => sound.Play(name);

    public void Vibrate()
    {
        if (GameData.IsVibrateOn()) vibrator.Vibrate();
    }
}
