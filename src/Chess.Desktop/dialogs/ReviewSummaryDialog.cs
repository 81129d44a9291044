/*
 * Shows a finished game with its result, players, clocks, date and last position, and offers
 * analysis, PGN export and replay. The dialog starts from the row its caller passes; OnOpen reads
 * the record again and the callback swaps it into _review, which the drawing code and the buttons
 * read. Analyse and Review both leave through OpenReview, which hands the game's id over in
 * GameData before the scene changes.
 */
using System.Numerics;
using Chess.Engine;
using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Pgn;
using Chess.Rules;
using Chess.Storage;
using Chess.Storage.Prefs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Dialogs;

/// <summary>
/// One finished game before it is replayed: the result as the title, the result line, both players with
/// their clocks, and the final position. Review stores the id and opens the review scene.
/// </summary>
public sealed class ReviewSummaryDialog(SceneContext context, Review listed, HistoryDialog? list) : Dialog
{
    /// <summary>
    /// Holds the listed row from the start, so drawing has a review before the read ends; a read
    /// that finds nothing leaves that row in place.
    /// </summary>
    private Review _review = listed;
    private IDisposable? _load;

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (34, 27);

    // The record is read again on a worker; the listed row stands in until it arrives.
    protected override void OnOpen() =>
        _load = context.Scheduler.RunOnWorker(() => context.Database.GetReviewById(_review.ID), found => { if (found != null) _review = found; });

    public void OpenReview()
    {
        // The pending read is given up first, since the dialog is about to close.
        _load?.Dispose();
        // The id has to be stored before _GoReview, because the scene call carries no argument.
        // The history list is closed too when there is one.
        GameData.currentReviewId = _review.ID;
        Close();
        list?.Close();
        context.SceneManager._GoReview();
    }

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        float cx = card.X + card.Width / 2f;
        float y = card.Y + u * 1.2f;
        ui.LabelCentered(ReviewResultText.Result(_review, context.T), new Vector2(cx, y + u * 0.9f), u * 1.6f);
        y += u * 2.6f;
        string line = ReviewResultText.Line(_review, context.T);
        ui.LabelCentered(line, new Vector2(cx, y), ui.Text.Fit(line, u, card.Width - 2 * u), Theme.MutedText);
        y += u * 1.6f;

        // The board takes the smaller of the height left and 45% of the width. On a card of 34 by
        // 27 units y is 5.4 units down, so the height allows 16.6 and the width 15.3, and the side
        // is 15.3 units.
        float boardSide = MathF.Min(card.Height - (y - card.Y) - u * 5f, card.Width * 0.45f);
        var board = new Rectangle(card.X + u * 1.8f, y, boardSide, boardSide);
        MiniBoard.Draw(context.Art, board, _review.LastFen);

        bool two = _review.Type == (int)GameType.TWO_PLAYER;
        // A stored colour other than BLACK counts as white, so the rival ends up with the opposite
        // colour in either case.
        var you = _review.Color == (int)ChessColor.BLACK ? ChessColor.BLACK : ChessColor.WHITE;
        var rival = you == ChessColor.WHITE ? ChessColor.BLACK : ChessColor.WHITE;
        // In a two-player game nobody is "you", so both rows are named by colour; otherwise the
        // rival's row shows the name of the level.
        string youName = two ? context.T(you == ChessColor.WHITE ? TextTerms.TEXT_WHITE : TextTerms.TEXT_BLACK) : context.T(TextTerms.TEXT_YOU);
        string rivalName = two ? context.T(rival == ChessColor.WHITE ? TextTerms.TEXT_WHITE : TextTerms.TEXT_BLACK) : LevelUtils._GetNameOfLevel((LEVEL)_review.Level, context.T);
        // The right column fills what the board leaves: with a 15.3 unit board it starts 18.6
        // units in and is 13.9 units wide.
        float px = board.X + boardSide + u * 1.5f;
        float pw = card.X + card.Width - u * 1.5f - px;
        DrawPlayer(ui, new Rectangle(px, y, pw, u * 3.4f), rival, rivalName, _review.RivalTime);
        DrawPlayer(ui, new Rectangle(px, y + u * 4f, pw, u * 3.4f), you, youName, _review.YouTime);
        string date = ListDate.DateAndTime(_review.DateCreate, context.Localization.CurrentLanguageCode);
        ui.Label(date, new Vector2(px, y + u * 8.4f), u * 0.85f, Theme.MutedText);
        if (ui.Button("btn_analyse", new Rectangle(px, y + u * 10f, pw, u * 2.4f), context.T(TextTerms.TEXT_ANALYSE)))
        {
            // The request is made before OpenReview, so it is already in place when the review
            // scene is asked for.
            Analysis.AnalysisRequest.For(_review.ID);
            OpenReview();
        }

        float by = card.Y + card.Height - u * 4f;
        // Five units go to the margins, 1.5 on each side, and to two gaps of 1, which is why the
        // buttons start at 1.5, 2.5 and 3.5 units plus the widths before them.
        float third = (card.Width - u * 5f) / 3f;
        if (ui.Button("btn_close", new Rectangle(card.X + u * 1.5f, by, third, u * 2.8f), context.T(TextTerms.TEXT_CLOSE))) Close();
        if (ui.Button("btn_save_pgn", new Rectangle(card.X + u * 2.5f + third, by, third, u * 2.8f), context.T(TextTerms.TEXT_SAVE_PGN))) SavePgn();
        if (ui.Button("btn_review", new Rectangle(card.X + u * 3.5f + 2 * third, by, third, u * 2.8f), context.T(TextTerms.TEXT_REVIEW), ButtonKind.Primary)) OpenReview();
    }

    private void SavePgn()
    {
        // The save callback runs later, when a path has been chosen; this local keeps it on the
        // review shown at the click even if _review is replaced meanwhile.
        Review review = _review;
        // The file chooser and the message after saving are both shown on the history list's
        // dialog stack, so that stack is a precondition for saving.
        if (list?.Stack is not { } dialogs) return;
        new Files.FileChooser(context, dialogs).Save(Files.PgnSave.SuggestedName("game"), path =>
            Files.PgnSave.Write(context, path,
                () => ReviewPgn.Text(review, context.Database.GetReviewChessGame(review.ID), context.T, BoardManagerContext.DEFAULT_PGN_SITE),
                said => dialogs.Show(new MessageDialog(context, string.Empty, said))));
    }

    /// <summary>
    /// The king sits in a square as wide as the row is high. The name gets the width after that
    /// square less 5.5 units kept for the clock: in a row of 13.9 by 3.4 units that is 5 units.
    /// </summary>
    private void DrawPlayer(Ui ui, Rectangle r, ChessColor colour, string name, float seconds)
    {
        float u = ui.Unit;
        Raylib.DrawRectangleRounded(r, 0.3f, 6, Theme.PanelRaised);
        context.Art.Pieces.Draw(PieceType.KING, colour, new Vector2(r.X + r.Height / 2f, r.Y + r.Height / 2f), r.Height * 0.85f);
        ui.Label(name, new Vector2(r.X + r.Height + u * 0.2f, r.Y + (r.Height - u) / 2f), ui.Text.Fit(name, u, r.Width - r.Height - u * 5.5f));
        string clock = TimeUtils._FormatTime(seconds);
        float cs = u * 1.05f;
        // The measured text width is subtracted so that clocks of different lengths end at the
        // same place, 0.8 units from the right edge.
        ui.Label(clock, new Vector2(r.X + r.Width - u * 0.8f - ui.Text.Measure(clock, cs).X, r.Y + (r.Height - cs) / 2f), cs, Theme.MutedText);
    }
}
