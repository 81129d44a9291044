/*
 * Decodes a PNG file into an array of pixels so that tests can compare colours. Read checks the
 * signature, walks the chunks, takes the size and channel count from IHDR and collects the IDAT
 * data. It then inflates that data and passes it to Unfilter, which rebuilds each row from the
 * bytes to its left and above, with Paeth as one of the predictors. Unsupported formats throw
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Chess.Desktop.Tests;

/// <summary>A small reader for the 8-bit RGB and RGBA PNG files the program writes; pixels as 0xRRGGBBAA.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    /// <summary>
    /// Pixels are stored row by row from the top; the caller keeps x below Width, as a larger one
    /// would land in a later row.
    /// </summary>
    public uint At(int x, int y) => Pixels[y * Width + x];

    /// <summary>
    /// The shifts work on int, where a red of 128 or more sets the sign bit; the cast keeps the
    /// same bits. Opaque red gives 0xFF0000FF.
    /// </summary>
    public static uint Rgba(byte r, byte g, byte b, byte a = 255) => (uint)(r << 24 | g << 16 | b << 8 | a);

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException($"{path} is not a PNG file.");

        // Zero channels also means that no IHDR has been seen, which is tested after the loop.
        int width = 0, height = 0, channels = 0;
        // The image is one zlib stream that may be cut anywhere between IDAT chunks, so the pieces
        // are joined before inflating.
        using var compressed = new MemoryStream();
        // Goes on only while a chunk's length and type, 8 bytes together, still fit in the file.
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colorType = data[9], interlace = data[12];
                channels = colorType switch { 2 => 3, 6 => 4, _ => 0 };
                if (depth != 8 || channels == 0 || interlace != 0)
                    throw new InvalidDataException($"Only 8-bit RGB/RGBA non-interlaced PNG is read here (depth {depth}, colour type {colorType}, interlace {interlace}).");
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // Steps over length, type and checksum, 4 bytes each, plus the data; the checksum is
            // not compared.
            at += 12 + length;
        }
        if (channels == 0) throw new InvalidDataException($"{path} has no IHDR chunk.");

        // Writing left the position at the end, and the inflater reads from the current position.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        // Each row is stored with one filter byte in front, hence stride + 1.
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("PNG image data is shorter than its size says.");
        // Starts as zeros, which is what the format prescribes for the row above the first. The
        // two buffers then swap after each row; old bytes left in current do no harm, as only
        // those already rewritten are read.
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            for (int i = 0; i < stride; i++)
            {
                // Left means the same channel of the pixel before, so it lies channels bytes back,
                // and is 0 for the first pixel.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter} in row {y}."),
                };
                // The sum wraps modulo 256 as the format requires: 200 + 100 becomes 44.
                current[i] = (byte)(raw[rowStart + 1 + i] + predictor);
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                pixels[y * width + x] = Rgba(current[p], current[p + 1], current[p + 2], channels == 4 ? current[p + 3] : (byte)255);
            }
            (previous, current) = (current, previous);
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks whichever neighbour is nearest to a + b - c, with ties going to a, then b. For 10,
        // 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
