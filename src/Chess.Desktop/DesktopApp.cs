using Chess.Core.Frame;
using Chess.Desktop.Platform;
using Chess.Desktop.Scenes;
using Chess.Desktop.Views2D;
using Raylib_cs;

namespace Chess.Desktop;

/// <summary>Opens the window, loads the fonts and runs the first scene until it is closed or its frames are done.</summary>
public static class DesktopApp
{
    public const string Title = "Chess";
    private const string FontFile = "DejaVuSans.ttf";
    // DejaVu's solid king, queen and rook are hollow inside; these are solid, so black reads as black.
    private const string PieceFontFile = "NotoSansSymbols2-Regular.ttf";
    // Rasterised large once; drawing scales down from here.
    private const int PieceFontPixels = 192;
    private const int TextFontPixels = 64;

    private static readonly int[] TextExtras = [0x00B7, 0x00BD, 0x00D7, 0x2013, 0x2014, 0x2026];

    public static int Run(LaunchOptions options, FirstGame game, TextWriter error)
    {
        GameWindow window;
        try
        {
            window = new GameWindow(options.Width, options.Height, Title);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine($"chess: {e.Message}");
            return 1;
        }

        using (window)
        {
            string fontPath = AssetPaths.Font(FontFile);
            Font pieceFont = FontLoader.Load(AssetPaths.Font(PieceFontFile), PieceFontPixels, FontLoader.Range(PieceGlyphs.FirstOutlined, PieceGlyphs.Last));
            Font textFont = FontLoader.Load(fontPath, TextFontPixels, [.. FontLoader.Range(32, 126), .. TextExtras]);
            try
            {
                var text = new TextRenderer(textFont);
                var renderer = new PieceRenderer(pieceFont);
                using var sprites = new PieceSprites(renderer);
                using var marks = new MarkSprites();
                var scene = new FirstGameScene(game, new BoardView2D(sprites, marks, renderer, text), new SidePanelView(text));
                var scheduler = new MainThreadScheduler();
                var loop = new FrameLoop(window, scheduler.Tick);

                bool saved = true;
                Action? capture = options.ScreenshotPath is { } path ? () => saved = ScreenCapture.SavePng(path) : null;
                loop.Run(scene, options.Frames, capture);
                if (!saved)
                {
                    error.WriteLine($"chess: could not write the screenshot to {options.ScreenshotPath}");
                    return 1;
                }
                return 0;
            }
            finally
            {
                Raylib.UnloadFont(textFont);
                Raylib.UnloadFont(pieceFont);
            }
        }
    }
}
