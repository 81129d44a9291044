/*
 * Moves, captures and tints one flat piece through the location, tint and scheduling members of
 * its base class. A move or capture first stops the running motion, then either sets the location
 * at once or starts a tween whose completion handler does the closing work. Both move paths run
 * the start callback, sound, Remember and finish callback in that order, so callers see one
 * sequence whatever the settings.
 */
using System.Numerics;
using Chess.Game.Tweens;
using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>A flat piece: slides with ease-out, pulses red while its king is in check.</summary>
public sealed class PieceMono2D : PieceMono
{
    public const double CAPTURE_SECONDS = 0.3;
    /// <summary>Pause before a capture without animation reports its end.</summary>
    public const double CAPTURE_FINISH_DELAY = 0.06;
    public const double CHECK_PULSE_SECONDS = 1.0;

    /// <summary>Scale of a 2D view under the pieces' parent.</summary>
    public const float VIEW_SCALE = 0.68f;

    public static readonly Rgba CheckColor = new(1f, 0f, 0f, 0.78431374f);

    public PieceMono2D(PieceViewContext context, PieceType pieceType, ChessColor pieceColor, PieceTemplateSet templateSet)
        : base(context, pieceType, pieceColor, templateSet)
    {
    }

    public override void _MovePiece(Position target, Action? callbackStart, Action? callbackFinish, float delay, bool isTouchAndMove)
    {
        ArgumentNullException.ThrowIfNull(target);
        var square = target.Clone();
        StopMoving();
        if (!Settings.IsPieceAnimationMoveOn() || isTouchAndMove)
        {
            // A dragged piece is already there; with animations off it simply appears.
            Place(square);
            IsOnTop = false;
            // The delay argument plays no part on this path; the callbacks are queued with 0.
            Later(0, () =>
            {
                callbackStart?.Invoke();
                PlayMoveSound();
                Remember(square);
                callbackFinish?.Invoke();
            });
            return;
        }

        Later(delay, () =>
        {
            callbackStart?.Invoke();
            PlayMoveSound();
            IsOnTop = true;
            LocationValue.To(BoardSpace.SquareCentre(square), SlideSeconds(square), Ease.OutQuad).OnComplete(() =>
            {
                IsOnTop = false;
                // Comes before the finish callback, which may look the piece up on its new square.
                Remember(square);
                callbackFinish?.Invoke();
            });
        });
    }

    public override void _HidePiece(Vector2 eatLocation, bool isAnimation, Action? cbFinish)
    {
        StopMoving();
        LeaveSquare();
        IsOnTop = true;
        if (isAnimation) PlayCaptureSound();
        if (isAnimation && Settings.IsPieceAnimationMoveOn())
        {
            LocationValue.To(eatLocation, CAPTURE_SECONDS, Ease.OutQuad).OnComplete(() =>
            {
                _Deactivate();
                cbFinish?.Invoke();
            });
            return;
        }
        LocationValue.Set(eatLocation);
        _Deactivate();
        // Without a slide nothing signals the end, so cbFinish is scheduled 0.06 s after the piece
        // is deactivated.
        FinishHideLater(CAPTURE_FINISH_DELAY, cbFinish);
    }

    public override void _Checking()
    {
        if (!Settings.IsPieceAnimationCheckOn()) return;
        // Yoyo goes from white to red in 1 s and back in the next, so a full pulse lasts 2 s.
        TintValue.FromTo(Rgba.White, CheckColor, CHECK_PULSE_SECONDS, Ease.Linear, loops: Tween.INFINITE, loopType: LoopType.Yoyo);
    }
}
