/*
 * Draws a help card from Shortcuts.All, so an entry added there appears here with no change to the
 * dialog. A hint on typing moves comes first, then one row for each shortcut, with the chord on
 * the left and its description on the right.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Keyboard;

/// <summary>The help over a board scene: typing a move, then each shortcut with what it does.</summary>
public sealed class ShortcutsDialog(SceneContext context) : Dialog
{
    protected override (float Width, float Height) SizeInUnits(Ui ui) => (36, 30);

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        float x = card.X + u * 1.5f, width = card.Width - u * 3f;
        float y = card.Y + u * 1.2f;
        ui.Label(context.T(TextTerms.TEXT_KEYBOARD_SHORTCUTS), new Vector2(x, y), u * 1.4f);
        y += u * 2.4f;
        string typing = context.T(TextTerms.TEXT_TYPE_A_MOVE);
        ui.Label(typing, new Vector2(x, y), ui.Text.Fit(typing, u, width), Theme.MutedText);
        y += u * 1.9f;
        float keys = u * 9f;
        // Rows start 5.5 units down and take 1.7 each, so nine end at 20.8. The close button
        // begins at 26.4 on a card 30 units high, which leaves room for three more.
        foreach (Shortcut shortcut in Shortcuts.All)
        {
            ui.Label(shortcut.Shown, new Vector2(x, y), u, Theme.Accent);
            string what = context.T(shortcut.Term);
            ui.Label(what, new Vector2(x + keys, y), ui.Text.Fit(what, u, width - keys));
            y += u * 1.7f;
        }
        float close = u * 8f;
        if (ui.Button("btn_close", new Rectangle(x + width - close, card.Y + card.Height - u * 3.6f, close, u * 2.6f), context.T(TextTerms.TEXT_CLOSE))) Close();
    }
}
