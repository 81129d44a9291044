/*
 * Keeps a list of timed notes stamped with the scheduler's clock: Show adds one, and each Draw
 * drops the expired ones and paints the rest stacked upward.
 */
using System.Numerics;
using Chess.Frame;
using Raylib_cs;

namespace Chess.Desktop.Widgets;

/// <summary>Short notes near the bottom of the window that fade in, stay a moment and fade out.</summary>
public sealed class Toasts(MainThreadScheduler scheduler)
{
    private const double FadeIn = 0.2;
    private const double FadeOut = 0.4;
    private readonly List<(string Text, double Start, double Hold)> _shown = [];

    public void Show(string text, double seconds = 2.0)
    {
        // Repeating a text restarts its note as the newest instead of stacking a duplicate.
        _shown.RemoveAll(t => t.Text == text);
        _shown.Add((text, scheduler.Seconds, seconds));
    }

    public void Draw(Ui ui)
    {
        double now = scheduler.Seconds;
        _shown.RemoveAll(t => now - t.Start > FadeIn + t.Hold + FadeOut);
        float y = ui.Height - ui.Unit * 4f;
        // Newest first, so it takes the lowest place and older notes sit above it.
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            (string text, double start, double hold) = _shown[i];
            double age = now - start;
            // The clamp keeps a note opaque between the fades: with a hold of 2, age 1 gives 4,
            // cut to 1, and age 2.4 gives 0.5.
            float alpha = (float)Math.Clamp(age < FadeIn ? age / FadeIn : 1 - (age - FadeIn - hold) / FadeOut, 0, 1);
            float size = ui.Unit * 0.95f;
            Vector2 extent = ui.Text.Measure(text, size);
            var box = new Rectangle((ui.Width - extent.X) / 2f - ui.Unit, y - size * 0.6f, extent.X + 2 * ui.Unit, size * 2.2f);
            Raylib.DrawRectangleRounded(box, 0.5f, 8, new Color(20, 19, 18, (int)(230 * alpha)));
            ui.Text.DrawCentered(text, new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f), size, Theme.Text with { A = (byte)(255 * alpha) });
            y -= box.Height + ui.Unit * 0.5f;
        }
    }
}
