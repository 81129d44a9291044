/*
 * Draws four castling switches and a side-to-move button from a DialogStartOptions object and
 * passes each click back to it. The dialog keeps no copy of those settings: every draw reads the
 * values and the Can flags again, so what is shown follows the object. The rows run down the card
 * through y, while the close button is placed from the bottom edge.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Game.Editor;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Editor;

/// <summary>The start options: the four castlings (switchable only where the placement allows them) and the side to move.</summary>
public sealed class StartOptionsDialog(SceneContext context, DialogStartOptions options) : Dialog
{
    protected override (float Width, float Height) SizeInUnits(Ui ui) => (28, 26);

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        float x = card.X + u * 1.5f, width = card.Width - u * 3f;
        float y = card.Y + u * 1.2f;
        ui.LabelCentered(context.T(TextTerms.TEXT_CASTLING), new Vector2(card.X + card.Width / 2f, y + u * 0.8f), u * 1.4f);
        y += u * 2.6f;
        string white = context.T(TextTerms.TEXT_WHITE), black = context.T(TextTerms.TEXT_BLACK);
        // With rows starting 3.8 units down, four of 2.5 units end at 13.8, well above the close
        // button at 22.2 on a card 26 units high.
        float row = u * 2.5f;
        // The switch only reports the click; the new value comes from options, which the next draw
        // reads.
        if (ui.Switch("btn_white_king_side", new Rectangle(x, y, width, row), $"{white} O-O", options.WhiteKingSide, options.CanWhiteKingSide)) options.OnWhiteKingSideClick();
        y += row;
        if (ui.Switch("btn_white_queen_side", new Rectangle(x, y, width, row), $"{white} O-O-O", options.WhiteQueenSide, options.CanWhiteQueenSide)) options.OnWhiteQueenSideClick();
        y += row;
        if (ui.Switch("btn_black_king_side", new Rectangle(x, y, width, row), $"{black} O-O", options.BlackKingSide, options.CanBlackKingSide)) options.OnBlackKingSideClick();
        y += row;
        if (ui.Switch("btn_black_queen_side", new Rectangle(x, y, width, row), $"{black} O-O-O", options.BlackQueenSide, options.CanBlackQueenSide)) options.OnBlackQueenSideClick();
        y += row + u * 0.8f;

        ui.Label(context.T(TextTerms.TEXT_MOVE_FIRST), new Vector2(x + u * 0.7f, y + u * 0.7f), u, Theme.MutedText);
        // The button takes the right 45% of the row, 11.25 of 25 units, and leaves the left to its
        // label.
        float bw = width * 0.45f;
        if (ui.Button("btn_move_first", new Rectangle(x + width - bw, y, bw, u * 2.4f), context.T(options.MoveFirstTerm), enabled: options.CanChangeMoveFirst))
            options.OnMoveFirstChange();

        float close = MathF.Min(width, u * 10);
        if (ui.Button("btn_close", new Rectangle(card.X + (card.Width - close) / 2f, card.Y + card.Height - u * 3.8f, close, u * 2.6f), context.T(TextTerms.TEXT_CLOSE), ButtonKind.Primary))
            Close();
    }
}
