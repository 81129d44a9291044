using Chess.Engine;
using Chess.Engine.Component;
using Chess.Engine.Online;
using Chess.Frame;
using Chess.Game.Localization;
using Chess.Game.Remote;
using Chess.Game.Single;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage;
using Chess.TestSupport;
using Microsoft.Extensions.Logging;

namespace GameCrashChild;

/// <summary>
/// One single-player board scene without a window: the real board views, panels and strips, the real
/// engine stack (component, channel, fallback, move selection, watchdog) and the game database in a data
/// folder, on a scheduler that the caller drives through <see cref="Pump"/>. The preference store is the
/// caller's (installed before the game is made).
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly OnlineBookClient? _onlineBookClient;
    private bool _started;
    private bool _stopped;

    /// <param name="thinkTimeScale">every search time is multiplied by this (1: the levels' own times).</param>
    /// <param name="onlineBook">the online opening book's address; none plays without it.</param>
    public HeadlessGame(string dataFolder, double thinkTimeScale = 1, int seed = 1, EngineLocator? locator = null, ILogger? logger = null,
        Uri? onlineBook = null)
    {
        Folders = new AppFolders(dataFolder, AppContext.BaseDirectory);
        Database = new ChessDB(Folders, new ChessDBSetting());
        Database.Start();
        Localization = new LocalizationManager(Folders, logger);
        Parts = new HeadlessBoard(Localization, Database);

        Engines = new HeadlessEngines(Scheduler, Broker, Folders, seed, locator, logger);

        if (onlineBook is not null)
        {
            var network = new FixedNetwork();
            _onlineBookClient = new OnlineBookClient(new OnlineBookSettings(onlineBook, OnlineBookSettings.DefaultRequestTimeout));
            OnlineBook = new PonderManager(Scheduler, Broker, _onlineBookClient, network, new Random(seed), logger);
            RemoteConfig = new RemoteConfigManager(Scheduler, RemoteConfigSettings.None, network, logger: logger);
        }
        Manager = new ScaledSinglePlayerManager(Parts.Context, Engine, thinkTimeScale, new Random(seed), OnlineBook, RemoteConfig);
    }

    /// <summary>The board's views, panels, dialogs and the scheduler and bus the scene runs on.</summary>
    public HeadlessBoard Parts { get; }
    public MainThreadScheduler Scheduler => Parts.Scheduler;
    public MessageBroker Broker => Parts.Broker;
    public AppFolders Folders { get; }
    public ChessDB Database { get; }
    public LocalizationManager Localization { get; }
    public PrefsBoardViewSettings Settings => Parts.Settings;
    public RecordedDialogs Dialogs => Parts.Dialogs;
    public QueuedPromotion Promotion => Parts.Promotion;
    public Chess2DGUI View2D => Parts.Controls._ChessGUIFactory.View2D;
    public ChessManager Pool => Parts.Controls._ChessManager;
    public HeadlessEngines Engines { get; }
    public ChessEngineComponent Component => Engines.Component;
    public NativeEngineManager Channel => Engines.Channel;
    public MChessManager Fallback => Engines.Fallback;
    public MyChessEngineManager Engine => Engines.Engine;
    public ScaledSinglePlayerManager Manager { get; }
    public PonderManager? OnlineBook { get; }
    public RemoteConfigManager? RemoteConfig { get; }

    public BoardState Board => Manager._BoardState;
    public ChessState History => Manager._ChessState;

    /// <summary>The pieces stand, the board is READY and the game is being played or shown as it ended.</summary>
    public bool IsLoaded => Manager.Board_Parameter.isLoadPieceFinish && Manager.Board_Parameter.boardGameState == BoardGameState.READY;

    /// <summary>The user may move now.</summary>
    public bool UserToMove => !Manager._IsEndGame() && Board.currentSide == Board.myColor && Manager._IsTouchReady();

    public bool IsOver => Manager._IsEndGame();

    /// <summary>The moves of the history in UCI text, first to last.</summary>
    public List<string> Moves => History.listStates?.Skip(1).Select(g => BoardUtils._SplitLastMove(g.LastMove ?? string.Empty)[0].Trim()).ToList() ?? [];

    /// <summary>Enables the scene's parts and starts it, as a game scene does on its first frame.</summary>
    public void Start()
    {
        if (_started) return;
        _started = true;
        Parts.Controls.Enable();
        Engines.Enable();
        OnlineBook?.Enable();
        Manager.Enable();
        Manager.Start();
    }

    /// <summary>Leaves the scene: the controller saves and stops, the engines shut down.</summary>
    public void Stop()
    {
        if (!_started || _stopped) return;
        _stopped = true;
        Manager.Disable();
        Manager.Destroy();
        OnlineBook?.Disable();
        Engines.Disable();
        Parts.Controls.Disable();
    }

    /// <summary>Runs the main thread until <paramref name="condition"/> holds, in real time while an engine answer or a worker result is awaited.</summary>
    public bool Pump(Func<bool> condition, TimeSpan limit) =>
        // Worker results (end-of-game checks, think configurations) arrive in real time as well.
        Parts.Pump(condition, limit, () => Engines.Busy || Manager.PendingWorkerJobs > 0);

    /// <summary>The user's move as taps: the piece, then the target (a promotion answers its dialog with the named piece).</summary>
    public bool PlayUser(string uci)
    {
        if (EngineMoveText.Find(Board, uci) is not { } found) return false;
        Promotion.Next = found.Promotion == PieceType.EMPTY ? PieceType.QUEEN : found.Promotion;
        var move = found.Move;
        var from = new Position(move.fromRow, move.fromCol);
        // A piece the hint selected stays selected; the user then only taps the target.
        if (!Manager._SelectPieceAt(from, true, true) && !Board._CheckIsSelected(from)) return false;
        return Manager._ProcessMove(new Position(move.toRow, move.toCol), false);
    }

    public void Dispose()
    {
        Stop();
        _onlineBookClient?.Dispose();
        Engines.Dispose();
        Database.Dispose();
        Localization.Dispose();
    }
}
