using System.Diagnostics;
using Chess.Engine;
using Chess.Engine.Component;
using Chess.Engine.Online;
using Chess.Frame;
using Chess.Game.Localization;
using Chess.Frame.Web;
using Chess.Game.Remote;
using Chess.Game.Board;
using Chess.Game.Single;
using Chess.Game.Play.Players;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage;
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
    /// <summary>Virtual seconds per pump step while no engine answer is awaited.</summary>
    public const double IDLE_STEP = 0.05;

    private readonly OnlineBookClient? _onlineBookClient;
    private IDisposable? _panelTicks;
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
        Promotion = new QueuedPromotion(Scheduler);

        View2D = new Chess2DGUI(Scheduler, Broker, Settings, SilentBoardSound.Instance);
        Gui = new ChessGUIFactory(Broker, Settings, View2D);
        Pool = new ChessManager(Broker, new PieceViewFactory(new PieceViewContext(Scheduler, Settings, SilentBoardSound.Instance, View2D), null), Settings);
        PlayerTop = new AbsPlayer(Scheduler, Broker);
        PlayerBottom = new AbsPlayer(Scheduler, Broker);

        Component = new ChessEngineComponent(locator ?? new EngineLocator(logger: logger), logger);
        Bridge = new MChessEngine(Component, Broker, logger);
        Channel = new NativeEngineManager(Scheduler, Broker, Bridge, null, null, () => false, logger);
        Fallback = new MChessManager(logger);
        Engine = new MyChessEngineManager(Scheduler, Broker, Channel, Fallback, Folders, new Random(seed), logger);
        Watchdog = new ThinkChecker(Scheduler, Broker);

        var context = new BoardManagerContext
        {
            Scheduler = Scheduler,
            Broker = Broker,
            Database = Database,
            Localization = Localization,
            Sound = SilentBoardSound.Instance,
            ViewSettings = Settings,
            Clipboard = Dialogs,
            Gui = new BoardGui
            {
                toastGUI = Dialogs,
                dialogPromote = Promotion,
                dialogConfirmNewGame = Dialogs,
                dialogConfirm = Dialogs,
                dialogMessage = Dialogs,
                pDialogWin = Dialogs,
                pDialogFinalWin = Dialogs,
                pDialogLose = Dialogs,
                pDialogDraw = Dialogs,
            },
            Controls = new BoardGuiControl
            {
                _ChessGUIFactory = Gui,
                _ChessManager = Pool,
                _PlayerBottom = PlayerBottom,
                _PlayerTop = PlayerTop,
                slBottom = new PieceStackList(isTop: false),
                slTop = new PieceStackList(isTop: true),
            },
        };
        if (onlineBook is not null)
        {
            var network = new ConnectedNetwork();
            _onlineBookClient = new OnlineBookClient(new OnlineBookSettings(onlineBook, OnlineBookSettings.DefaultRequestTimeout));
            OnlineBook = new PonderManager(Scheduler, Broker, _onlineBookClient, network, new Random(seed), logger);
            RemoteConfig = new RemoteConfigManager(Scheduler, RemoteConfigSettings.None, network, logger: logger);
        }
        Manager = new ScaledSinglePlayerManager(context, Engine, thinkTimeScale, new Random(seed), OnlineBook, RemoteConfig);
    }

    public MainThreadScheduler Scheduler { get; } = new();
    public MessageBroker Broker { get; } = new();
    public AppFolders Folders { get; }
    public ChessDB Database { get; }
    public LocalizationManager Localization { get; }
    public PrefsBoardViewSettings Settings { get; } = new();
    public RecordedDialogs Dialogs { get; } = new();
    public QueuedPromotion Promotion { get; }
    public Chess2DGUI View2D { get; }
    public ChessGUIFactory Gui { get; }
    public ChessManager Pool { get; }
    public AbsPlayer PlayerTop { get; }
    public AbsPlayer PlayerBottom { get; }
    public ChessEngineComponent Component { get; }
    public MChessEngine Bridge { get; }
    public NativeEngineManager Channel { get; }
    public MChessManager Fallback { get; }
    public MyChessEngineManager Engine { get; }
    public ThinkChecker Watchdog { get; }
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
        View2D.Enable();
        Gui.Enable();
        Pool.Enable();
        PlayerTop.Enable();
        PlayerBottom.Enable();
        Channel.Enable();
        Fallback.Enable();
        Engine.Enable();
        Watchdog.Enable();
        OnlineBook?.Enable();
        Manager.Enable();
        _panelTicks = Scheduler.Interval(AbsPlayer.FIXED_STEP, () =>
        {
            PlayerTop._FixedUpdate(AbsPlayer.FIXED_STEP);
            PlayerBottom._FixedUpdate(AbsPlayer.FIXED_STEP);
        });
        Manager.Start();
    }

    /// <summary>Leaves the scene: the controller saves and stops, the engines shut down.</summary>
    public void Stop()
    {
        if (!_started || _stopped) return;
        _stopped = true;
        _panelTicks?.Dispose();
        Manager.Disable();
        Manager.Destroy();
        Watchdog.Disable();
        OnlineBook?.Disable();
        Engine.Disable();
        Fallback.Disable();
        Channel.Disable();
        PlayerBottom.Disable();
        PlayerTop.Disable();
        Pool.Disable();
        Gui.Disable();
        View2D.Disable();
    }

    /// <summary>
    /// Runs the main thread until <paramref name="condition"/> holds. While an engine answer or a worker result is
    /// awaited or the engine is not ready, virtual time follows the wall clock, so searches and the watchdog keep
    /// their proportions; otherwise it moves on in steps of <see cref="IDLE_STEP"/> (delays and animations pass at once).
    /// </summary>
    public bool Pump(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        while (true)
        {
            if (Scheduler.RunUntil(condition, TimeSpan.FromMilliseconds(2))) return true;
            var now = clock.Elapsed;
            if (now >= limit) return condition();
            var real = (now - last).TotalSeconds;
            last = now;
            // Worker results (end-of-game checks, think configurations) arrive in real time as well.
            var waiting = Engine.isWattingBestMove || !Channel.IsEngineReady || Manager.PendingWorkerJobs > 0;
            Scheduler.Advance(waiting ? real : Math.Max(real, IDLE_STEP));
        }
    }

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
        Component.Dispose();
        Database.Dispose();
        Localization.Dispose();
    }
}
