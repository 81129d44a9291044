using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Chess.Desktop.Platform.Text;

/// <summary>
/// The program's text fonts: DejaVu Sans for Latin, Vietnamese and Cyrillic, Noto Sans Devanagari
/// through the shaper for Hindi. A missing or broken file logs a warning and falls back (raylib's
/// own font, or Devanagari left undrawn) so the program still starts.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string TextFontFile = "DejaVuSans.ttf";
    public const string DevanagariFontFile = "NotoSansDevanagari-Regular.ttf";
    private const int TextFontPixels = 64;
    private const float DevanagariAtlasEm = 56f;

    private readonly bool _ownsFont;
    private readonly ShapingFont? _shaping;

    private FontSet(Font font, bool ownsFont, ShapingFont? shaping, TextRenderer text)
    {
        Font = font;
        _ownsFont = ownsFont;
        _shaping = shaping;
        Text = text;
    }

    public Font Font { get; }

    public TextRenderer Text { get; }

    public bool HasShaping => _shaping != null;

    public static FontSet Load(string fontsFolder, string languageFolder, ILogger logger)
    {
        string textPath = Path.Combine(fontsFolder, TextFontFile);
        Font font;
        bool owns = true;
        FontMetrics metrics = FontMetrics.Fallback;
        try
        {
            IReadOnlyCollection<int> points = TextCodepoints.For(TextCodepoints.FromLanguageFiles(languageFolder));
            font = FontLoader.Load(textPath, TextFontPixels, points);
            metrics = FontMetrics.Read(File.ReadAllBytes(textPath));
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            logger.LogWarning("Text font {Path} could not be loaded ({Reason}); using raylib's own font", textPath, e.Message);
            font = Raylib.GetFontDefault();
            owns = false;
        }

        string shapedPath = Path.Combine(fontsFolder, DevanagariFontFile);
        ShapingFont? shaping = ShapingFont.TryLoad(shapedPath, DevanagariAtlasEm, out string? error);
        if (shaping == null) logger.LogWarning("Devanagari font {Path} could not be loaded ({Reason}); Hindi text will not show", shapedPath, error);
        return new FontSet(font, owns, shaping, new TextRenderer(font, metrics, shaping));
    }

    public void Dispose()
    {
        _shaping?.Dispose();
        if (_ownsFont) Raylib.UnloadFont(Font);
    }
}
