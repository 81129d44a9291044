using System.Numerics;
using Chess.Game.Tweens;
using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>A 3D piece: glides, or jumps in one arc when it is a knight and the board is not turning.</summary>
public sealed class PieceMono3D : PieceMono
{
    /// <summary>Top of a knight's jump, in squares.</summary>
    public const float ARC_HEIGHT = 1f;

    private Tween? _arc;
    private float _arcSign = 1f;

    public PieceMono3D(PieceViewContext context, PieceType pieceType, ChessColor pieceColor, PieceTemplateSet templateSet)
        : base(context, pieceType, pieceColor, templateSet)
    {
    }

    /// <summary>Positive on the unturned board, negative on the turned one, so the arc looks the same to the viewer.</summary>
    public override float Lift => _arc is { IsPlaying: true } arc
        ? (float)(Math.Sin(Math.PI * arc.Progress) * ARC_HEIGHT * _arcSign)
        : 0f;

    public override void _MovePiece(Position target, Action? callbackStart, Action? callbackFinish, float delay, bool isTouchAndMove)
    {
        ArgumentNullException.ThrowIfNull(target);
        var square = target.Clone();
        StopMoving();
        _arc = null;
        if (!Settings.IsPieceAnimationMoveOn())
        {
            Place(square);
            Later(0, () =>
            {
                callbackStart?.Invoke();
                PlayMoveSound();
                Remember(square);
                callbackFinish?.Invoke();
            });
            return;
        }

        Later(0, () =>
        {
            callbackStart?.Invoke();
            PlayMoveSound();
            var jumps = PieceType == PieceType.KNIGHT && !Context.Board.IsTurning;
            var slide = LocationValue.To(BoardSpace.SquareCentre(square), SlideSeconds(square), jumps ? Ease.Linear : Ease.OutQuad);
            if (jumps)
            {
                _arc = slide;
                _arcSign = Context.Board.IsTurned ? -1f : 1f;
            }
            slide.OnComplete(() =>
            {
                // Remembered first, as in 2D: the finish looks the king's view up on its new square for the check mark.
                Remember(square);
                callbackFinish?.Invoke();
            });
        });
    }

    public override void _HidePiece(Vector2 eatLocation, bool isAnimation, Action? cbFinish)
    {
        StopMoving();
        if (isAnimation) PlayCaptureSound();
        _Deactivate();
        FinishHideLater(0, cbFinish);
    }

    /// <summary>Pieces stand on the board facing the other side; the board's own turn carries them.</summary>
    public override void _CaculatorRotationPiece3D(ChessColor bottomColor) =>
        _SetRotation(PieceColor == ChessColor.WHITE ? 0f : 180f);
}
