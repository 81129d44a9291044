using System.Numerics;
using Chess.Game.Editor;
using Chess.Rules;
using Raylib_cs;

namespace Chess.Desktop.Editor;

/// <summary>
/// Where the editor's parts go. A wide window: the white menu left of the board, the black menu right
/// of it, the buttons in a column beside them. A tall window: the black menu above the board, the
/// white menu under it, the buttons below.
/// </summary>
public readonly record struct EditorLayout(Rectangle Board, Rectangle WhiteMenu, Rectangle BlackMenu, Rectangle Buttons, bool Stacked)
{
    public float Square => Board.Width / 8f;

    /// <summary>The board with its wooden rim: a tap on the rim is a tap off the squares.</summary>
    public Rectangle Frame
    {
        get
        {
            float rim = Rim;
            return new Rectangle(Board.X - rim, Board.Y - rim, Board.Width + 2 * rim, Board.Height + 2 * rim);
        }
    }

    public float Rim => MathF.Max(2f, Square * 0.08f);

    public static EditorLayout For(float width, float height, float unit)
    {
        float pad = Math.Clamp(MathF.Min(width, height) * 0.025f, 4f, 36f);
        bool stacked = width < height * 1.15f;
        if (!stacked)
        {
            float panel = MathF.Max(unit * 15f, width * 0.24f);
            float side = Snap(MathF.Min(height - 2 * pad, (width - 4 * pad - panel) * 8f / 10.5f));
            float sq = side / 8f;
            float gap = MathF.Max(pad * 0.5f, sq * 0.22f);
            float total = sq + gap + side + gap + sq + pad + panel;
            float left = MathF.Round(MathF.Max(pad, (width - total) / 2f));
            float top = MathF.Round(MathF.Max(pad, (height - side) / 2f));
            float menuTop = top + (side - 6 * sq) / 2f;
            var white = new Rectangle(left, menuTop, sq, 6 * sq);
            var board = new Rectangle(left + sq + gap, top, side, side);
            var black = new Rectangle(board.X + side + gap, menuTop, sq, 6 * sq);
            float buttonsX = black.X + sq + pad;
            var buttons = new Rectangle(buttonsX, top, MathF.Max(0, MathF.Min(panel, width - pad - buttonsX)), side);
            return new EditorLayout(board, white, black, buttons, false);
        }
        else
        {
            float panel = MathF.Max(unit * 11f, height * 0.24f);
            float side = Snap(MathF.Min(width - 2 * pad, (height - 4 * pad - panel) * 8f / 10.5f));
            float sq = side / 8f;
            float left = MathF.Round((width - side) / 2f);
            float menuLeft = left + (side - 6 * sq) / 2f;
            float gap = MathF.Max(pad * 0.5f, sq * 0.22f);
            var black = new Rectangle(menuLeft, pad, 6 * sq, sq);
            var board = new Rectangle(left, black.Y + sq + gap, side, side);
            var white = new Rectangle(menuLeft, board.Y + side + gap, 6 * sq, sq);
            float buttonsY = white.Y + sq + pad;
            var buttons = new Rectangle(pad, buttonsY, width - 2 * pad, MathF.Max(0, height - pad - buttonsY));
            return new EditorLayout(board, white, black, buttons, true);
        }
    }

    private static float Snap(float side) => MathF.Max(64f, MathF.Floor(side / 8f) * 8f);

    public Rectangle Menu(ChessColor color) => color == ChessColor.WHITE ? WhiteMenu : BlackMenu;

    /// <summary>The menu place of a kind: the slots run in the menu order, down a column or along a row.</summary>
    public Rectangle MenuSlot(PieceType type, ChessColor color)
    {
        Rectangle menu = Menu(color);
        int slot = Math.Max(0, PiecePuzzleManager.pieceLocation(type));
        return Stacked
            ? new Rectangle(menu.X + slot * Square, menu.Y, Square, Square)
            : new Rectangle(menu.X, menu.Y + slot * Square, Square, Square);
    }

    /// <summary>
    /// The places of <paramref name="count"/> buttons in the button panel, under its side-to-move line: one a
    /// row where a side panel is tall enough (long texts keep their full size), else two columns, or four
    /// along a wide stacked panel. None when the panel is too small for any.
    /// </summary>
    public Rectangle[] ButtonSlots(int count, float unit)
    {
        float pad = unit * 0.8f, gap = unit * 0.5f;
        float top = Buttons.Y + pad + unit * 2.2f;
        float room = Buttons.Y + Buttons.Height - pad - top;
        if (count <= 0 || Buttons.Width < unit * 4 || Buttons.Height < unit * 4) return [];
        bool oneColumn = !Stacked && room >= count * (unit * 2.8f + gap);
        int columns = Stacked && Buttons.Width > unit * 30 ? 4 : oneColumn ? 1 : 2;
        int rows = (count + columns - 1) / columns;
        float w = (Buttons.Width - 2 * pad - gap * (columns - 1)) / columns;
        float h = MathF.Min(unit * 3.2f, (room - gap * (rows - 1)) / rows);
        if (h < unit) return [];
        var slots = new Rectangle[count];
        for (int i = 0; i < count; i++)
            slots[i] = new Rectangle(Buttons.X + pad + (i % columns) * (w + gap), top + (i / columns) * (h + gap), w, h);
        return slots;
    }

    public Rectangle SquareRect(int row, int col) => new(Board.X + col * Square, Board.Y + row * Square, Square, Square);

    public Vector2 SquareCenter(int row, int col) => new(Board.X + (col + 0.5f) * Square, Board.Y + (row + 0.5f) * Square);

    /// <summary>The square under a point; (-1, -1) off the board.</summary>
    public (int Row, int Col) SquareAt(Vector2 point)
    {
        int col = (int)MathF.Floor((point.X - Board.X) / Square);
        int row = (int)MathF.Floor((point.Y - Board.Y) / Square);
        return row is >= 0 and < 8 && col is >= 0 and < 8 ? (row, col) : (-1, -1);
    }
}
