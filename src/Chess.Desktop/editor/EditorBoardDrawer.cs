/*
 * Draws the editor's board, menu grounds and pieces from an EditorLayout, and registers squares
 * and menu slots as named controls. It keeps no state of its own: the scene passes in layout, time
 * and flags each frame. The order of calls decides what covers what, so the board comes first,
 * then the pieces at the places PlaceOf gives, and the dragged piece last.
 */
using System.Numerics;
using Chess.Game.Editor;
using Chess.Rules;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Editor;

/// <summary>The editor's board, its two piece menus and the pieces, in the chosen board style and piece set.</summary>
public static class EditorBoardDrawer
{
    /// <summary>
    /// Length in seconds of a piece's glide between two squares, on the same clock as animateStart.
    /// </summary>
    public const double MoveSeconds = 0.22;
    private const float DragLift = 1.12f;
    // The selected piece's light-green ground.
    private static readonly Color Chosen = new(149, 255, 72, 255);

    public static void DrawBoard(Ui ui, BoardArt art, EditorLayout layout, bool coordinates)
    {
        BoardStyle style = art.Style;
        Rectangle board = layout.Board;
        float sq = layout.Square;
        float rim = layout.Rim;
        Rectangle outer = layout.Frame;
        Raylib.DrawRectangleRounded(Ui.Offset(outer, 0, rim), 0.015f, 6, Theme.Shadow);
        Raylib.DrawRectangleRounded(outer, 0.012f, 6, style.Frame);
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
            {
                Rectangle r = layout.SquareRect(row, col);
                // An even sum of row and column is a light square, so row 0, column 0 at the top
                // left is light.
                Raylib.DrawRectangleRec(r, (row + col) % 2 == 0 ? style.Light : style.Dark);
                string name = "sq_" + BoardUtils._PositionToString(row, col);
                // The square is only registered by name, and counts as enabled while ui.OnTop
                // holds.
                ui.Controls.Add(new ControlInfo(name, r, name, ui.OnTop));
            }
        if (!coordinates) return;
        // A fifth of a square, but at least 7 so that labels stay readable on a small board.
        float size = MathF.Max(7f, sq * 0.2f);
        for (int i = 0; i < 8; i++)
        {
            Rectangle fileSquare = layout.SquareRect(7, i);
            string file = ((char)('a' + i)).ToString();
            Vector2 extent = ui.Text.Measure(file, size);
            // The label takes the opposite colour of its square: for file a, 7 + 0 is odd, the
            // square is dark and the letter light. Subtracting the measured width aligns it to the
            // right edge.
            ui.Text.Draw(file, new Vector2(fileSquare.X + sq - extent.X - sq * 0.06f, fileSquare.Y + sq - size * 1.08f), size, (7 + i) % 2 == 0 ? style.Dark : style.Light);
            Rectangle rankSquare = layout.SquareRect(i, 0);
            // Row 0 is the top of the board, hence 8 - i: the first label is 8 and the last is 1.
            ui.Text.Draw((8 - i).ToString(), new Vector2(rankSquare.X + sq * 0.06f, rankSquare.Y + sq * 0.04f), size, i % 2 == 0 ? style.Dark : style.Light);
        }
    }

    /// <summary>
    /// The negative inset grows the ground beyond the slots by 8% of the menu's shorter side.
    /// </summary>
    public static void DrawMenuGround(Ui ui, Rectangle menu) => ui.Panel(Ui.Inset(menu, -MathF.Min(menu.Width, menu.Height) * 0.08f), Theme.Panel);

    /// <summary>
    /// Registers a menu slot for scripts: "menu_white_king" and so on. It takes input once the menu stands
    /// in place; a press on a kind at its limit does nothing.
    /// </summary>
    public static void RegisterSlot(Ui ui, Rectangle slot, PieceType type, ChessColor color, bool inPlace)
    {
        string name = $"menu_{color.ToString().ToLowerInvariant()}_{type.ToString().ToLowerInvariant()}";
        ui.Controls.Add(new ControlInfo(name, slot, name, ui.OnTop && inPlace));
    }

    /// <summary>Where a piece stands now: its menu slot, its square, or on the way between two squares.</summary>
    public static Vector2 PlaceOf(BasePuzzlePiece piece, EditorLayout layout, Rectangle menuSlot, double now)
    {
        if (!piece.IsInBoardGame) return new Vector2(menuSlot.X + menuSlot.Width / 2f, menuSlot.Y + menuSlot.Height / 2f);
        Vector2 to = layout.SquareCenter(piece.piecePosition.Row, piece.piecePosition.Col);
        // Without a valid starting square, such as for a piece that came from the menu, there is
        // nothing to glide from and it stands on its target at once.
        if (piece.animateFrom is not { } from || !BoardUtils._IsValidBoard(from.Row, from.Col)) return to;
        float t = (float)Math.Clamp((now - piece.animateStart) / MoveSeconds, 0, 1);
        // Eases out: after 0.11 of the 0.22 seconds the piece has covered 0.75 of the way. Past
        // the end t is clamped to 1, so it rests on the target.
        float eased = 1 - (1 - t) * (1 - t);
        return Vector2.Lerp(layout.SquareCenter(from.Row, from.Col), to, eased);
    }

    public static void DrawPiece(BoardArt art, BasePuzzlePiece piece, Vector2 centre, float square, bool inMenu, bool dimmed)
    {
        if (piece.IsSelected) Raylib.DrawRectangleRounded(new Rectangle(centre.X - square / 2f, centre.Y - square / 2f, square, square), 0.12f, 6, Chosen);
        float scale = inMenu ? 0.9f : 1f;
        // Dimming is a white tint with alpha 90 of 255, about 35% opaque; null leaves the tint to
        // the piece set.
        art.Pieces.Draw(piece.pieceType, piece.pieceColor, centre, square, scale, 0f, dimmed ? new Color(255, 255, 255, 90) : null);
    }

    /// <summary>
    /// Drawn 12% larger than on the board, centred on the pointer, so it looks lifted.
    /// </summary>
    public static void DrawHeld(BoardArt art, BasePuzzlePiece piece, Vector2 at, float square) =>
        art.Pieces.Draw(piece.pieceType, piece.pieceColor, at, square, DragLift);
}
