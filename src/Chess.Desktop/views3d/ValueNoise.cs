namespace Chess.Desktop.Views3D;

/// <summary>Smooth 2D value noise from an integer hash: cheap, repeatable, enough for wood grain.</summary>
public static class ValueNoise
{
    /// <summary>A value in 0..1, smooth in x and y.</summary>
    public static float At(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3 - 2 * fx), sy = fy * fy * (3 - 2 * fy);
        float top = Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), sx);
        float bottom = Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), sx);
        return Lerp(top, bottom, sy);
    }

    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
