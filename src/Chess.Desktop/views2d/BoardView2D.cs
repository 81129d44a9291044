using System.Numerics;
using Chess.Game.Tweens;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Desktop.Platform;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>
/// Draws the flat board view of Core (<see cref="Chess2DGUI"/>): squares, coordinates, the marks at
/// their animated scales, the piece views of the pool where their animations put them (moving and
/// dragged pieces on top), and feeds presses, drags and releases to the board input as board points.
/// Each square is listed as a control ("sq_e2") so scripted runs can tap it.
/// </summary>
public sealed class BoardView2D(BoardSceneParts parts, BoardArt art, Ui ui) : IBoardRenderer, IPointerTarget, IBackdropCover
{
    private const float DragLift = 1.12f;
    private static readonly Color MoveDot = new(20, 60, 24, 96);
    private static readonly Color EatRing = new(20, 60, 24, 110);
    private static readonly Color HintColour = new(64, 140, 230, 150);
    private static readonly Color CheckRed = new(235, 30, 30, 230);
    private static readonly Color HoverTint = new(20, 60, 24, 40);
    private static readonly Color HoverEdge = new(255, 255, 255, 190);

    private static readonly string[] SquareNames = [.. Enumerable.Range(0, 64).Select(i => "sq_" + BoardUtils._PositionToString(i / 8, i % 8))];

    private PointerGestures? _gestures;
    private Rectangle _area;

    public ChessGUI View => parts.View2D;

    /// <summary>Every square is painted whole, so the backdrop is left out there.</summary>
    public Rectangle? Covered => _area;

    private BoardLayout2D Geometry => parts.View2D.Layout;

    public void Layout(Rectangle area)
    {
        _area = area;
        Geometry.Place(area.X, area.Y, area.Width);
        parts.View2D._CaculatorSizeOfUnit();
    }

    public void Update(double dtSeconds, FrameInput input, bool enabled)
    {
        _gestures ??= new PointerGestures(this);
        if (!enabled || parts.Input == null)
        {
            if (parts.Input?.IsDragging == true) parts.Input.CancelDrag();
            return;
        }
        _gestures.Feed(input.Pointer);
    }

    public void OnPress(Vector2 position)
    {
        if (Raylib.CheckCollisionPointRec(position, _area)) parts.Input?.Press(Geometry.ToLocal(position));
    }

    public void OnDrag(Vector2 position) => parts.Input?.Drag(Geometry.ToLocal(position));

    public void OnRelease(Vector2 position, bool wasDrag)
    {
        // A press outside the board that ends on it is not a tap on the board.
        if (!wasDrag && !Raylib.CheckCollisionPointRec(position, _area)) return;
        parts.Input?.Release(Geometry.ToLocal(position));
    }

    public void Draw()
    {
        BoardStyle style = art.Style;
        float u = Geometry.Unit;
        DrawFrame(style, u);
        DrawSquares(style, u);
        DrawCoordinates(style, u);
        DrawMarks(style, u, under: true);
        DrawHover(u);
        DrawPieces(u, onTop: false);
        DrawMarks(style, u, under: false);
        DrawPieces(u, onTop: true);
        RegisterSquares(u);
    }

    public void Dispose()
    {
    }

    private Vector2 Centre(Position square) => Geometry.ToScreen(BoardSpace.SquareCentre(square));

    private void DrawFrame(BoardStyle style, float u)
    {
        float rim = MathF.Max(2f, u * 0.08f);
        var outer = new Rectangle(_area.X - rim, _area.Y - rim, _area.Width + 2 * rim, _area.Height + 2 * rim);
        // Only what shows round the squares: the shadow's band below and the rim.
        Shapes.ShadowBelow(outer, 0.015f, 6, rim, Theme.Shadow);
        Shapes.Rim(outer, 0.012f, 6, rim, style.Frame);
    }

    private void DrawSquares(BoardStyle style, float u)
    {
        // Each square once: a dark board under the light squares would draw half the board twice.
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
            {
                Vector2 c = Centre(new Position(row, col));
                Raylib.DrawRectangleRec(new Rectangle(c.X - u / 2f, c.Y - u / 2f, u, u), (row + col) % 2 == 0 ? style.Light : style.Dark);
            }
    }

