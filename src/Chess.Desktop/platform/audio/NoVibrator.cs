namespace Chess.Desktop.Platform.Audio;

/// <summary>A desktop has nothing to vibrate; the calls are kept so game logic reads the same everywhere.</summary>
public sealed class NoVibrator
{
    public int Calls { get; private set; }

    public void Vibrate() => Calls++;
}
