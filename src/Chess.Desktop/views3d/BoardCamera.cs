using System.Numerics;
using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// The eye above the board, looking down at its middle from the viewer's side. It goes round the
/// vertical axis as the board turns (yaw 0 puts White nearest). The projection is fitted so the board
/// fills a given screen rectangle, wherever that lies in the window. Matrices follow System.Numerics
/// (row vectors); hand raylib their transposes.
/// </summary>
public sealed class BoardCamera
{
    public const float FieldOfViewDegrees = 28f;
    // The eye's height above the board: lower in a wide area, steeper in a square one, where a low view
    // would leave the board a thin band.
    public const float WidePitchDegrees = 41f;
    public const float SquarePitchDegrees = 50f;
    public const float Distance = 20f;
    private const float Near = 6f;
    private const float Far = 45f;
    // Tallest piece on the far rank, so the fitted view never cuts off its head.
    private const float TallestPiece = 1.15f;
    private static readonly Vector3 LookAt = new(0, 0, 0.25f);

    private Matrix4x4 _inverse;

    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 ViewProjection { get; private set; } = Matrix4x4.Identity;

    public Vector3 Eye { get; private set; }

    public float PitchDegrees { get; private set; } = WidePitchDegrees;

    /// <summary>Radians about the vertical axis.</summary>
    public float Yaw { get; private set; }

    public float ScreenWidth { get; private set; } = 1;

    public float ScreenHeight { get; private set; } = 1;

    /// <summary>Places the eye for the board's turn and fits the board into <paramref name="area"/> (screen units, y down).</summary>
    public void Update(float yawDegrees, Rectangle area, float screenWidth, float screenHeight)
    {
        ScreenWidth = MathF.Max(1, screenWidth);
        ScreenHeight = MathF.Max(1, screenHeight);
        Yaw = yawDegrees * MathF.PI / 180f;
        PitchDegrees = PitchFor(area);
        Eye = EyeAt(Yaw);
        View = Matrix4x4.CreateLookAt(Eye, Turn(LookAt, Yaw), Vector3.UnitY);

        Matrix4x4 lens = Perspective(ScreenWidth / ScreenHeight);
        // Fitted at yaw 0: the board is square, so the fit holds for both sides and never pumps during a turn.
        Matrix4x4 unturned = Matrix4x4.CreateLookAt(EyeAt(0), LookAt, Vector3.UnitY) * lens;
        Projection = lens * Fit(unturned, area);
        ViewProjection = View * Projection;
        if (!Matrix4x4.Invert(ViewProjection, out _inverse)) _inverse = Matrix4x4.Identity;
    }

    /// <summary>The ray from the eye through a screen point.</summary>
    public WorldRay RayAt(Vector2 screenPoint)
    {
        var ndc = new Vector2(2f * screenPoint.X / ScreenWidth - 1f, 1f - 2f * screenPoint.Y / ScreenHeight);
        Vector3 near = Unproject(new Vector3(ndc, -1f)), far = Unproject(new Vector3(ndc, 1f));
        return new WorldRay(near, Vector3.Normalize(far - near));
    }

    /// <summary>Screen point of a world point (y down).</summary>
    public Vector2 ToScreen(Vector3 world)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector2((ndc.X + 1f) / 2f * ScreenWidth, (1f - ndc.Y) / 2f * ScreenHeight);
    }

    /// <summary>From the square pitch at an aspect of 1 to the wide one at 1.6 and beyond.</summary>
    public static float PitchFor(Rectangle area)
    {
        float aspect = area.Height > 0 ? area.Width / area.Height : 1f;
        float t = Math.Clamp((aspect - 1f) / 0.6f, 0f, 1f);
        return SquarePitchDegrees + (WidePitchDegrees - SquarePitchDegrees) * t;
    }

    private Vector3 EyeAt(float yaw)
    {
        float pitch = PitchDegrees * MathF.PI / 180f;
        Vector3 back = new(0, MathF.Sin(pitch) * Distance, MathF.Cos(pitch) * Distance);
        return Turn(LookAt + back, yaw);
    }

    private static Vector3 Turn(Vector3 v, float yaw) => Vector3.Transform(v, Matrix4x4.CreateRotationY(yaw));

    private Vector3 Unproject(Vector3 ndc)
    {
        Vector4 p = Vector4.Transform(new Vector4(ndc, 1f), _inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    /// <summary>OpenGL's perspective (depth -1..1) in row-vector form.</summary>
    private static Matrix4x4 Perspective(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (Far + Near) / (Near - Far), -1,
            0, 0, 2 * Far * Near / (Near - Far), 0);
    }

    /// <summary>A scale and shift after projection (a lens shift) that puts the board's outline inside the area.</summary>
    private Matrix4x4 Fit(Matrix4x4 viewProjection, Rectangle area)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        const float h = BoardGeometry.Half;
        foreach (float x in (ReadOnlySpan<float>)[-h, h])
            foreach (float z in (ReadOnlySpan<float>)[-h, h])
                foreach (float y in (ReadOnlySpan<float>)[-BoardGeometry.Thickness, z < 0 ? TallestPiece : 0f])
                {
                    Vector4 clip = Vector4.Transform(new Vector4(x, y, z, 1f), viewProjection);
                    var ndc = new Vector2(clip.X, clip.Y) / clip.W;
                    min = Vector2.Min(min, ndc);
                    max = Vector2.Max(max, ndc);
                }

        // The area in normalised device coordinates (y up).
        float left = 2f * area.X / ScreenWidth - 1f, right = 2f * (area.X + area.Width) / ScreenWidth - 1f;
        float top = 1f - 2f * area.Y / ScreenHeight, bottom = 1f - 2f * (area.Y + area.Height) / ScreenHeight;
        float scale = MathF.Min((right - left) / (max.X - min.X), (top - bottom) / (max.Y - min.Y));
        var centre = (min + max) / 2f;
        var target = new Vector2((left + right) / 2f, (top + bottom) / 2f);
        Vector2 shift = target - centre * scale;
        return new Matrix4x4(
            scale, 0, 0, 0,
            0, scale, 0, 0,
            0, 0, 1, 0,
            shift.X, shift.Y, 0, 1);
    }
}
