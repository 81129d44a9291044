/*
 * Shows a text with one button that closes the dialog and then runs an optional action, which the
 * back key skips because it only closes.
 */
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Chess.Frame;
using Raylib_cs;

namespace Chess.Desktop.Dialogs;

/// <summary>A message with a single OK button.</summary>
public sealed class MessageDialog(SceneContext context, string title, string message, Action? onOk = null, string? okText = null) : Dialog
{
    /// <summary>
    /// The title line takes up extra height, so a card with a title is two units taller.
    /// </summary>
    protected override (float Width, float Height) SizeInUnits(Ui ui) => (24, title.Length > 0 ? 13 : 11);

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        DrawTitleAndMessage(ui, card, title, message);
        float bw = MathF.Min(card.Width - 3 * u, u * 10);
        if (ui.Button("btn_ok", new Rectangle(card.X + (card.Width - bw) / 2f, card.Y + card.Height - u * 4.2f, bw, u * 2.8f), okText ?? context.T(TextTerms.TEXT_OK), ButtonKind.Primary))
        {
            Close();
            onOk?.Invoke();
        }
    }
}
