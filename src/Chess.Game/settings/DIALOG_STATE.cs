namespace Chess.Game.Settings;

/// <summary>Where a slide-in panel is in its life cycle.</summary>
public enum DIALOG_STATE
{
    HIDE = 0,
    SHOW = 1,
    MOVING = 2,
}
