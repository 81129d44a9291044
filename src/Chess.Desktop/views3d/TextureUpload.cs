using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// RGBA pixels to a GPU texture, with mipmaps where the texture is seen at a slant. Mipmaps are read
/// from the nearest level only: blending two levels costs software GL a quarter of a frame.
/// </summary>
public static class TextureUpload
{
    public static unsafe Texture2D FromPixels(ReadOnlySpan<byte> pixels, int width, int height, bool mipmaps)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("The pixel buffer does not match the size.", nameof(pixels));
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return FromImage(image, mipmaps);
        }
    }

    private static Texture2D FromImage(Image image, bool mipmaps)
    {
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0) throw new InvalidOperationException("A texture could not be made.");
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
