using Chess.Frame;
using Chess.Game.Board;
using Chess.Storage.Prefs;
using Chess.Desktop.Analysis;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Dialogs.Game;

/// <summary>
/// The end of a game: its result look, title and message, and the actions it was given (next level,
/// play again, the analysis of the stored game) beside Close. Without a title (the final win) it says the user has won.
/// A lost game's extra action is the offer of the locked next level, a button of its own; a won game's follows any button.
/// </summary>
public sealed class EndGameDialog(SceneContext context, EndGameDialogContent content) : Dialog
{
    public EndGameDialogContent Content => content;

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (28, 13);

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        string title = content.Title ?? context.T(TextTerms.TEXT_YOU_WIN);
        string message = content.Message ?? context.T(TextTerms.TEXT_CONGRATULATIONS) + "!";
        Color accent = content.Result switch
        {
            EndGameResult.WIN => Theme.Gold,
            EndGameResult.LOSE => Theme.Danger,
            _ => Theme.MutedText,
        };
        Raylib.DrawRectangleRounded(new Rectangle(card.X + u, card.Y + u * 0.6f, card.Width - 2 * u, u * 0.35f), 1f, 4, accent);
        DrawTitleAndMessage(ui, card, title, message);

        bool offer = content.Result == EndGameResult.LOSE && content.OnAds is not null;
        var buttons = new List<(string Name, string Term, bool Enabled, Action? Run, ButtonKind Kind)>();
        if (offer) buttons.Add(("btn_unlock_next_level", TextTerms.TEXT_NEXT_LEVEL, true, content.OnAds, ButtonKind.Primary));
        if (content.OnNextLevel is not null) buttons.Add(("btn_next_level", content.NextTerm, content.CanNextLevel, content.OnNextLevel, ButtonKind.Primary));
        if (content.OnReplay is not null) buttons.Add(("btn_play_again", TextTerms.TEXT_PLAY_AGAIN, true, content.OnReplay, ButtonKind.Normal));
        if (content.StoredReviewId?.Invoke() is int review and >= 0) buttons.Add(("btn_analyse", TextTerms.TEXT_ANALYSE, true, () => Analyse(review), ButtonKind.Normal));
        buttons.Add(("btn_close", TextTerms.TEXT_CLOSE, true, null, ButtonKind.Normal));

        float gap = u * 0.8f;
        float bw = (card.Width - 3 * u - gap * (buttons.Count - 1)) / buttons.Count;
        float x = card.X + 1.5f * u;
        float y = card.Y + card.Height - u * 4.2f;
        foreach (var (name, term, enabled, run, kind) in buttons)
        {
            if (ui.Button(name, new Rectangle(x, y, bw, u * 2.8f), context.T(term), kind, enabled))
            {
                Close();
                run?.Invoke();
                if (!offer) content.OnAds?.Invoke();
            }
            x += bw + gap;
        }
    }

    // The stored game's review, with its analysis started as it opens.
    private void Analyse(int review)
    {
        AnalysisRequest.For(review);
        GameData.currentReviewId = review;
        context.SceneManager._GoReview();
    }
}
