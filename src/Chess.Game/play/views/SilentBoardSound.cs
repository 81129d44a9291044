namespace Chess.Game.Play.Views;

/// <summary>No sound and no vibration: headless runs, and a machine without a sound device.</summary>
public sealed class SilentBoardSound : IBoardSound
{
    public static readonly SilentBoardSound Instance = new();

    public void PlaySound(string name)
    {
    }

    public void Vibrate()
    {
    }
}
