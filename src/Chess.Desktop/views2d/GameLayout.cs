using System.Numerics;
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>
/// Where a game screen's parts go: the square board as large as the height allows on the left, and
/// beside it a column with the rival's panel on top, the move list, the actions and the user's panel at
/// the bottom (as the players sit at the board). A tall window puts the column under the board.
/// </summary>
public readonly record struct GameLayout(Rectangle Board, Rectangle Column, Rectangle RivalPanel, Rectangle Moves, Rectangle Actions, Rectangle YouPanel, bool Stacked)
{
    public float Square => Board.Width / 8f;

    public static GameLayout For(float width, float height, float unit)
    {
        float pad = Math.Clamp(MathF.Min(width, height) * 0.025f, 4f, 36f);
        bool stacked = width < height * 1.1f;
        Rectangle board, column;
        if (!stacked)
        {
            float minColumn = MathF.Max(width * 0.26f, 96f);
            float side = Snap(MathF.Min(height - 2 * pad, width - 3 * pad - minColumn));
            float columnWidth = MathF.Min(width - 3 * pad - side, MathF.Max(minColumn, side * 0.62f));
            float left = MathF.Round(MathF.Max(pad, (width - side - pad - columnWidth) / 2f));
            float top = MathF.Round(MathF.Max(pad, (height - side) / 2f));
            board = new Rectangle(left, top, side, side);
            column = new Rectangle(left + side + pad, top, columnWidth, side);
        }
        else
        {
            float side = Snap(MathF.Min(width - 2 * pad, height * 0.62f));
            float left = MathF.Round((width - side) / 2f);
            board = new Rectangle(left, pad, side, side);
            column = new Rectangle(pad, pad * 2 + side, width - 2 * pad, MathF.Max(0, height - side - 3 * pad));
        }

        float gap = MathF.Max(2f, unit * 0.5f);
        float panel = MathF.Min(unit * 4.4f, column.Height * 0.22f);
        float actions = MathF.Min(unit * 7.2f, column.Height * 0.3f);
        var rival = new Rectangle(column.X, column.Y, column.Width, panel);
        var you = new Rectangle(column.X, column.Y + column.Height - panel, column.Width, panel);
        var acts = new Rectangle(column.X, you.Y - gap - actions, column.Width, actions);
        var moves = new Rectangle(column.X, rival.Y + panel + gap, column.Width, MathF.Max(0, acts.Y - gap - rival.Y - panel - gap));
        return new GameLayout(board, column, rival, moves, acts, you, stacked);
    }

    // Whole pixels per square keep the squares' edges sharp.
    private static float Snap(float side) => MathF.Max(64f, MathF.Floor(side / 8f) * 8f);

    /// <summary>The square's rectangle on the screen; a turned board shows row 7 at the top.</summary>
    public Rectangle SquareRect(int row, int col, bool turned)
    {
        int r = turned ? 7 - row : row, c = turned ? 7 - col : col;
        return new Rectangle(Board.X + c * Square, Board.Y + r * Square, Square, Square);
    }

    public Vector2 SquareCenter(int row, int col, bool turned)
    {
        Rectangle r = SquareRect(row, col, turned);
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>The square under a point, or false off the board.</summary>
    public bool TrySquareAt(Vector2 point, bool turned, out int row, out int col)
    {
        col = (int)MathF.Floor((point.X - Board.X) / Square);
        row = (int)MathF.Floor((point.Y - Board.Y) / Square);
        if (row is >= 0 and < 8 && col is >= 0 and < 8)
        {
            if (turned) (row, col) = (7 - row, 7 - col);
            return true;
        }
        row = col = -1;
        return false;
    }
}
