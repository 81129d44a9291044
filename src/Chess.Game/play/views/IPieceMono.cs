using System.Numerics;
using Chess.Game.Tweens;
using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>One piece view as the board controller drives it. Callbacks run from the main-thread scheduler.</summary>
public interface IPieceMono
{
    PieceType PieceType { get; }

    ChessColor PieceColor { get; }

    /// <summary>The piece id (type, plus 20 for Black).</summary>
    int PieceId { get; }

    /// <summary>Handed out by the pool and not yet returned.</summary>
    bool IsActive { get; }

    /// <summary>The remembered square (row -1 off the board); setting it also places the view there.</summary>
    Position PiecePosition { get; set; }

    /// <summary>Animates to <paramref name="target"/>, plays the mover's sound, remembers the square and calls <paramref name="callbackFinish"/>.</summary>
    void _MovePiece(Position target, Action? callbackStart, Action? callbackFinish, float delay, bool isTouchAndMove);

    /// <summary>Takes the piece off the board towards <paramref name="eatLocation"/> (pieces' parent coordinates), returns it to the pool and calls <paramref name="cbFinish"/>.</summary>
    void _HidePiece(Vector2 eatLocation, bool isAnimation, Action? cbFinish);

    /// <summary>Places the view on the piece's square, in 0.5 s when animated; the handle completes when it stands there.</summary>
    Tween _InitPos(Piece piece, bool isAnimation);

    void _ResetInitBoardPos(Position position);

    /// <summary>The checking look of a king.</summary>
    void _Checking();

    void _ClearChecking();

    /// <summary>Drops the drag state.</summary>
    void _ResetPreClick();

    /// <summary>Turns a 3D piece for the board's rotation, <paramref name="bottomColor"/> being the colour at the viewer's side.</summary>
    void _CaculatorRotationPiece3D(ChessColor bottomColor);
}
