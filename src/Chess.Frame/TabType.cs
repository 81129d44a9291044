namespace Chess.Frame;

/// <summary>The selected tab of the home screen and of its history list.</summary>
public enum TabType
{
    HOME = 0,
}
