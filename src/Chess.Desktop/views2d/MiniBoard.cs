/*
 * Paints a frame, the 64 squares and then the pieces in a single pass over the placement text,
 * with row 0 (Black's home rank in FEN) at the top.
 */
using Chess.Rules;
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>A small picture of a position from the placement field of its FEN (summaries, saved positions).</summary>
public static class MiniBoard
{
    public static void Draw(BoardArt art, Rectangle area, string fen)
    {
        BoardStyle style = art.Style;
        float side = MathF.Min(area.Width, area.Height);
        float sq = side / 8f;
        // Centres the square board in the area: for 100 by 80, side is 80, sq is 10 and x0 moves
        // right by 10.
        float x0 = area.X + (area.Width - side) / 2f, y0 = area.Y + (area.Height - side) / 2f;
        Raylib.DrawRectangleRec(new Rectangle(x0 - sq * 0.12f, y0 - sq * 0.12f, side + sq * 0.24f, side + sq * 0.24f), style.Frame);
        for (int r = 0; r < 8; r++)
            for (int c = 0; c < 8; c++)
                Raylib.DrawRectangleRec(new Rectangle(x0 + c * sq, y0 + r * sq, sq, sq), (r + c) % 2 == 0 ? style.Light : style.Dark);
        // A null or blank FEN leaves no placement characters, so a bare board is drawn.
        string placement = (fen ?? string.Empty).Trim().Split(' ')[0];
        int row = 0, col = 0;
        foreach (char ch in placement)
        {
            if (ch == '/') { row++; col = 0; continue; }
            if (char.IsDigit(ch)) { col += ch - '0'; continue; }
            // Digits and slashes can push past the edge unchecked; the first piece letter found
            // out there ends the whole parse, keeping the pieces already drawn.
            if (row > 7 || col > 7) break;
            PieceType type = char.ToLowerInvariant(ch) switch
            {
                'k' => PieceType.KING, 'q' => PieceType.QUEEN, 'r' => PieceType.ROOK,
                'b' => PieceType.BISHOP, 'n' => PieceType.KNIGHT, 'p' => PieceType.PAWN, _ => PieceType.EMPTY,
            };
            var colour = char.IsUpper(ch) ? ChessColor.WHITE : ChessColor.BLACK;
            art.Pieces.Draw(type, colour, new System.Numerics.Vector2(x0 + (col + 0.5f) * sq, y0 + (row + 0.5f) * sq), sq);
            col++;
        }
    }
}
