using System.Runtime.InteropServices;

namespace Chess.Desktop.Views3D;

/// <summary>
/// Copies the bound framebuffer's pixels into a texture inside the GL (colour, or depth into a depth
/// texture). llvmpipe makes every draw that samples a texture once drawn into wait for the rasteriser;
/// a texture filled this way is a plain one. Without the call (not Linux) nothing is copied.
/// </summary>
public static partial class GlTextureCopy
{
    private const uint Texture2D = 0x0DE1;
    private static bool _missing = !OperatingSystem.IsLinux();

    public static bool IsAvailable => !_missing;

    /// <summary>The bound framebuffer's pixels in <paramref name="part"/> (GL pixels, y up) into the texture with their bottom left corner at (<paramref name="x"/>, <paramref name="y"/>); false when the GL call is missing.</summary>
    public static bool FromFramebuffer(uint texture, PixelRect part, int x, int y)
    {
        if (_missing) return false;
        if (part.IsEmpty) return true;
        try
        {
            glBindTexture(Texture2D, texture);
            glCopyTexSubImage2D(Texture2D, 0, x, y, part.X, part.Y, part.Width, part.Height);
            glBindTexture(Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return false;
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(uint target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static partial void glCopyTexSubImage2D(uint target, int level, int xOffset, int yOffset, int x, int y, int width, int height);
}
