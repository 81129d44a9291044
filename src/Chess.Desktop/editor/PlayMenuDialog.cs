/*
 * Offers the two ways to play the edited position and hands the choice to the PositionEditor. The
 * buttons are drawn and tested in the same call each frame, so a click is acted on while the card
 * is being drawn.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Game.Editor;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Editor;

/// <summary>The play menu that slides in once the position is playable: against the computer or against a friend.</summary>
public sealed class PlayMenuDialog(SceneContext context, PositionEditor editor) : Dialog
{
    protected override (float Width, float Height) SizeInUnits(Ui ui) => (20, 40);

    /// <summary>
    /// Replaces the dialog's usual placement with a slide from the right, driven by v.
    /// </summary>
    protected override Rectangle Place(Ui ui, float v) => SlideFromRight(ui, v);

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        float x = card.X + u * 1.5f, width = card.Width - u * 3f;
        float y = card.Y + u * 2f;
        ui.LabelCentered(context.T(TextTerms.TEXT_PLAY), new Vector2(card.X + card.Width / 2f, y + u * 0.8f), u * 1.5f);
        y += u * 3.4f;
        float h = u * 3.4f;
        if (ui.Button("btn_play_vs_computer", new Rectangle(x, y, width, h), context.T(TextTerms.TEXT_PLAY_VS_COMPUTER), ButtonKind.Primary))
        {
            // The menu closes before the editor goes on, so whatever the editor opens next is not
            // stacked on a menu that is still open.
            Close();
            editor._PlaySinglePlayer();
        }
        y += h + u * 0.8f;
        if (ui.Button("btn_play_vs_friend", new Rectangle(x, y, width, h), context.T(TextTerms.TEXT_PLAY_VS_FRIEND), ButtonKind.Primary))
        {
            Close();
            editor._PlayTwoPlayer();
        }
        // Ten units wide, or less when the card is too narrow for that.
        float close = MathF.Min(width, u * 10);
        if (ui.Button("btn_close", new Rectangle(card.X + (card.Width - close) / 2f, card.Y + card.Height - u * 4.2f, close, u * 2.6f), context.T(TextTerms.TEXT_CLOSE)))
            Close();
    }
}
