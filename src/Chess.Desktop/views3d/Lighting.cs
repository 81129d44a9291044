using System.Numerics;

namespace Chess.Desktop.Views3D;

/// <summary>
/// The light of the 3D board, shared by the shader and by the board top, whose light is baked into
/// its texture: it is flat and faces up, so its light never changes as the lights turn round it.
/// </summary>
public static class Lighting
{
    public static readonly Vector3 KeyDirection = Vector3.Normalize(new Vector3(-0.55f, 0.7f, 0.45f));
    public static readonly Vector3 FillDirection = Vector3.Normalize(new Vector3(0.6f, 0.35f, -0.5f));
    public static readonly Vector3 KeyColour = new(0.95f, 0.9f, 0.8f);
    public static readonly Vector3 FillColour = new(0.2f, 0.22f, 0.27f);
    public static readonly Vector3 SkyColour = new(0.42f, 0.43f, 0.47f);
    public static readonly Vector3 GroundColour = new(0.16f, 0.13f, 0.11f);
    public const float RimStrength = 0.16f;
    // Extended Reinhard with this white point, then this gain: bright ivory rolls off instead of clipping.
    public const float WhitePointSquared = 2.56f;
    public const float Exposure = 1.18f;

    /// <summary>The light falling on an upward face, per colour channel (no sheen: the board's is faint).</summary>
    public static Vector3 UpwardLight =>
        SkyColour + KeyColour * MathF.Max(KeyDirection.Y, 0) + FillColour * MathF.Max(FillDirection.Y, 0);

    public static float ToneMap(float c) => Math.Clamp(c * (1 + c / WhitePointSquared) / (1 + c) * Exposure, 0f, 1f);

    public static Vector3 ToneMap(Vector3 c) => new(ToneMap(c.X), ToneMap(c.Y), ToneMap(c.Z));

    /// <summary>The colour an upward face of <paramref name="albedo"/> shows.</summary>
    public static Vector3 UpwardFace(Vector3 albedo) => ToneMap(albedo * UpwardLight);
}
