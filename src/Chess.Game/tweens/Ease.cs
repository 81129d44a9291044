namespace Chess.Game.Tweens;

/// <summary>How a tween's progress bends over its duration.</summary>
public enum Ease
{
    Linear,
    /// <summary>Quadratic ease-out: fast start, gentle arrival.</summary>
    OutQuad,
    InOutSine,
}