    // Labels sit inside the edge squares, in the other square colour, as on a printed board.
    private void DrawCoordinates(BoardStyle style, float u)
    {
        CoordinateSet set = parts.View2D.Coordinates;
        if (set == CoordinateSet.NONE) return;
        bool turned = set == CoordinateSet.FLIPPED;
        float size = MathF.Max(7f, u * 0.2f);
        for (int i = 0; i < 8; i++)
        {
            int col = turned ? 7 - i : i;
            int bottomRow = turned ? 0 : 7;
            Vector2 c = Centre(new Position(bottomRow, col));
            string file = ((char)('a' + col)).ToString();
            Color ink = (bottomRow + col) % 2 == 0 ? style.Dark : style.Light;
            Vector2 extent = ui.Text.Measure(file, size);
            ui.Text.Draw(file, new Vector2(c.X + u / 2f - extent.X - u * 0.06f, c.Y + u / 2f - size * 1.08f), size, ink);

            int row = turned ? 7 - i : i;
            int leftCol = turned ? 7 : 0;
            Vector2 r = Centre(new Position(row, leftCol));
            string rank = (8 - row).ToString();
            ink = (row + leftCol) % 2 == 0 ? style.Dark : style.Light;
            ui.Text.Draw(rank, new Vector2(r.X - u / 2f + u * 0.06f, r.Y - u / 2f + u * 0.04f), size, ink);
        }
    }

    // Square fills go under the pieces; dots, rings and the hint go over them.
    private void DrawMarks(BoardStyle style, float u, bool under)
    {
        // Indexed over every mark: the renderer reads them each frame and makes no garbage doing it.
        IReadOnlyList<HintMark> marks = parts.View2D.Hints.Marks;
        for (int i = 0; i < marks.Count; i++)
        {
            HintMark mark = marks[i];
            float s = mark.Scale;
            if (s <= 0) continue;
            Vector2 c = Centre(mark.Square);
            switch (mark.Type)
            {
                case HintType.LAST_MOVE_FROM or HintType.LAST_MOVE_TO when under:
                    Raylib.DrawRectangleRounded(Square(c, u * s), 0.12f, 6, style.LastMove);
                    break;
                case HintType.SELECTED_AT when under:
                    Raylib.DrawRectangleRec(Square(c, u * s), style.Selected);
                    break;
                case HintType.WARRING_CHECKING when under:
                    Raylib.DrawCircleGradient((int)c.X, (int)c.Y, u * 0.62f * s, CheckRed, CheckRed with { A = 0 });
                    break;
                case HintType.MOVE when !under:
                    Raylib.DrawCircleV(c, u * 0.15f * s, MoveDot);
                    break;
                case HintType.EAT when !under:
                    Raylib.DrawRing(c, u * 0.41f * s, u * 0.49f * s, 0, 360, 40, EatRing);
                    break;
                case HintType.HINT_TO when !under:
                    Raylib.DrawRectangleLinesEx(Square(c, u * s), MathF.Max(2f, u * 0.07f), HintColour);
                    break;
            }
        }
    }

    // A legal target under the pointer lights up; a piece that may move, or a target, shows the hand.
    private void DrawHover(float u)
    {
        if (!ui.OnTop || !Raylib.CheckCollisionPointRec(ui.Input.Position, _area)) return;
        if (Geometry.SquareAt(ui.Input.Position) is not { } square) return;
        bool target = IsTarget(square);
        if (target)
        {
            Rectangle r = Square(Centre(square), u);
            Raylib.DrawRectangleRec(r, HoverTint);
            Raylib.DrawRectangleLinesEx(r, MathF.Max(2f, u * 0.05f), HoverEdge);
        }
        if (target || parts.Input?.IsDragging == true || parts.Gui.Host?._CanTouchMove(square) == true) ui.WantHand();
    }

    private bool IsTarget(Position square)
    {
        IReadOnlyList<HintMark> marks = parts.View2D.Hints.Marks;
        for (int i = 0; i < marks.Count; i++)
            if (marks[i] is { IsActive: true, Type: HintType.MOVE or HintType.EAT } m && m.Square.SameSquare(square)) return true;
        return false;
    }

    private void DrawPieces(float u, bool onTop)
    {
        PieceSprites sprites = art.Pieces;
        // A piece's rotation is relative to the board; the 2D board is turned by mirroring its squares,
        // so the board's half turn is added here or every piece would stand on its head.
        float boardTurn = parts.View2D.Layout.IsTurned ? 180f : 0f;
        foreach (PieceMono view in parts.Pool.Views)
        {
            if (!view.IsShown || view.IsOnTop != onTop) continue;
            Vector2 c = Geometry.ToScreen(view.Location);
            float lift = view.IsDragging ? DragLift : 1f;
            sprites.Draw(view.PieceType, view.PieceColor, c, u, lift, (view.Rotation + boardTurn) % 360f, ToColor(view.Tint));
        }
    }

    private void RegisterSquares(float u)
    {
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 8; col++)
            {
                Vector2 c = Centre(new Position(row, col));
                string name = SquareNames[row * 8 + col];
                ui.Controls.Add(new ControlInfo(name, Square(c, u), name, ui.OnTop));
            }
    }

    private static Rectangle Square(Vector2 c, float side) => new(c.X - side / 2f, c.Y - side / 2f, side, side);

    private static Color ToColor(Rgba c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}
