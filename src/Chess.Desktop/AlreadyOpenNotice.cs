using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Chess.Frame;
using Chess.Desktop.Platform;
using Chess.Desktop.Platform.Text;
using Chess.Desktop.Widgets;
using Microsoft.Extensions.Logging.Abstractions;
using Raylib_cs;

namespace Chess.Desktop;

/// <summary>
/// What a second start on a data folder that is in use shows: a small window saying the game is already
/// open, until it is closed, a key or a click dismisses it, or the frame limit ends it. It reads the
/// packaged files only; nothing in the data folder is touched.
/// </summary>
internal static class AlreadyOpenNotice
{
    public static void Show(AppFolders folders, LaunchOptions options, TextWriter error)
    {
        string message = Message(Path.Combine(folders.AssetsFolder, "lang"));
        GameWindow window;
        try
        {
            window = new GameWindow(560, 200, DesktopApp.Title);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine($"chess: {e.Message}");
            return;
        }
        using (window)
        using (FontSet fonts = FontSet.Finish(FontSet.Begin(Path.Combine(folders.AssetsFolder, "fonts"), Path.Combine(folders.AssetsFolder, "lang")).Result, NullLogger.Instance))
        {
            Raylib.SetTargetFPS(GameWindow.TargetFps);
            for (int frame = 1; !window.CloseRequested; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Theme.Background);
                float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                float size = MathF.Min(28f, h / 7f);
                float height = fonts.Text.Wrap(message, size, w * 0.88f).Count * size * 1.3f;
                fonts.Text.DrawWrappedCentered(message, new Rectangle(w * 0.06f, (h - height) / 2f, w * 0.88f, height), size, Theme.Text);
                bool last = options.Frames is { } limit && frame >= limit;
                if (last && options.ScreenshotPath is { } shot) ScreenCapture.SavePng(shot);
                Raylib.EndDrawing();
                if (last || Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) return;
            }
        }
    }

    // The system's language when it is one of ours, else English; the stored choice is in the folder in use.
    private static string Message(string languageFolder)
    {
        string code = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        foreach (string candidate in new[] { code, "en" })
        {
            string path = Path.Combine(languageFolder, candidate + ".json");
            try
            {
                if (JsonDocument.Parse(File.ReadAllText(path)).RootElement.TryGetProperty(TextTerms.TEXT_ALREADY_OPEN, out JsonElement text)
                    && text.GetString() is { Length: > 0 } found)
                    return found;
            }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
            }
        }
        return "The game is already open in another window.";
    }
}
