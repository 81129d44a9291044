using System.Numerics;
using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// A picture of the board and its still pieces, colour and depth, covering the board's area of the
/// window. A software GL turns every vertex of the pieces on the main thread and shades every pixel:
/// while a piece moves, putting the picture back and drawing the moving piece costs a fraction of
/// drawing the whole board again. The picture is drawn straight into the window's frame, where it
/// shows that frame anyway, and copied from there into two plain textures: no off-screen target of
/// its own, whose colour and depth would be two more copies of the region in memory. Parts of it can
/// be drawn again alone.
/// </summary>
public sealed class BoardCache : IDisposable
{
    private readonly CompositeShader _shader = new();
    private uint _colour;
    private uint _depth;
    private (int Width, int Height) _size;

    /// <summary>The window pixels the picture covers.</summary>
    public PixelRect Region { get; private set; }

    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    /// <summary>The textures hold what was last drawn: <see cref="Put"/> can show it (false until then, or without the GL's copy).</summary>
    public bool IsKept { get; private set; }

    /// <summary>Starts drawing the picture of <paramref name="region"/> of a window of the given render size; a new size starts it empty.</summary>
    public void BeginDraw(PixelRect region, int windowWidth, int windowHeight)
    {
        if ((region.Width, region.Height) != _size || _colour == 0) Make(Math.Max(1, region.Width), Math.Max(1, region.Height));
        Region = region;
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
    }

    /// <summary>Empties <paramref name="part"/> of the window (window pixels) to <paramref name="background"/>, its depth too, and keeps what is drawn next inside it.</summary>
    public void Clip(PixelRect part, Color background)
    {
        Rlgl.DrawRenderBatchActive();
        PixelRect p = part.Intersect(Region);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(p.X, WindowHeight - p.Bottom, p.Width, p.Height);
        Raylib.ClearBackground(background);
    }

    /// <summary>Ends drawing; the parts drawn (window pixels) are copied into the picture, which <see cref="Put"/> shows from now on.</summary>
    public void EndDraw(IReadOnlyList<PixelRect> drawn)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        bool copied = true;
        foreach (PixelRect part in drawn)
        {
            PixelRect inside = part.Intersect(Region);
            var window = new PixelRect(inside.X, WindowHeight - inside.Bottom, inside.Width, inside.Height);
            int x = inside.X - Region.X, y = Region.Bottom - inside.Bottom;
            copied &= GlTextureCopy.FromFramebuffer(_colour, window, x, y) && GlTextureCopy.FromFramebuffer(_depth, window, x, y);
        }
        // A part copied into a picture that was never whole leaves the rest of it empty.
        IsKept = copied && (IsKept || drawn.Any(part => part.Intersect(Region) == Region));
    }

    /// <summary>Puts the picture back where it belongs, colour and depth; inside a 3D mode (depth test on). Leaves the matrices at identity.</summary>
    public void Put()
    {
        if (!IsKept) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Raylib.BeginShaderMode(_shader.Shader);
        PixelRect r = Region;
        _shader.Use(_depth, r.X, WindowHeight - r.Bottom);
        float left = 2f * r.X / WindowWidth - 1f, right = 2f * r.Right / WindowWidth - 1f;
        float top = 1f - 2f * r.Y / WindowHeight, bottom = 1f - 2f * r.Bottom / WindowHeight;
        Rlgl.SetTexture(_colour);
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

    private unsafe void Make(int width, int height)
    {
        Free();
        _colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        _depth = Rlgl.LoadTextureDepth(width, height, false);
        if (_colour == 0 || _depth == 0)
        {
            Free();
            throw new InvalidOperationException("The 3D board's picture could not be made.");
        }
        _size = (width, height);
    }

    private void Free()
    {
        if (_colour != 0) Rlgl.UnloadTexture(_colour);
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        _colour = _depth = 0;
        _size = (0, 0);
        IsKept = false;
    }
}
