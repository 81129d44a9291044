using System.Numerics;
using Chess.Game.Tweens;
using Chess.Game.Play.Players;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>
/// Draws a player panel from its Core logic (<see cref="AbsPlayer"/>): the colour icon with the
/// side-to-move highlight, the name, the clock, the progress bar, and the captured-piece strip with the
/// material lead. It records where the icon is, which is where captured pieces fly.
/// </summary>
public static class PlayerPanelView
{
    public static void Draw(Ui ui, BoardArt art, Rectangle r, AbsPlayer player, PieceStackList strip)
    {
        float u = ui.Unit;
        PlayerGui gui = player._PlayerGui;
        bool active = player.isActivePlayer;
        ui.Panel(r, active ? Theme.PanelRaised : Theme.Panel);
        // Sizes take the smaller of a unit-based and a height-based limit, so a low panel shrinks
        // its contents. With u 20 and a height of 100, pad is 12 and the icon is min(76, 64) = 64.
        float pad = MathF.Min(u * 0.6f, r.Height * 0.12f);
        float icon = MathF.Min(r.Height - 2 * pad, u * 3.2f);
        var iconCentre = new Vector2(r.X + pad + icon / 2f, r.Y + r.Height / 2f);
        gui._Icon.ScreenCentre = iconCentre;

        Rgba tint = gui._Icon.Color;
        var ring = new Color((byte)(tint.R * 255), (byte)(tint.G * 255), (byte)(tint.B * 255), (byte)255);
        Raylib.DrawCircleV(iconCentre, icon / 2f, active ? ring : Theme.PanelLine);
        // Each king on the opposite tone, so both read at a glance.
        Raylib.DrawCircleV(iconCentre, icon / 2f - MathF.Max(1.5f, icon * 0.07f), player.playerColor == ChessColor.WHITE ? Theme.BackgroundDeep : new Color(214, 208, 196, 255));
        art.Pieces.Draw(PieceType.KING, player.playerColor, iconCentre, icon * 0.86f);

        float clockSize = MathF.Min(u * 1.35f, r.Height * 0.34f);
        string clock = gui._Time.Length > 0 ? gui._Time : "--:--";
        // A fixed template is measured instead of the clock text, so the box keeps its width while
        // the digits change. Up to five characters, such as "--:--", take about two thirds of the
        // template.
        float clockWidth = ui.Text.Measure("00:00:00", clockSize).X * (clock.Length > 5 ? 1f : 0.66f) + u;
        var clockBox = new Rectangle(r.X + r.Width - pad - clockWidth, r.Y + (r.Height - clockSize * 1.6f) / 2f, clockWidth, clockSize * 1.6f);
        Raylib.DrawRectangleRounded(clockBox, 0.3f, 6, active ? Theme.Text : Theme.BackgroundDeep);
        ui.Text.DrawCentered(clock, new Vector2(clockBox.X + clockBox.Width / 2f, clockBox.Y + clockBox.Height / 2f), clockSize, active ? Theme.BackgroundDeep : Theme.MutedText);

        float nameX = iconCentre.X + icon / 2f + pad;
        float nameWidth = clockBox.X - pad - nameX;
        float nameSize = ui.Text.Fit(gui._Title, MathF.Min(u * 1.05f, r.Height * 0.28f), MathF.Max(10, nameWidth));
        float top = r.Y + r.Height * 0.16f;
        ui.Text.Draw(gui._Title, new Vector2(nameX, top), nameSize, Theme.Text);
        if (player.win > 0)
        {
            string wins = $"  {player.win}";
            ui.Text.Draw(wins, new Vector2(nameX + ui.Text.Measure(gui._Title, nameSize).X, top), nameSize, Theme.Gold);
        }

        float stripY = top + nameSize * 1.25f;
        // On a low panel this can fall to zero or below; DrawStrip then returns without drawing.
        float stripHeight = MathF.Min(r.Y + r.Height - stripY - pad * 0.6f, u * 1.4f);
        DrawStrip(ui, art, new Rectangle(nameX, stripY, nameWidth, stripHeight), strip);

        if (gui._LoadingBar.IsVisible)
        {
            var bar = new Rectangle(r.X + pad, r.Y + r.Height - MathF.Max(2f, u * 0.22f) - 1, r.Width - 2 * pad, MathF.Max(2f, u * 0.18f));
            Raylib.DrawRectangleRounded(bar, 1f, 4, Theme.BackgroundDeep);
            Raylib.DrawRectangleRounded(bar with { Width = bar.Width * Math.Clamp(gui._LoadingBar.FillAmount, 0f, 1f) }, 1f, 4, Theme.Accent);
        }
    }

