namespace Chess.Desktop.Platform.Audio;

/// <summary>Plays a named effect when sound effects are on; unknown names and a missing device are silent.</summary>
public interface ISoundPlayer
{
    void Play(string name);
}
