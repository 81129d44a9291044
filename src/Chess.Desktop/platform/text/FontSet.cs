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

    /// <summary>Starts the CPU work of the fonts on a worker; call before the window opens.</summary>
    public static Task<PreparedFonts> Begin(string fontsFolder, string languageFolder) => Task.Run(() =>
    {
        string textPath = Path.Combine(fontsFolder, TextFontFile);
        PreparedFont? text = null;
        string? textError = null;
        try
        {
            text = FontLoader.Prepare(textPath, TextFontPixels, TextCodepoints.For(TextCodepoints.FromLanguageFiles(languageFolder)));
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            textError = e.Message;
        }
        string shapedPath = Path.Combine(fontsFolder, DevanagariFontFile);
        ShapingFont? shaping = ShapingFont.TryLoad(shapedPath, DevanagariAtlasEm, out string? shapingError);
        return new PreparedFonts(textPath, text, textError, shapedPath, shaping, shapingError);
    });

    /// <summary>Finishes the fonts on the main thread once the window is open; what is missing is logged and replaced.</summary>
    public static FontSet Finish(PreparedFonts prepared, ILogger logger)
    {
        Font font;
        bool owns = true;
        FontMetrics metrics = FontMetrics.Fallback;
        try
        {
            if (prepared.Text == null) throw new IOException(prepared.TextError);
            font = FontLoader.Finish(prepared.Text);
            metrics = FontMetrics.Read(prepared.Text.Data);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            logger.LogWarning("Text font {Path} could not be loaded ({Reason}); using raylib's own font", prepared.TextPath, e.Message);
            font = Raylib.GetFontDefault();
            owns = false;
        }
        if (prepared.Shaping == null)
            logger.LogWarning("Devanagari font {Path} could not be loaded ({Reason}); Hindi text will not show", prepared.ShapingPath, prepared.ShapingError);
        return new FontSet(font, owns, prepared.Shaping, new TextRenderer(font, metrics, prepared.Shaping));
    }

    public void Dispose()
    {
        _shaping?.Dispose();
        if (_ownsFont) Raylib.UnloadFont(Font);
    }
}