    /// <summary>
    /// Where the strip's pieces stand (left edges, stack by stack) and where the lead's text starts, within
    /// <paramref name="width"/>: pieces overlap within a type and keep a gap between types, and close up
    /// when the text would otherwise be pushed past the strip (into the clock beside it).
    /// </summary>
    public static (List<float> Pieces, float Text) StripLayout(IReadOnlyList<int> counts, float size, float width, float textWidth)
    {
        ArgumentNullException.ThrowIfNull(counts);
        const float Overlap = 0.42f, Gap = 1.12f, TextGap = 1.22f;
        int stacks = counts.Count(c => c > 0);
        float steps = size * (Overlap * counts.Where(c => c > 0).Sum(c => c - 1) + Gap * Math.Max(0, stacks - 1));
        float room = width - textWidth - size * (TextGap - 1f);
        float squeeze = steps > 0 && steps + size > room ? Math.Clamp((room - size) / steps, 0f, 1f) : 1f;
        var pieces = new List<float>();
        float x = 0;
        foreach (int count in counts)
        {
            if (count <= 0) continue;
            if (pieces.Count > 0) x += size * Gap * squeeze;
            for (int i = 0; i < count; i++)
            {
                if (i > 0) x += size * Overlap * squeeze;
                pieces.Add(x);
            }
        }
        float text = pieces.Count == 0 ? 0 : MathF.Min(pieces[^1] + size * TextGap, width - textWidth);
        return (pieces, MathF.Max(0, text));
    }

    /// <summary>Captured pieces by type, overlapping within a type, then the material lead.</summary>
    private static void DrawStrip(Ui ui, BoardArt art, Rectangle r, PieceStackList strip)
    {
        if (r.Height <= 2) return;
        float size = r.Height;
        float pointSize = size * 0.8f;
        string point = strip.IsPointVisible ? strip.PointText : string.Empty;
        float pointWidth = point.Length > 0 ? ui.Text.Measure(point, pointSize).X : 0;
        var stacks = strip.Slots.Where(s => s is { Count: > 0 }).Select(s => s!).ToList();
        var (pieces, textX) = StripLayout(stacks.Select(s => s.Count).ToList(), size, r.Width, pointWidth);
        // Black pieces would sink into the dark panel: they sit on a light strip.
        if (pieces.Count > 0 && strip.Color == ChessColor.BLACK)
            Raylib.DrawRectangleRounded(new Rectangle(r.X - size * 0.15f, r.Y - size * 0.05f, MathF.Min(pieces[^1] + size, r.Width) + size * 0.3f, size * 1.1f), 0.5f, 6, new Color(206, 200, 188, 255));
        int n = 0;
        foreach (PieceStack s in stacks)
            for (int i = 0; i < s.Count; i++)
                art.Pieces.Draw(s.PieceType, strip.Color, new Vector2(r.X + pieces[n++] + size / 2f, r.Y + size / 2f), size * 1.1f);
        if (point.Length > 0)
            ui.Text.Draw(point, new Vector2(r.X + textX, r.Y + size * 0.1f), pointSize, Theme.MutedText);
    }
}
