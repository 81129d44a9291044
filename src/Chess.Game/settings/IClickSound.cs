namespace Chess.Game.Settings;

/// <summary>The short click the panels' toggles make when pressed; silent when sound effects are off.</summary>
public interface IClickSound
{
    void PlayClick();
}
