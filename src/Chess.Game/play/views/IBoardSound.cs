namespace Chess.Game.Play.Views;

/// <summary>Sound effects and vibration as the views use them; the platform serves it (silently without a device).</summary>
public interface IBoardSound
{
    /// <summary>Plays one of <see cref="SoundNames"/>.</summary>
    void PlaySound(string name);

    void Vibrate();
}
