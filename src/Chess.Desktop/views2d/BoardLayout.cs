using System.Numerics;
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>
/// Where things go in a window of a given size: the square board as large as the height allows on
/// the left, a gutter for the coordinates, the side panel on the right. Row 0 (rank 8) is at the top.
/// </summary>
public readonly record struct BoardLayout(Rectangle Board, Rectangle Panel, float Gutter)
{
    private const float MinPanelWidth = 260f;
    private const float MaxPanelWidth = 440f;
    private const float GutterPerBoard = 0.04f;

    public float Square => Board.Width / 8f;

    public static BoardLayout For(float width, float height)
    {
        float pad = Math.Clamp(MathF.Min(width, height) * 0.03f, 12f, 40f);
        float byHeight = (height - 2 * pad) / (1 + GutterPerBoard);
        float byWidth = (width - 3 * pad - MinPanelWidth) / (1 + GutterPerBoard);
        float board = MathF.Floor(MathF.Max(64f, MathF.Min(byHeight, byWidth)) / 8f) * 8f;
        float gutter = MathF.Round(board * GutterPerBoard);

        float panelWidth = Math.Clamp(width - 3 * pad - gutter - board, MinPanelWidth, MaxPanelWidth);
        float group = gutter + board + pad + panelWidth;
        float left = MathF.Round(MathF.Max(pad, (width - group) / 2f));
        float top = MathF.Round(MathF.Max(pad, (height - board - gutter) / 2f));

        var boardRect = new Rectangle(left + gutter, top, board, board);
        var panelRect = new Rectangle(boardRect.X + board + pad, top, panelWidth, board);
        return new BoardLayout(boardRect, panelRect, gutter);
    }

    public Rectangle SquareRect(int row, int col) =>
        new(Board.X + col * Square, Board.Y + row * Square, Square, Square);

    public Vector2 SquareCenter(int row, int col) =>
        new(Board.X + (col + 0.5f) * Square, Board.Y + (row + 0.5f) * Square);

    /// <summary>The square under a point, or false off the board.</summary>
    public bool TrySquareAt(Vector2 point, out int row, out int col)
    {
        col = (int)MathF.Floor((point.X - Board.X) / Square);
        row = (int)MathF.Floor((point.Y - Board.Y) / Square);
        if (row is >= 0 and < 8 && col is >= 0 and < 8) return true;
        row = col = -1;
        return false;
    }
}
