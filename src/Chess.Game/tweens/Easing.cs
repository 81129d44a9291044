namespace Chess.Game.Tweens;

public static class Easing
{
    /// <summary>The eased value of a linear progress <paramref name="t"/>, clamped to 0..1.</summary>
    public static double Apply(Ease ease, double t)
    {
        t = Math.Clamp(t, 0, 1);
        return ease switch
        {
            Ease.OutQuad => 1 - (1 - t) * (1 - t),
            Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
            _ => t,
        };
    }
}
