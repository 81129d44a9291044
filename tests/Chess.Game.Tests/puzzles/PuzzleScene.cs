using System.Diagnostics;
using Chess.Engine;
using Chess.Engine.Component;
using Chess.Frame;
using Chess.Game.Localization;
using Chess.Game.Board;
using Chess.Game.Single;
using Chess.Game.Play.Players;
using Chess.Game.Play.Views;
using Chess.Game.Puzzles;
using Chess.Rules;
using GameCrashChild;
using Chess.TestSupport;

namespace Chess.Game.Tests.Puzzles;

/// <summary>
/// One puzzle scene without a window: the real board views and panels, the real engine stack (Stockfish
/// for the puzzle level, the watchdog) and the catalogue database of the caller, on a scheduler driven by
/// <see cref="Pump"/>. The catalogue state outlives the scene, as the program's does.
/// </summary>
public sealed class PuzzleScene : IDisposable
{
    private const double IdleStep = 0.05;

    private readonly Chess2DGUI _view;
    private readonly ChessGUIFactory _gui;
    private readonly ChessManager _pool;
    private readonly AbsPlayer _top;
    private readonly AbsPlayer _bottom;
    private readonly ChessEngineComponent _component;
    private readonly NativeEngineManager _channel;
    private readonly MChessManager _fallback;
    private readonly MyChessEngineManager _engine;
    private readonly ThinkChecker _watchdog;
    private readonly IDisposable _listening;
    private IDisposable? _panelTicks;

    public PuzzleScene(PuzzleDatabase catalogue, EndGameManager endGameManager, double thinkTimeScale = 0.1)
    {
        var folders = new AppFolders(catalogue.Folder, AppContext.BaseDirectory);
        Localization = new LocalizationManager(folders);
        var settings = new PrefsBoardViewSettings();
        _view = new Chess2DGUI(Scheduler, Broker, settings, SilentBoardSound.Instance);
        _gui = new ChessGUIFactory(Broker, settings, _view);
        _pool = new ChessManager(Broker, new PieceViewFactory(new PieceViewContext(Scheduler, settings, SilentBoardSound.Instance, _view), null), settings);
        _top = new AbsPlayer(Scheduler, Broker);
        _bottom = new AbsPlayer(Scheduler, Broker);
        _component = new ChessEngineComponent(new EngineLocator());
        _channel = new NativeEngineManager(Scheduler, Broker, new MChessEngine(_component, Broker), null, null, () => false);
        _fallback = new MChessManager();
        _engine = new MyChessEngineManager(Scheduler, Broker, _channel, _fallback, folders, new Random(1));
        _watchdog = new ThinkChecker(Scheduler, Broker);
        Catalogue = new DialogMenuEndGame(endGameManager, Scheduler, Broker);
        _listening = Broker.Receive.Subscribe(m => Posted.Add(m.id));

        var context = new BoardManagerContext
        {
            Scheduler = Scheduler,
            Broker = Broker,
            Database = catalogue.Db,
            Localization = Localization,
            Sound = SilentBoardSound.Instance,
            ViewSettings = settings,
            Clipboard = Dialogs,
            Gui = new BoardGui
            {
                toastGUI = Dialogs,
                dialogPromote = new QueuedPromotion(Scheduler),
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
                _ChessGUIFactory = _gui,
                _ChessManager = _pool,
                _PlayerBottom = _bottom,
                _PlayerTop = _top,
                slBottom = new PieceStackList(isTop: false),
                slTop = new PieceStackList(isTop: true),
            },
        };
        Manager = new ScaledPuzzlePlayerManager(context, _engine, endGameManager, Catalogue, Network, thinkTimeScale);
    }

    public MainThreadScheduler Scheduler { get; } = new();
    public MessageBroker Broker { get; } = new();
    public LocalizationManager Localization { get; }
    public RecordedDialogs Dialogs { get; } = new();
    public FixedNetwork Network { get; } = new();

    /// <summary>The identifiers of every bus message, in order.</summary>
    public List<int> Posted { get; } = [];
    public DialogMenuEndGame Catalogue { get; }
    public PuzzlePlayerManager Manager { get; }

    public BoardState Board => Manager._BoardState;

    /// <summary>The moves played since the puzzle's position, in UCI text.</summary>
    public List<string> Moves => Manager._ChessState.listStates?.Skip(1).Select(g => BoardUtils._SplitLastMove(g.LastMove ?? "")[0].Trim()).ToList() ?? [];

    public bool IsOver => Manager._IsEndGame();

    public bool UserToMove => !IsOver && !Manager._PuzzleParams.isHintEndGame && Board.currentSide == Board.myColor && Manager._IsTouchReady();

    public string T(string term) => Localization.GetText(term);

    /// <summary>Enables the parts and enters the scene, as a game scene does on its first frame.</summary>
    public void Start()
    {
        foreach (AbsMonoBehavior part in new AbsMonoBehavior[] { _view, _gui, _pool, _top, _bottom, _channel, _fallback, _engine, _watchdog, Manager })
            part.Enable();
        _panelTicks = Scheduler.Interval(AbsPlayer.FIXED_STEP, () =>
        {
            _top._FixedUpdate(AbsPlayer.FIXED_STEP);
            _bottom._FixedUpdate(AbsPlayer.FIXED_STEP);
        });
        Manager.Start();
    }

    /// <summary>
    /// Runs the main thread until <paramref name="condition"/> holds: virtual time follows the wall clock while
    /// the engine is busy, and moves on in steps otherwise, so delays and animations pass at once.
    /// </summary>
    public bool Pump(Func<bool> condition, double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        while (true)
        {
            if (Scheduler.RunUntil(condition, TimeSpan.FromMilliseconds(2))) return true;
            TimeSpan now = clock.Elapsed;
            if (now.TotalSeconds >= seconds) return condition();
            double real = (now - last).TotalSeconds;
            last = now;
            bool engineBusy = _engine.isWattingBestMove || !_channel.IsEngineReady;
            Scheduler.Advance(engineBusy ? real : Math.Max(real, IdleStep));
        }
    }

    /// <summary>The user's move as two taps, once the board takes touches.</summary>
    public void PlayUser(string uci)
    {
        Assert.True(Pump(() => UserToMove), $"the user was not to move for {uci} after {string.Join(' ', Moves)}");
        var found = EngineMoveText.Find(Board, uci) ?? throw new InvalidOperationException($"{uci} is not legal here");
        Assert.True(Manager._SelectPieceAt(new Position(found.Move.fromRow, found.Move.fromCol), true, true), $"{uci}: no piece to select");
        Assert.True(Manager._ProcessMove(new Position(found.Move.toRow, found.Move.toCol), false), $"{uci}: refused");
    }

    /// <summary>Waits for the end of the attempt and answers its end-of-game dialog.</summary>
    public EndGameDialogContent AwaitResult(int shownBefore = 0)
    {
        Assert.True(Pump(() => Dialogs.EndGames.Count > shownBefore), $"no result after {string.Join(' ', Moves)}");
        return Dialogs.EndGames[^1];
    }

    public void Dispose()
    {
        _panelTicks?.Dispose();
        Manager.Disable();
        Manager.Destroy();
        foreach (AbsMonoBehavior part in new AbsMonoBehavior[] { _watchdog, _engine, _fallback, _channel, _bottom, _top, _pool, _gui, _view })
            part.Disable();
        Catalogue.Dispose();
        _listening.Dispose();
        _component.Dispose();
        Localization.Dispose();
    }
}
