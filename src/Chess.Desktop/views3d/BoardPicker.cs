using System.Numerics;
using Chess.Rules;

namespace Chess.Desktop.Views3D;

/// <summary>
/// Which square a ray points at: the first piece it meets (a piece is picked by what the player sees
/// of it, head included), else where it meets the playing surface; none off the board.
/// </summary>
public static class BoardPicker
{
    public const float PieceRadius = 0.3f;

    /// <summary>Where the ray meets the plane y = 0, or none when it runs parallel or points away.</summary>
    public static Vector3? OnSurface(WorldRay ray)
    {
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return null;
        float t = -ray.Origin.Y / ray.Direction.Y;
        return t >= 0 ? ray.At(t) : null;
    }

    public static Square? SquareOnSurface(WorldRay ray) => OnSurface(ray) is { } p ? Square.Under(p.X, p.Z) : null;

    /// <summary>Distance along the ray to an upright cylinder standing on <paramref name="foot"/>, or none if missed.</summary>
    public static float? HitUpright(WorldRay ray, Vector3 foot, float radius, float height)
    {
        Vector2 o = new(ray.Origin.X - foot.X, ray.Origin.Z - foot.Z), d = new(ray.Direction.X, ray.Direction.Z);
        float best = float.MaxValue;
        float a = Vector2.Dot(d, d);
        if (a > 1e-12f)
        {
            float b = Vector2.Dot(o, d), c = Vector2.Dot(o, o) - radius * radius;
            float disc = b * b - a * c;
            if (disc >= 0)
            {
                float t = (-b - MathF.Sqrt(disc)) / a;
                float y = ray.Origin.Y + t * ray.Direction.Y - foot.Y;
                if (t >= 0 && y >= 0 && y <= height) best = t;
            }
        }
        // The flat top, for rays from above that come down inside the rim.
        if (MathF.Abs(ray.Direction.Y) > 1e-6f)
        {
            float t = (foot.Y + height - ray.Origin.Y) / ray.Direction.Y;
            Vector3 p = ray.At(t);
            if (t >= 0 && t < best && Vector2.DistanceSquared(new(p.X, p.Z), new(foot.X, foot.Z)) <= radius * radius) best = t;
        }
        return best < float.MaxValue ? best : null;
    }

    /// <summary>The height of each piece for picking, close to its mesh.</summary>
    public static float PieceHeight(PieceType type) => type switch
    {
        PieceType.KING => 1.1f,
        PieceType.QUEEN => 1.0f,
        PieceType.BISHOP => 0.83f,
        PieceType.KNIGHT => 0.88f,
        PieceType.ROOK => 0.68f,
        _ => 0.57f,
    };
}
