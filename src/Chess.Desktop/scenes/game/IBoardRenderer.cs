using Chess.Game.Play.Views;
using Chess.Desktop.Platform.Input;
using Raylib_cs;

namespace Chess.Desktop.Scenes.Game;

/// <summary>
/// Draws one board view of a game scene and feeds its pointer input to the scene's board input. The
/// 2D renderer draws <see cref="Chess2DGUI"/>; a 3D renderer plugs in through <see cref="IBoardRenderer3DFactory"/>.
/// </summary>
public interface IBoardRenderer : IDisposable
{
    /// <summary>The Core view this renderer draws.</summary>
    ChessGUI View { get; }

    /// <summary>Where the board goes this frame (the square board area in window units).</summary>
    void Layout(Rectangle area);

    /// <summary>Pointer input for the board; <paramref name="enabled"/> is false while a dialog is open.</summary>
    void Update(double dtSeconds, FrameInput input, bool enabled);

    void Draw();
}
