using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>
/// The outline a lathe turns: points as (radius, height), from the axis at the bottom round to the
/// axis at the top. Straight lines, circular arcs and quadratic curves are flattened into points.
/// </summary>
public sealed class ProfilePath
{
    // Arcs are cut into pieces of about this many degrees: smooth normals hide the facets, and
    // software GL pays for every vertex.
    public const float DefaultStepDegrees = 30f;

    private readonly List<Vector2> _points = [];
    private readonly float _stepDegrees;

    public ProfilePath(float stepDegrees = DefaultStepDegrees) => _stepDegrees = stepDegrees;

    public IReadOnlyList<Vector2> Points => _points;

    public Vector2 Last => _points[^1];

    public ProfilePath To(float radius, float height)
    {
        var point = new Vector2(radius, height);
        if (_points.Count == 0 || Vector2.DistanceSquared(_points[^1], point) > 1e-10f) _points.Add(point);
        return this;
    }

    /// <summary>A circular arc round (cr, cy) from one angle to another (degrees, 0 pointing outwards, 90 up).</summary>
    public ProfilePath Arc(float centerRadius, float centerHeight, float radius, float fromDegrees, float toDegrees)
    {
        // Small beads show their facets less, so they get fewer of them.
        float fineness = Math.Clamp(radius / 0.08f, 0.4f, 1f);
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) * fineness / _stepDegrees));
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            To(MathF.Max(0f, centerRadius + radius * MathF.Cos(a)), centerHeight + radius * MathF.Sin(a));
        }
        return this;
    }

    /// <summary>A quadratic curve from the last point past a control point to (radius, height).</summary>
    public ProfilePath Curve(float controlRadius, float controlHeight, float radius, float height, int steps = 3)
    {
        Vector2 start = Last;
        var control = new Vector2(controlRadius, controlHeight);
        var end = new Vector2(radius, height);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            Vector2 p = (1 - t) * (1 - t) * start + 2 * (1 - t) * t * control + t * t * end;
            To(p.X, p.Y);
        }
        return this;
    }
}
