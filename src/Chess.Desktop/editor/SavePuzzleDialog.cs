/*
 * Draws a card with one name field and passes the entered name to the save callback, then closes.
 * The Save button and the Enter key both go through Save, which does the blank check itself.
 */
using System.Numerics;
using Chess.Desktop.Dialogs;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Chess.Frame;
using Raylib_cs;

namespace Chess.Desktop.Editor;

/// <summary>Saving the position: a name (offered as Puzzle and the time), Save and Cancel. Save does nothing while the name is empty.</summary>
public sealed class SavePuzzleDialog(SceneContext context, string defaultName, Func<string, bool> save) : Dialog
{
    private readonly NameField _name = new(defaultName);

    public string Name => _name.Text;

    protected override (float Width, float Height) SizeInUnits(Ui ui) => (28, 15);

    public void Save()
    {
        if (string.IsNullOrWhiteSpace(_name.Text)) return;
        save(_name.Text);
        Close();
    }

    protected override void DrawContent(Ui ui, Rectangle card)
    {
        float u = ui.Unit;
        // A margin of 1.5 units on both sides: a card 28 units wide leaves 25 for the content.
        float x = card.X + u * 1.5f, width = card.Width - u * 3f;
        float y = card.Y + u * 1.2f;
        ui.LabelCentered(context.T(TextTerms.TEXT_SAVE), new Vector2(card.X + card.Width / 2f, y + u * 0.8f), u * 1.4f);
        y += u * 2.6f;
        ui.Label(context.T(TextTerms.TEXT_NAME), new Vector2(x, y), u * 0.9f, Theme.MutedText);
        y += u * 1.3f;
        _name.Draw(ui, "field_name", new Rectangle(x, y, width, u * 2.6f));
        // Two equal buttons with one unit between them: 25 units of width give 12 each.
        float bw = (width - u) / 2f;
        float by = card.Y + card.Height - u * 4f;
        if (ui.Button("btn_cancel", new Rectangle(x, by, bw, u * 2.8f), context.T(TextTerms.TEXT_CANCEL))) Close();
        bool ready = !string.IsNullOrWhiteSpace(_name.Text);
        // && binds tighter than ||, so ui.OnTop limits only the Enter key. Enter is not tested
        // against ready, because Save returns early on a blank name.
        if (ui.Button("btn_save", new Rectangle(x + bw + u, by, bw, u * 2.8f), context.T(TextTerms.TEXT_SAVE), ButtonKind.Primary, enabled: ready)
            || ui.OnTop && ui.Input.Keys.Enter) Save();
    }
}
