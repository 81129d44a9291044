using GameCrashChild;
using Chess.TestSupport;

namespace Chess.Game.Tests.Single;

/// <summary>
/// A throw-away data folder and preference store with the headless single-player scenes opened over them
/// one after another, as the program enters the scene, leaves it and enters it again.
/// </summary>
public sealed class SinglePlayerScene : IDisposable
{
    public static readonly TimeSpan LoadLimit = TimeSpan.FromSeconds(30);

    private readonly double _thinkTimeScale;

    public SinglePlayerScene(double thinkTimeScale = 1)
    {
        _thinkTimeScale = thinkTimeScale;
        Folder = Path.Combine(Path.GetTempPath(), "single-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public PrefsSandbox Prefs { get; } = new();

    public HeadlessGame? Game { get; private set; }

    /// <summary>Enters the scene: the saved game is continued, or a new one starts from the settings.</summary>
    public HeadlessGame Open(int seed = 1, global::Chess.Engine.Component.EngineLocator? locator = null, Uri? onlineBook = null)
    {
        Leave();
        var game = Game = new HeadlessGame(Folder, _thinkTimeScale, seed, locator, onlineBook: onlineBook);
        game.Start();
        Assert.True(game.Pump(() => game.IsLoaded, LoadLimit), "the scene did not load");
        return game;
    }

    /// <summary>Leaves the scene (the controller saves), shutting its engines down.</summary>
    public void Leave()
    {
        Game?.Dispose();
        Game = null;
    }

    /// <summary>
    /// Plays the user's side with <paramref name="pick"/> until the game is over or <paramref name="stop"/> holds
    /// on the user's turn. The user resigns a game that reaches <paramref name="maxPlies"/> half-moves.
    /// </summary>
    public void Play(Func<HeadlessGame, string> pick, Func<HeadlessGame, bool>? stop = null, int maxPlies = 300, TimeSpan? limit = null)
    {
        var game = Game ?? throw new InvalidOperationException("the scene is not open");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var wait = limit ?? TimeSpan.FromMinutes(3);
        while (true)
        {
            Assert.True(game.Pump(() => game.UserToMove || game.IsOver, wait - clock.Elapsed),
                $"neither the user's turn nor the end came after {game.Moves.Count} half-moves: {string.Join(' ', game.Moves)}");
            if (game.IsOver || stop?.Invoke(game) == true) return;
            if (game.Moves.Count >= maxPlies)
            {
                game.Manager._RequestResignGame();
                game.Dialogs.Confirms[^1].OnOk();
                return;
            }
            var move = pick(game);
            Assert.True(game.PlayUser(move), $"the user's move {move} was refused after {string.Join(' ', game.Moves)}");
            Assert.True(game.Pump(() => !game.UserToMove, TimeSpan.FromSeconds(10)), $"the user's move {move} did not start");
        }
    }

    public void Dispose()
    {
        Leave();
        Prefs.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the system's temp clean-up.
        }
    }
}
