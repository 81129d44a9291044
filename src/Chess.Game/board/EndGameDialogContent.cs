using Chess.Frame;

namespace Chess.Game.Board;

/// <summary>
/// What one end-of-game dialog shows: its result look, title and message (translated; none leaves the
/// dialog's own texts, as the final-win dialog does), whether the next-level button is enabled, and its actions.
/// The next action's text term: the next level, or the next puzzle after a solved one. The stored review's
/// id (-1 while none) lets the dialog offer its analysis.
/// </summary>
public sealed record EndGameDialogContent(
    EndGameResult Result,
    string? Title,
    string? Message,
    bool CanNextLevel,
    Action? OnNextLevel,
    Action? OnReplay,
    Action? OnAds,
    string NextTerm = TextTerms.TEXT_NEXT_LEVEL,
    Func<int>? StoredReviewId = null);
