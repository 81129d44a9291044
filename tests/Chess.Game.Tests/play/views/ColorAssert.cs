/*
 * Compares two colours channel by channel within 0.0001, because tints come from float
 * interpolation and may miss the exact value by a rounding error.
 */
using Chess.Game.Tweens;

namespace Chess.Game.Tests.Play.Views;

internal static class ColorAssert
{
    public static void Near(Rgba expected, Rgba actual)
    {
        const float tolerance = 1e-4f;
        Assert.True(Math.Abs(expected.R - actual.R) < tolerance && Math.Abs(expected.G - actual.G) < tolerance
            && Math.Abs(expected.B - actual.B) < tolerance && Math.Abs(expected.A - actual.A) < tolerance,
            $"Expected {expected}, got {actual}");
    }
}
