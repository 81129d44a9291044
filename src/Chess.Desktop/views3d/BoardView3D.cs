using System.Numerics;
using Chess.Frame;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Desktop.Platform;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Scenes;
using Chess.Desktop.Scenes.Game;
using Chess.Desktop.Widgets;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// The 3D board of a game scene: draws <see cref="Chess3DGUI"/> (marks, turn, coordinates) and the
/// views of the <see cref="ChessManager"/> pool, and turns the mouse into the board input's 3D taps
/// and the user's own camera turn. Each square is listed as a control ("sq_e2") where it shows on the
/// screen, so scripted runs can tap it. Make it once the window is open; dispose it with the scene.
/// </summary>
public sealed class BoardView3D : IBoardRenderer, IBackdropCover
{
    // Scripted taps land in the middle of a control; a small box round the chosen point is enough.
    private const float ControlSize = 8f;
    // Tried in turn, turned with the camera: the centre, up the piece standing there, the far part of the square.
    private static readonly Vector3[] TapOffsets = [Vector3.Zero, new(0, 0.3f, 0), new(0, 0.5f, 0), new(0, 0, -0.35f), new(0, 0.8f, 0)];

    private readonly Chess3DGUI _gui;
    private readonly ChessManager _pool;
    private readonly Ui? _ui;
    private readonly Board3DAssets _assets;
    private readonly Board3DRenderer _renderer;
    private readonly Board3DPointer _pointer;
    private readonly string[] _squareNames = new string[64];
    private Rectangle _area;

    /// <param name="backdrop">Paints the window's backdrop for a window of a size in pixels; given, the board paints its rectangle whole (see <see cref="Covered"/>).</param>
    public BoardView3D(Chess3DGUI gui, ChessManager pool, Func<BoardInput?> input, MainThreadScheduler scheduler, Ui? ui = null, ILogger? log = null, Action<int, int>? backdrop = null)
    {
        ArgumentNullException.ThrowIfNull(gui);
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(scheduler);
        _gui = gui;
        _pool = pool;
        _ui = ui;
        _assets = new Board3DAssets(log);
        _renderer = new Board3DRenderer(_assets, scheduler, backdrop);
        _pointer = new Board3DPointer(gui, pool, input);
        for (int i = 0; i < 64; i++) _squareNames[i] = "sq_" + BoardUtils._PositionToString(i / 8, i % 8);
        _gui.SquareSize = BoardGeometry.SquareSize;
        _gui._CaculatorSizeOfUnit();
    }

    /// <summary>For the 3D scenes: the parts' 3D view, pool and board input, over the scenes' backdrop.</summary>
    public BoardView3D(BoardSceneParts parts, Ui ui, ILogger? log = null)
        : this(parts.View3D ?? throw new ArgumentException("The scene has no 3D view.", nameof(parts)), parts.Pool, () => parts.Input, parts.Scheduler, ui, log,
            (width, height) => Backdrop.Paint(width, height))
    {
    }

    public ChessGUI View => _gui;

    public Rectangle? Covered => _renderer.Covered(_gui);

    public BoardCamera Camera => _renderer.Camera;

    /// <summary>The square under the pointer when a click there would do something (for the hand cursor).</summary>
    public Square? Hover => _pointer.Hover;

    /// <summary>The camera is being turned by a drag.</summary>
    public bool IsTurningCamera => _pointer.IsTurning;

    public void Layout(Rectangle area) => _area = area;

    public void Update(double dtSeconds, FrameInput input, bool enabled)
    {
        _renderer.Layout(_gui, _area, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // While a dialog is open the board sees the pointer but no buttons.
        PointerFrame pointer = enabled ? input.Pointer : input.Pointer with { Pressed = false, Down = false, Released = false };
        if (_gui.IsVisible) _pointer.Update(pointer, _renderer.Camera);
    }

    public void Draw()
    {
        _renderer.Draw(_gui, _pool.Views, _pointer.Hover);
        if (_ui != null && _gui.IsVisible) RegisterSquares(_ui);
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _assets.Dispose();
    }

    private void RegisterSquares(Ui ui)
    {
        for (int i = 0; i < 64; i++)
        {
            Vector2 at = TapPoint(new Square(i / 8, i % 8));
            var bounds = new Rectangle(at.X - ControlSize / 2, at.Y - ControlSize / 2, ControlSize, ControlSize);
            ui.Controls.Add(new ControlInfo(_squareNames[i], bounds, _squareNames[i], ui.OnTop));
        }
    }

    /// <summary>
    /// A screen point that picks the square: its centre, unless a taller piece in front hides it; then
    /// higher up its own piece, or further back on the square.
    /// </summary>
    private Vector2 TapPoint(Square square)
    {
        Vector3 centre = BoardGeometry.SquareCentre(square.Row, square.Col);
        Vector2 first = Camera.ToScreen(centre);
        foreach (Vector3 lift in TapOffsets)
        {
            Vector2 p = Camera.ToScreen(centre + Vector3.Transform(lift, Matrix4x4.CreateRotationY(Camera.Yaw)));
            if (_pointer.Pick(Camera.RayAt(p)) == square) return p;
        }
        return first;
    }
}
