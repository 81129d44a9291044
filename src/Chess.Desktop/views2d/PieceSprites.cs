using System.Numerics;
using Chess.Rules;
using Raylib_cs;

namespace Chess.Desktop.Views2D;

/// <summary>
/// The twelve pieces of one set painted into one texture per size step, so a frame costs one quad per
/// piece. Sizes snap up to a few steps and mipmaps scale down from there, so boards, strips and small
/// previews share a handful of textures. A font that cannot be read leaves the set as lettered discs.
/// </summary>
public sealed unsafe class PieceSprites : IDisposable
{
    private static readonly int[] Steps = [24, 32, 48, 64, 96, 128, 160, 192, 256, 320, 384, 512];

    private readonly PieceImageBuilder? _builder;
    private readonly Dictionary<int, Texture2D> _atlases = [];
    private readonly System.Collections.Concurrent.ConcurrentDictionary<int, Task<Image>> _builds = new();

    public PieceSprites(PieceSet set, byte[]? fontData)
    {
        Set = set;
        if (fontData == null) return;
        try { _builder = new PieceImageBuilder(fontData); }
        catch (InvalidDataException) { _builder = null; }
    }

    public PieceSet Set { get; }

    public bool HasArt => _builder != null;

    /// <summary>Starts painting the pieces for a size on a worker, so the frame that first needs them does not wait.</summary>
    public void Prewarm(float pixels)
    {
        if (_builder != null) Build(StepFor(pixels));
    }

    // Painting and the mipmap chain are CPU work for a worker; the main thread only uploads.
    private Task<Image> Build(int cell) =>
        _builds.GetOrAdd(cell, c => Task.Run(() =>
        {
            byte[] pixels = _builder!.BuildAtlas(c, PieceColours.Standard);
            var image = new Image { Data = Raylib.MemAlloc((uint)pixels.Length), Width = 6 * c, Height = 2 * c, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            fixed (byte* source = pixels) Buffer.MemoryCopy(source, image.Data, pixels.Length, pixels.Length);
            Raylib.ImageMipmaps(ref image);
            return image;
        }));

    public static int StepFor(float pixels)
    {
        foreach (int step in Steps) if (step >= pixels) return step;
        return Steps[^1];
    }

    /// <summary>Draws the piece centred, <paramref name="scale"/> times the square, turned by <paramref name="rotation"/> degrees.</summary>
    public void Draw(PieceType type, ChessColor color, Vector2 center, float square, float scale = 1f, float rotation = 0f, Color? tint = null)
    {
        if (type == PieceType.EMPTY) return;
        float size = square * scale;
        if (_builder == null)
        {
            DrawLetter(type, color, center, size);
            return;
        }
        int cell = StepFor(size * Platform.Screen.PixelsPerUnit);
        Texture2D atlas = Atlas(cell);
        int column = Array.IndexOf([.. PieceImageBuilder.Order], type);
        var source = new Rectangle(column * cell, color == ChessColor.WHITE ? 0 : cell, cell, cell);
        var dest = new Rectangle(center.X, center.Y, size, size);
        Raylib.DrawTexturePro(atlas, source, dest, new Vector2(size / 2f, size / 2f), rotation, tint ?? Color.White);
    }

    public void Dispose()
    {
        foreach (Texture2D atlas in _atlases.Values) Raylib.UnloadTexture(atlas);
        _atlases.Clear();
        // Painted ahead but never shown.
        foreach (Task<Image> build in _builds.Values) Raylib.UnloadImage(build.Result);
        _builds.Clear();
    }

    private Texture2D Atlas(int cell)
    {
        if (_atlases.TryGetValue(cell, out Texture2D found)) return found;
        Image image = Build(cell).Result;
        Texture2D atlas = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _builds.TryRemove(cell, out _);
        Raylib.SetTextureFilter(atlas, TextureFilter.Bilinear);
        _atlases[cell] = atlas;
        return atlas;
    }

    private static void DrawLetter(PieceType type, ChessColor color, Vector2 center, float size)
    {
        string letter = type switch { PieceType.KING => "K", PieceType.QUEEN => "Q", PieceType.ROOK => "R", PieceType.BISHOP => "B", PieceType.KNIGHT => "N", _ => "P" };
        Raylib.DrawCircleV(center, size * 0.36f, color == ChessColor.WHITE ? new Color(250, 248, 240, 255) : new Color(40, 36, 34, 255));
        int fontSize = (int)(size * 0.42f);
        int width = Raylib.MeasureText(letter, fontSize);
        Raylib.DrawText(letter, (int)(center.X - width / 2f), (int)(center.Y - fontSize / 2f), fontSize, color == ChessColor.WHITE ? Color.Black : Color.White);
    }
}
