/*
 * Fills the panel from both ends: a cursor y runs down from the top past the turn line and the
 * rule, while bottom runs up past the hint and, once there is an outcome, the result banner.
 * DrawTurn and DrawResult return the moved cursors, and DrawMoves gets the height left between
 * them, so it must come last. Nothing is kept between calls; each one reads the game again.
 */
using System.Numerics;
using Chess.Core.Rules;
using Chess.Desktop.Platform;
using Chess.Desktop.Scenes;
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>The panel beside the board: whose turn it is, the moves in SAN and, at the end, the result.</summary>
public sealed class SidePanelView(TextRenderer text)
{
    private const string Hint = "Tap or drag a piece to move   ·   Esc quits";

    public void Draw(Rectangle panel, FirstGame game)
    {
        Raylib.DrawRectangleRounded(panel, 0.03f, 8, BoardPalette.Panel);
        // The sizes below are multiples of this. A panel 680 high gives 20; under 442 it stays at
        // 13 and over 816 at 24.
        float unit = Math.Clamp(panel.Height / 34f, 13f, 24f);
        float pad = unit * 1.1f;
        float left = panel.X + pad;
        float right = panel.X + panel.Width - pad;
        float y = panel.Y + pad;

        y = DrawTurn(game, left, y, unit);
        y += unit * 0.9f;
        Raylib.DrawLineEx(new Vector2(left, y), new Vector2(right, y), 1f, BoardPalette.Background);
        y += unit * 0.9f;

        float bottom = panel.Y + panel.Height - pad;
        text.Draw(Hint, new Vector2(left, bottom - unit * 0.8f), unit * 0.8f, BoardPalette.PanelMutedText);
        bottom -= unit * 1.8f;
        // Only X and Width of this rectangle are read; the banner's height comes from unit and its
        // place from bottom.
        if (game.Outcome is { } outcome) bottom = DrawResult(outcome, new Rectangle(left, 0, right - left, 0), bottom, unit);

        text.Draw("Moves", new Vector2(left, y), unit * 0.85f, BoardPalette.PanelMutedText);
        y += unit * 1.6f;
        DrawMoves(game, left, right, y, bottom, unit);
    }

    /// <summary>
    /// Returns the y below what it drew: 1.25 units down, or 2.65 with the check line, so a check
    /// pushes the rule and the moves down.
    /// </summary>
    private float DrawTurn(FirstGame game, float left, float y, float unit)
    {
        float size = unit * 1.25f;
        if (game.IsOver)
        {
            text.Draw("Game over", new Vector2(left, y), size, BoardPalette.PanelText);
            return y + size;
        }
        bool white = game.SideToMove == ChessColor.WHITE;
        float r = size * 0.42f;
        var disc = new Vector2(left + r, y + size / 2f);
        Raylib.DrawCircleV(disc, r, white ? BoardPalette.WhitePieceFill : BoardPalette.BlackPieceFill);
        Raylib.DrawCircleLinesV(disc, r, BoardPalette.PanelMutedText);
        text.Draw(white ? "White to move" : "Black to move", new Vector2(left + 2 * r + unit * 0.6f, y), size, BoardPalette.PanelText);
        y += size;
        if (game.CheckedKing != null)
        {
            y += unit * 0.4f;
            text.Draw("Check", new Vector2(left + 2 * r + unit * 0.6f, y), unit, BoardPalette.CheckGlow);
            y += unit;
        }
        return y;
    }

    private void DrawMoves(FirstGame game, float left, float right, float top, float bottom, float unit)
    {
        IReadOnlyList<MoveListRow> rows = MoveListRows.Build(game.FirstMoveNumber, game.FirstSide, game.SanMoves);
        float lineHeight = unit * 1.45f;
        // Part rows are dropped and a negative gap counts as zero. At unit 20 a row is 29 high, so
        // 300 of space fits 10, and of 45 rows those from index 35 on are drawn.
        int fit = Math.Max(0, (int)((bottom - top) / lineHeight));
        if (rows.Count == 0)
        {
            text.Draw("No moves yet", new Vector2(left, top), unit, BoardPalette.PanelMutedText);
            return;
        }
        // The newest moves stay in view; older ones scroll off the top.
        int first = Math.Max(0, rows.Count - fit);
        float numberWidth = unit * 2.8f;
        // Narrows White's column once the two have less than 11 units to share, so Black's keeps
        // an equal width.
        float column = MathF.Min(unit * 5.5f, (right - left - numberWidth) / 2f);
        float y = top;
        for (int i = first; i < rows.Count; i++)
        {
            MoveListRow row = rows[i];
            // Parity follows the row's index in the whole list, so a move keeps its shading as the
            // list scrolls.
            if (i % 2 == 1)
                Raylib.DrawRectangleRec(new Rectangle(left - unit * 0.4f, y - unit * 0.2f, right - left + unit * 0.8f, lineHeight), BoardPalette.ResultBanner with { A = 110 });
            text.Draw(row.Number + ".", new Vector2(left, y), unit, BoardPalette.PanelMutedText);
            text.Draw(row.White.Length > 0 ? row.White : "…", new Vector2(left + numberWidth, y), unit, BoardPalette.PanelText);
            text.Draw(row.Black, new Vector2(left + numberWidth + column, y), unit, BoardPalette.PanelText);
            y += lineHeight;
        }
    }

    // Returns the top of the banner so the move list stops above it.
    private float DrawResult(GameOutcome outcome, Rectangle width, float bottom, float unit)
    {
        float height = unit * 4.2f;
        var banner = new Rectangle(width.X - unit * 0.4f, bottom - height, width.Width + unit * 0.8f, height);
        Raylib.DrawRectangleRounded(banner, 0.18f, 8, BoardPalette.ResultBanner);
        Raylib.DrawRectangleRec(new Rectangle(banner.X, banner.Y + unit * 0.6f, unit * 0.25f, height - unit * 1.2f), BoardPalette.PanelAccent);
        float x = banner.X + unit * 1.0f;
        text.Draw(outcome.Title, new Vector2(x, banner.Y + unit * 0.7f), unit * 1.4f, BoardPalette.PanelText);
        text.Draw(outcome.Reason, new Vector2(x, banner.Y + unit * 2.4f), unit, BoardPalette.PanelMutedText);
        // With this gap the banner takes 5 units from the list, 100 at unit 20, or about three
        // rows.
        return banner.Y - unit * 0.8f;
    }
}
