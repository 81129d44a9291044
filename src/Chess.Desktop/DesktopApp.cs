using System.Diagnostics;
using System.Globalization;
using Chess.Frame;
using Chess.Game.Settings;
using Chess.Storage;
using Chess.Storage.Prefs;
using Chess.Desktop.Composition;
using Chess.Desktop.Platform;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Platform.Logging;
using Chess.Desktop.Platform.Text;
using Chess.Desktop.Scenes;
using Chess.Desktop.Script;
using Chess.Desktop.Views2D;
using Chess.Desktop.Widgets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Chess.Desktop;

/// <summary>
/// Starts the program: the log, the window, the fonts, the services, then the scenes from the loading
/// scene on, until the window closes, home's back key quits, a frame limit or a script ends the run.
/// </summary>
public static class DesktopApp
{
    public const string Title = "Chess";

    /// <param name="launch">the position the command line gave, which the first two-player board starts from.</param>
    public static int Run(LaunchOptions options, TextWriter error, LaunchPosition? launch = null)
    {
        if (UsableFolders(error) is not { } folders) return 1;
        // Before anything writes there: a second program on the same folder would interleave its games.
        using DataFolderLock? folderLock = DataFolderLock.TryTake(folders.UserDataFolder);
        if (folderLock == null)
        {
            error.WriteLine($"chess: the game is already open in another window (data folder {folders.UserDataFolder})");
            AlreadyOpenNotice.Show(folders, options, error);
            return Program.AlreadyOpen;
        }
        using ILoggerFactory loggers = AppLogging.Create(folders.UserDataFolder, error);
        ILogger log = loggers.CreateLogger("Chess");
        log.LogInformation("Starting; data folder {Folder}", folders.UserDataFolder);

        (IReadOnlyList<ScriptStep>? steps, string? scriptError) = LoadScript(options.ScriptPath);
        if (scriptError != null)
        {
            error.WriteLine($"chess: {scriptError}");
            return Program.BadArguments;
        }

        // The fonts are rasterised while the window opens.
        Task<PreparedFonts> fontWork = FontSet.Begin(Path.Combine(folders.AssetsFolder, "fonts"), Path.Combine(folders.AssetsFolder, "lang"));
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

        log.LogInformation("Window open");
        using (window)
        using (FontSet fonts = FontSet.Finish(fontWork.Result, log))
        {
            var host = new SceneHost(loggers.CreateLogger<SceneHost>());
            using ServiceProvider services = DesktopComposition.Build(folders, loggers, fonts.Text, host, useAudio: !options.NoAudio, launch);
            // Settings are read from the first frame on: the preference store goes in before anything else.
            services.GetRequiredService<IPreferenceStore>();
            // The sound device opens on a worker from here; nothing waits for it.
            var sound = services.GetRequiredService<Platform.Audio.SoundPlayer>();
            var scheduler = services.GetRequiredService<MainThreadScheduler>();
            scheduler.CallbackFailed += e => log.LogWarning(e, "A timer callback failed");
            // Every bus message goes to the log: the record of what a run did, and what scripted tests read.
            using IDisposable busLog = services.GetRequiredService<MessageBroker>().Receive.Subscribe(m => log.LogInformation("Bus message {Id}", m.id));
            Platform.Screen.Refresh();
            services.GetRequiredService<BoardArt>().Prewarm(Platform.Screen.Width, Platform.Screen.Height, Platform.Screen.PixelsPerUnit);
            var ui = services.GetRequiredService<Ui>();
            var factory = services.GetRequiredService<SceneFactory>();
            host.Configure(factory.Create, new BackKeyRouter(services.GetRequiredService<MessageBroker>(), services.GetRequiredService<DialogOpenFlag>()), ui);

            var timeLog = options.FrameLogPath != null ? new FrameTimeLog() : null;
            ScriptRunner? script = steps == null ? null : new ScriptRunner(steps, Path.GetDirectoryName(options.ScriptPath!)!, host, ui, timeLog);
            double? homeAfterMs = null;
            bool saved = true;
            log.LogInformation("Services ready");
            // The database is copied and upgraded on a worker while the logo plays.
            Lazy<ChessDB> database = services.GetRequiredService<Lazy<ChessDB>>();
            _ = Task.Run(() => database.Value);
            host.LoadScene(SceneType.LOADING);

            var loop = new FrameLoop(window, scheduler.Tick, () => script?.NextInput() ?? InputReader.Poll())
            {
                TimeLog = timeLog,
                AfterDraw = frame =>
                {
                    sound.UpdateMusic();
                    if (homeAfterMs == null && host.CurrentType == SceneType.HOME)
                    {
                        homeAfterMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                        log.LogInformation("Home screen after {Ms:F0} ms", homeAfterMs);
                    }
                    if (host.QuitRequested && script?.Finished != false) return false;
                    bool last = options.Frames is { } limit && frame >= limit;
                    if (last && options.ScreenshotPath is { } path) saved = ScreenCapture.SavePng(path);
                    if (last) return false;
                    if (script != null && !script.AfterFrame(Raylib_cs.Raylib.GetFrameTime())) return false;
                    return true;
                },
            };
            loop.Run(host);
            // Closing the window is quitting too.
            if (!host.QuitRequested) services.GetRequiredService<MessageBroker>().Publish(StaticDatas.MessagesID.MSG_APPLICATION_QUIT);
            host.Shutdown();
            database.Value.Dispose();
            services.GetRequiredService<BoardArt>().Dispose();

            long peakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024);
            log.LogInformation("Peak resident memory {Mb} MB (managed heap {Heap} MB committed)", peakMb, GC.GetGCMemoryInfo().TotalCommittedBytes / (1024 * 1024));
            if (timeLog != null)
                timeLog.Write(options.FrameLogPath!,
                [
                    string.Create(CultureInfo.InvariantCulture, $"start to home {homeAfterMs ?? -1:F0} ms"),
                    string.Create(CultureInfo.InvariantCulture, $"peak resident memory {peakMb} MB"),
                ]);
            if (!saved)
            {
                error.WriteLine($"chess: could not write the screenshot to {options.ScreenshotPath}");
                return 1;
            }
            if (script?.Failure is { } failure)
            {
                error.WriteLine($"script: {failure}");
                return 1;
            }
            if (script is { Finished: false })
            {
                error.WriteLine($"script: the window closed before step {script.Current?.Line} ({script.Current?.Text}) ran");
                return 1;
            }
            return 0;
        }
    }

    // A data folder that cannot be made must not stop the program: it runs from a folder of this user's own.
    private static AppFolders? UsableFolders(TextWriter error)
    {
        var folders = new AppFolders();
        try
        {
            _ = folders.UserDataFolder;
            return folders;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (AppFolders.PrivateFallbackFolder(Path.GetTempPath()) is { } fallback)
            {
                error.WriteLine($"chess: the data folder cannot be used ({e.Message}); using {fallback} for this run");
                return new AppFolders(fallback);
            }
            error.WriteLine($"chess: nowhere to write: the data folder cannot be used ({e.Message}) and {Path.GetTempPath()} holds no folder of this user's own for it");
            return null;
        }
    }

    private static (IReadOnlyList<ScriptStep>? Steps, string? Error) LoadScript(string? path)
    {
        if (path == null) return (null, null);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return (null, $"--script {path} cannot be read ({e.Message})"); }
        (IReadOnlyList<ScriptStep>? steps, string? error) = ScriptParser.Parse(text);
        return error != null ? (null, $"--script {path}: {error}") : (steps, null);
    }
}
