namespace Chess.Desktop.Scenes.Game;

/// <summary>
/// One button of a game scene's action area: its control name, its text term, whether it can be pressed now,
/// what it does, and an untranslated detail shown after the term (a setting's current value).
/// </summary>
public sealed record GameAction(string Name, string Term, Func<bool> IsEnabled, Action Run, string? Detail = null);
