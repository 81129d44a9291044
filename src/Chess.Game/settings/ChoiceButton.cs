namespace Chess.Game.Settings;

/// <summary>An on/off button of the settings panels; the window draws image <see cref="spriteIndex"/> of its two.</summary>
public sealed class ChoiceButton(string name)
{
    public const int SPRITE_OFF = 0;
    public const int SPRITE_ON = 1;

    public string name { get; } = name;

    public bool isOn { get; internal set; }

    public int spriteIndex => isOn ? SPRITE_ON : SPRITE_OFF;
}
