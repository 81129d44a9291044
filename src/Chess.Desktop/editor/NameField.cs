/*
 * Keeps the text being typed and draws it with a frame and a caret. There is no separate update
 * step: Draw also reads the keys, so the owner calls it once a frame and reads Text afterwards.
 */
using System.Numerics;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Editor;

/// <summary>A one-line text field that takes the typed characters and Backspace while its dialog is on top.</summary>
public sealed class NameField(string text, int maxLength = 64)
{
    public string Text { get; private set; } = text;

    public void Draw(Ui ui, string name, Rectangle r)
    {
        ui.Area(name, r, Text);
        // Keys are taken before the text is measured and drawn, so a typed character shows in the
        // same frame.
        if (ui.OnTop) TakeKeys(ui.Input.Keys);
        Raylib.DrawRectangleRounded(r, 0.25f, 6, Theme.BackgroundDeep);
        Raylib.DrawRectangleRoundedLinesEx(r, 0.25f, 6, MathF.Max(1f, ui.Unit * 0.08f), Theme.Accent);
        float size = ui.Text.Fit(Text.Length > 0 ? Text : "M", ui.Unit * 1.05f, r.Width - ui.Unit * 2f);
        var at = new Vector2(r.X + ui.Unit * 0.7f, r.Y + (r.Height - size) / 2f);
        ui.Label(Text, at, size);
        // A caret that blinks twice a second.
        if ((int)(Raylib.GetTime() * 2) % 2 == 0)
        {
            float x = at.X + ui.Text.Measure(Text, size).X + ui.Unit * 0.1f;
            Raylib.DrawRectangleRec(new Rectangle(x, at.Y, MathF.Max(1f, ui.Unit * 0.08f), size), Theme.Text);
        }
    }

    private void TakeKeys(KeyFrame keys)
    {
        // Characters beyond maxLength are dropped. Backspace comes after them, so it removes the
        // last character typed in the same frame.
        foreach (char c in keys.Typed ?? string.Empty)
            if (Text.Length < maxLength) Text += c;
        if (keys.Backspace && Text.Length > 0) Text = Text[..^1];
    }
}
