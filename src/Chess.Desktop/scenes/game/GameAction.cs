namespace Chess.Desktop.Scenes.Game;

/// <summary>
/// One button of a game scene's action area: its control name, its text term, whether it can be pressed now,
/// what it does, an untranslated detail shown after the term (a setting's current value), and whether it is
/// in the area at all just now (the browsing buttons only while a game is browsed).
/// </summary>
public sealed record GameAction(string Name, string Term, Func<bool> IsEnabled, Action Run, string? Detail = null, Func<bool>? IsShown = null)
{
    public bool Shown => IsShown?.Invoke() ?? true;
}
