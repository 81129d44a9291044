using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Chess.Frame;
using Raylib_cs;

namespace Chess.Desktop.Dialogs;

/// <summary>
/// A question with Yes and No, or with the texts the asker gives its two answers (already translated);
/// the back key answers No.
/// </summary>
public sealed class ConfirmDialog(SceneContext context, string title, string message, Action onYes, Action? onNo = null,
    string? yesText = null, string? noText = null) : Dialog
{
    protected override (float Width, float Height) SizeInUnits(Ui ui) => (26, title.Length > 0 ? 14 : 12);

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        DrawTitleAndMessage(ui, card, title, message);
        float bw = (card.Width - 4 * u) / 2f;
        float by = card.Y + card.Height - u * 4.2f;
        if (ui.Button("btn_no", new Rectangle(card.X + 1.5f * u, by, bw, u * 2.8f), noText ?? context.T(TextTerms.TEXT_NO)))
        {
            Close();
            onNo?.Invoke();
        }
        if (ui.Button("btn_yes", new Rectangle(card.X + 2.5f * u + bw, by, bw, u * 2.8f), yesText ?? context.T(TextTerms.TEXT_YES), ButtonKind.Primary))
        {
            Close();
            onYes();
        }
    }
}
