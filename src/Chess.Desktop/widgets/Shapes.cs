using Raylib_cs;

namespace Chess.Desktop.Widgets;

/// <summary>
/// Rounded shapes drawn without their hidden parts. A software GL (llvmpipe, as under Xvfb) pays for
/// every pixel drawn, covered or not, so a shadow under a face draws only the band that shows below
/// it, and a frame round a board only its rim. Corners are rounded as raylib rounds them.
/// </summary>
public static class Shapes
{
    /// <summary>The corner radius raylib gives a rounded rectangle.</summary>
    public static float Radius(Rectangle r, float roundness) => Math.Clamp(roundness, 0f, 1f) * MathF.Min(r.Width, r.Height) / 2f;

    /// <summary>
    /// The shadow <paramref name="face"/> casts <paramref name="drop"/> below itself. Only its lower
    /// band is drawn: the rest lies under the face, which must be opaque and drawn next (it may sit up
    /// to <paramref name="drop"/> lower, as a pressed button does).
    /// </summary>
    public static void ShadowBelow(Rectangle face, float roundness, int segments, float drop, Color colour)
    {
        float radius = Radius(face, roundness);
        float band = 2 * radius + drop;
        if (face.Height < band + radius + drop)
        {
            Raylib.DrawRectangleRounded(Ui.Offset(face, 0, drop), roundness, segments, colour);
            return;
        }
        var lower = new Rectangle(face.X, face.Y + face.Height + drop - band, face.Width, band);
        Raylib.DrawRectangleRounded(lower, RoundnessFor(lower, radius), segments, colour);
    }

    /// <summary>
    /// The rim of a rounded rectangle, <paramref name="thickness"/> wide, as four overlapping bands whose
    /// inner corners fall inside: the inside must be covered opaquely afterwards (the board's squares).
    /// </summary>
    public static void Rim(Rectangle outer, float roundness, int segments, float thickness, Color colour)
    {
        float radius = Radius(outer, roundness);
        float band = thickness + 2 * radius;
        if (2 * band >= MathF.Min(outer.Width, outer.Height))
        {
            Raylib.DrawRectangleRounded(outer, roundness, segments, colour);
            return;
        }
        ReadOnlySpan<Rectangle> bands =
        [
            outer with { Height = band },
            outer with { Y = outer.Y + outer.Height - band, Height = band },
            outer with { Width = band },
            outer with { X = outer.X + outer.Width - band, Width = band },
        ];
        foreach (Rectangle r in bands) Raylib.DrawRectangleRounded(r, RoundnessFor(r, radius), segments, colour);
    }

    private static float RoundnessFor(Rectangle r, float radius) => 2 * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height));
}
