/*
 * Pairs each value type with the blend function that Animated calls with the tween's progress when
 * Value is read.
 */
using System.Numerics;
using Chess.Frame;

namespace Chess.Game.Tweens;

/// <summary>Animated values of the kinds the views use.</summary>
public static class Animate
{
    /// <summary>
    /// The blend does not clamp t: from 2 to 6, 0.25 gives 3 and 1.5 gives 8.
    /// </summary>
    public static Animated<float> Float(MainThreadScheduler scheduler, float initial = 0f) =>
        new(scheduler, initial, static (a, b, t) => a + (b - a) * t);

    public static Animated<Vector2> Point(MainThreadScheduler scheduler, Vector2 initial = default) =>
        new(scheduler, initial, Vector2.Lerp);

    public static Animated<Rgba> Color(MainThreadScheduler scheduler, Rgba initial) =>
        new(scheduler, initial, Rgba.Lerp);
}
