using System.Numerics;
using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// An off-screen picture of the board and its still pieces, colour and depth, covering the board's
/// area of the window. A software GL turns every vertex of the pieces on the main thread and shades
/// every pixel: while a piece moves, putting the picture back and drawing the moving piece costs a
/// fraction of drawing the whole board again. Parts of it can be drawn again alone.
/// </summary>
public sealed class BoardCache : IDisposable
{
    private readonly CompositeShader _shader = new();
    private uint _framebuffer;
    private uint _colour;
    private uint _depth;
    // Plain copies of the picture, which is what each frame samples.
    private uint _shownColour;
    private uint _shownDepth;
    private bool _shown;
    private (int Width, int Height) _size;

    /// <summary>The window pixels the picture covers.</summary>
    public PixelRect Region { get; private set; }

    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    /// <summary>
    /// The projection that draws into the picture what <paramref name="projection"/> draws into its
    /// region of the window: a scale and shift after projection (row-vector form).
    /// </summary>
    public static Matrix4x4 ToRegion(Matrix4x4 projection, PixelRect region, int windowWidth, int windowHeight)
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

    /// <summary>Starts drawing into the picture of <paramref name="region"/> of a window of the given render size; a new size starts it empty.</summary>
    public void BeginDraw(PixelRect region, int windowWidth, int windowHeight)
    {
        if ((region.Width, region.Height) != _size || _framebuffer == 0) Make(Math.Max(1, region.Width), Math.Max(1, region.Height));
        Region = region;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Raylib.BeginTextureMode(new RenderTexture2D
        {
            Id = _framebuffer,
            Texture = new Texture2D { Id = _colour, Width = _size.Width, Height = _size.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        });
    }

    /// <summary>Empties <paramref name="part"/> of the picture (window pixels) and keeps what is drawn next inside it.</summary>
    public void Clip(PixelRect part)
    {
        Rlgl.DrawRenderBatchActive();
        PixelRect p = ToPicture(part);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(p.X, p.Y, p.Width, p.Height);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
    }

    /// <summary>Ends drawing; the parts drawn (window pixels) become what <see cref="Put"/> shows.</summary>
    public void EndDraw(IReadOnlyList<PixelRect> drawn)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        bool copied = true;
        foreach (PixelRect part in drawn)
        {
            PixelRect p = ToPicture(part);
            copied &= GlTextureCopy.FromFramebuffer(_shownColour, p) && GlTextureCopy.FromFramebuffer(_shownDepth, p);
        }
        _shown = copied;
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
        PixelRect r = Region;
        _shader.Use(_shown ? _shownDepth : _depth, r.X, WindowHeight - r.Bottom);
        float left = 2f * r.X / WindowWidth - 1f, right = 2f * r.Right / WindowWidth - 1f;
        float top = 1f - 2f * r.Y / WindowHeight, bottom = 1f - 2f * r.Bottom / WindowHeight;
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

    /// <summary>Window pixels (y down) to the picture's GL pixels (y up from its bottom), cut to the picture.</summary>
    private PixelRect ToPicture(PixelRect part)
    {
        PixelRect inside = part.Intersect(Region);
        return new PixelRect(inside.X - Region.X, Region.Bottom - inside.Bottom, inside.Width, inside.Height);
    }

    private unsafe void Make(int width, int height)
    {
        Free();
        _colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        _depth = Rlgl.LoadTextureDepth(width, height, false);
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(_framebuffer, _colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        _shownColour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        _shownDepth = Rlgl.LoadTextureDepth(width, height, false);
        if (_colour == 0 || _depth == 0 || _shownColour == 0 || _shownDepth == 0 || !Rlgl.FramebufferComplete(_framebuffer))
        {
            Free();
            throw new InvalidOperationException("The 3D board's off-screen picture could not be made.");
        }
        _size = (width, height);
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
        _size = (0, 0);
        _shown = false;
    }
}
