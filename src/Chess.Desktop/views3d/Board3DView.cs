using System.Numerics;
using Chess.Core.Frame;
using Chess.Core.Play.Views;
using Chess.Core.Rules;
using Chess.Desktop.Platform;

namespace Chess.Desktop.Views3D;

/// <summary>
/// The 3D board of a game scene, ready to run: it draws <see cref="Chess3DGUI"/> (marks, turn,
/// coordinates) and the views of the <see cref="ChessManager"/> pool, and turns the mouse into the
/// board input's 3D taps. Make it once the window is open; call <see cref="Update"/> and
/// <see cref="Draw"/> each frame; dispose it with the scene.
/// </summary>
public sealed class Board3DView : IDisposable
{
    private readonly Chess3DGUI _gui;
    private readonly ChessManager _pool;
    private readonly Board3DAssets _assets;
    private readonly Board3DRenderer _renderer;
    private readonly Board3DPointer _pointer;

    public Board3DView(Chess3DGUI gui, ChessManager pool, BoardInput input, MainThreadScheduler scheduler, TextWriter? log = null)
    {
        ArgumentNullException.ThrowIfNull(gui);
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(scheduler);
        _gui = gui;
        _pool = pool;
        _assets = new Board3DAssets(log);
        _renderer = new Board3DRenderer(_assets, scheduler);
        _pointer = new Board3DPointer(gui, pool, input);
        _gui.SquareSize = BoardGeometry.SquareSize;
        _gui._CaculatorSizeOfUnit();
    }

    public BoardCamera Camera => _renderer.Camera;

    /// <summary>The square under the pointer when a click there would do something (for the hand cursor).</summary>
    public Position? Hover => _pointer.Hover;

    /// <summary>
    /// Fits the board into <paramref name="area"/> (x, y, width, height in window units) and handles the
    /// pointer. Pass a pointer frame with no buttons while a dialog has the input.
    /// </summary>
    public void Update(Vector4 area, float screenWidth, float screenHeight, PointerFrame pointer)
    {
        _renderer.Layout(_gui, area, screenWidth, screenHeight);
        if (_gui.IsVisible) _pointer.Update(pointer, _renderer.Camera);
    }

    public void Draw() => _renderer.Draw(_gui, _pool.Views, _pointer.Hover);

    public void Dispose() => _assets.Dispose();
}
