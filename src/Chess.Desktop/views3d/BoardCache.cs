using System.Numerics;
using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// An off-screen picture of the board and its still pieces, colour and depth, covering the board's
/// area of the window. A software GL turns every vertex of the pieces on the main thread and shades
/// every pixel: while a piece moves, putting the picture back and drawing the moving piece costs a
/// fraction of drawing the whole board again.
/// </summary>
public sealed class BoardCache : IDisposable
{
    // Room round the board's area for anything the fit leaves at its edge.
    private const int MarginPixels = 8;

    private readonly CompositeShader _shader = new();
    private uint _framebuffer;
    private uint _colour;
    private uint _depth;
    // Plain copies of the picture, which is what each frame samples.
    private uint _shownColour;
    private uint _shownDepth;
    private bool _shown;

    /// <summary>The window pixels the picture covers (x from the left, y from the top).</summary>
    public (int X, int Y, int Width, int Height) Region { get; private set; }

    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    /// <summary>The pixels covering <paramref name="area"/> (screen units) of a window of the given screen and render sizes, with a margin, inside the window.</summary>
    public static (int X, int Y, int Width, int Height) RegionFor(Rectangle area, float screenWidth, float screenHeight, int renderWidth, int renderHeight)
    {
        float sx = renderWidth / MathF.Max(1, screenWidth), sy = renderHeight / MathF.Max(1, screenHeight);
        int left = Math.Clamp((int)MathF.Floor(area.X * sx) - MarginPixels, 0, renderWidth);
        int top = Math.Clamp((int)MathF.Floor(area.Y * sy) - MarginPixels, 0, renderHeight);
        int right = Math.Clamp((int)MathF.Ceiling((area.X + area.Width) * sx) + MarginPixels, left, renderWidth);
        int bottom = Math.Clamp((int)MathF.Ceiling((area.Y + area.Height) * sy) + MarginPixels, top, renderHeight);
        return (left, top, right - left, bottom - top);
    }

    /// <summary>
    /// The projection that draws into the picture what <paramref name="projection"/> draws into its
    /// region of the window: a scale and shift after projection (row-vector form).
    /// </summary>
    public static Matrix4x4 ToRegion(Matrix4x4 projection, (int X, int Y, int Width, int Height) region, int windowWidth, int windowHeight)
    {
        float sx = (float)windowWidth / Math.Max(1, region.Width), sy = (float)windowHeight / Math.Max(1, region.Height);
        // The region's middle in the window's normalised device coordinates (y up).
        float cx = 2f * (region.X + region.Width / 2f) / windowWidth - 1f;
        float cy = 1f - 2f * (region.Y + region.Height / 2f) / windowHeight;
        return projection * new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, 1, 0,
            -cx * sx, -cy * sy, 0, 1);
    }

    /// <summary>Starts drawing the picture of <paramref name="region"/> of a window of the given render size, cleared; end with <see cref="EndDraw"/>.</summary>
    public void BeginDraw((int X, int Y, int Width, int Height) region, int windowWidth, int windowHeight)
    {
        if (region.Width != Region.Width || region.Height != Region.Height || _framebuffer == 0) Make(region.Width, region.Height);
        Region = region;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Raylib.BeginTextureMode(Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
    }

    public void EndDraw()
    {
        Rlgl.DrawRenderBatchActive();
        (int w, int h) = (Math.Max(1, Region.Width), Math.Max(1, Region.Height));
        _shown = GlTextureCopy.FromFramebuffer(_shownColour, w, h) && GlTextureCopy.FromFramebuffer(_shownDepth, w, h);
        Raylib.EndTextureMode();
    }

    /// <summary>Puts the picture back where it belongs, colour and depth; inside a 3D mode (depth test on). Leaves the matrices at identity.</summary>
    public void Put()
    {
        if (_framebuffer == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Raylib.BeginShaderMode(_shader.Shader);
        (int x, int y, int w, int h) = Region;
        _shader.Use(_shown ? _shownDepth : _depth, x, WindowHeight - y - h);
        float left = 2f * x / WindowWidth - 1f, right = 2f * (x + w) / WindowWidth - 1f;
        float top = 1f - 2f * y / WindowHeight, bottom = 1f - 2f * (y + h) / WindowHeight;
        Rlgl.SetTexture(_shown ? _shownColour : _colour);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(left, bottom, 0);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(right, bottom, 0);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(right, top, 0);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(left, top, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Free();
        _shader.Dispose();
    }

    private RenderTexture2D Target => new()
    {
        Id = _framebuffer,
        Texture = new Texture2D { Id = _colour, Width = Region.Width, Height = Region.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        Depth = new Texture2D { Id = _depth, Width = Region.Width, Height = Region.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
    };

    private unsafe void Make(int width, int height)
    {
        Free();
        _colour = Rlgl.LoadTexture(null, Math.Max(1, width), Math.Max(1, height), PixelFormat.UncompressedR8G8B8A8, 1);
        _depth = Rlgl.LoadTextureDepth(Math.Max(1, width), Math.Max(1, height), false);
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_framebuffer, _colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (_colour == 0 || _depth == 0 || !Rlgl.FramebufferComplete(_framebuffer))
        {
            Free();
            throw new InvalidOperationException("The 3D board's off-screen picture could not be made.");
        }
        _shownColour = Rlgl.LoadTexture(null, Math.Max(1, width), Math.Max(1, height), PixelFormat.UncompressedR8G8B8A8, 1);
        _shownDepth = Rlgl.LoadTextureDepth(Math.Max(1, width), Math.Max(1, height), false);
        // Region's size is read by Target before the first draw.
        Region = (0, 0, width, height);
    }

    private void Free()
    {
        if (_colour != 0) Rlgl.UnloadTexture(_colour);
        // Unloading the framebuffer deletes its depth attachment too.
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        else if (_depth != 0) Rlgl.UnloadTexture(_depth);
        if (_shownColour != 0) Rlgl.UnloadTexture(_shownColour);
        if (_shownDepth != 0) Rlgl.UnloadTexture(_shownDepth);
        _framebuffer = _colour = _depth = _shownColour = _shownDepth = 0;
        _shown = false;
    }
}
