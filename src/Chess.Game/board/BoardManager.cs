using System.Reactive.Disposables;
using System.Reactive.Linq;
using System.Runtime.ExceptionServices;
using Chess.Frame;
using Chess.Game.Localization;
using Chess.Game.Play.Players;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Board;

/// <summary>
/// The controller of one board scene: owns the live position, the history and the session, turns touches
/// into moves on the board views, records them, runs the end-of-game checks and writes the game records.
/// Each game mode derives from it and overrides the steps it plays differently.
/// </summary>
public abstract partial class BoardManager : AbsMonoBehavior, IBoardHost
{
    private readonly SerialDisposable _startRoutine = new();
    private readonly SerialDisposable _analyticsRoutine = new();
    private readonly SerialDisposable _startGameRoutine = new();
    private readonly SerialDisposable _loadJob = new();
    private readonly SerialDisposable _mateCheck = new();
    private readonly SerialDisposable _drawCheck = new();
    private readonly SerialDisposable _moveCountJob = new();
    private readonly SerialDisposable _balanceJob = new();
    private readonly SerialDisposable _pgnJob = new();
    private readonly SerialDisposable _piecesPlaced = new();
    private readonly SerialDisposable _modeChangeRoutine = new();
    private readonly SerialDisposable _stepRoutine = new();
    private readonly SerialDisposable _bannerRoutine = new();
    private int _pendingJobs;

    protected BoardManager(BoardManagerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        Scheduler = context.Scheduler;
        Broker = context.Broker;
        Database = context.Database;
        Localization = context.Localization;
        Sound = context.Sound;
        ViewSettings = context.ViewSettings;
        Clipboard = context.Clipboard;
        PgnSite = context.PgnSite;
        Board_GUI = context.Gui;
        Board_Resource = context.Resource;
        Board_GUI_Control = context.Controls;
        Board_Control = new BoardControl(context.Broker);
        Board_Parameter = new BoardParameter();

        _ChessGUIFactory.Host = this;
        _ChessManager.Host = this;
        _PlayerBottom.boardManager = this;
        _PlayerTop.boardManager = this;
    }

    public BoardGui Board_GUI { get; }

    public BoardResource Board_Resource { get; }

    public BoardGuiControl Board_GUI_Control { get; }

    public BoardControl Board_Control { get; }

    public BoardParameter Board_Parameter { get; }

    public GameSession _GameSession => Board_Control._GameSession;

    public BoardState _BoardState => Board_Control._BoardState;

    public ChessState _ChessState => Board_Control._ChessState;

    /// <summary>Worker jobs whose results have not reached the main thread yet (loads, checks, counts).</summary>
    public int PendingWorkerJobs => Volatile.Read(ref _pendingJobs);

    protected MainThreadScheduler Scheduler { get; }

    protected MessageBroker Broker { get; }

    protected ChessDB? Database { get; }

    protected LocalizationManager Localization { get; }

    protected IBoardSound Sound { get; }

    protected IBoardViewSettings ViewSettings { get; }

    protected IBoardClipboard Clipboard { get; }

    protected string PgnSite { get; }

    protected ChessGUIFactory _ChessGUIFactory => Board_GUI_Control._ChessGUIFactory;

    protected ChessManager _ChessManager => Board_GUI_Control._ChessManager;

    protected AbsPlayer _PlayerBottom => Board_GUI_Control._PlayerBottom;

    protected AbsPlayer _PlayerTop => Board_GUI_Control._PlayerTop;

    protected PieceStackList slBottom => Board_GUI_Control.slBottom;

    protected PieceStackList slTop => Board_GUI_Control.slTop;

    protected BoardGameState boardGameState
    {
        get => Board_Parameter.boardGameState;
        set => Board_Parameter.boardGameState = value;
    }

    // ---- queries of the views and panels ----

    BoardState? IBoardHost._BoardState => _BoardState;

    public ChessColor _GetCurrentSide() => _BoardState.currentSide;

    public GameType GetCurrentGameType() => _GameSession.cGameType;

    public bool _IsRotationBoard() => _BoardState.IsRotationBoard;

    public bool _IsFlipBoard() => _BoardState.isFlipBoard;

    public bool _IsEndGame() => _GameSession.cGameState == GameState.END_GAME;

    /// <summary>The user may move: the turn step allowed it, the board is READY and every piece view is placed.</summary>
    public virtual bool _IsTouchReady() =>
        Board_Parameter.isTouchReady && boardGameState == BoardGameState.READY && Board_Parameter.isLoadPieceFinish;

    // ---- life cycle ----

    /// <summary>Scene entry: the mode sets the game type first, then calls this.</summary>
    public virtual void Start()
    {
        _ChessGUIFactory._SelectView();
        _ChessGUIFactory._CaculatorSizeOfUnit();
        _StartNewGame(0.2f, true);
        _analyticsRoutine.Disposable = Scheduler.Delay(20, _LogFirstEvent);
    }

    protected override void OnEnable()
    {
        _RegisterEvents();
        Board_Parameter.isAddParentEats = true;
    }

    protected override void _OnDispose()
    {
        _SaveChessState();
        _UnRegisterEvent();
        _CancelSequence();
        _ChessManager._ClearPool();
        base._OnDispose();
    }

    protected virtual void _LogFirstEvent()
    {
    }

    /// <summary>Cancels the pending timers and the pending worker results.</summary>
    protected virtual void _CancelSequence()
    {
        foreach (var slot in new[]
                 {
                     _startRoutine, _analyticsRoutine, _startGameRoutine, _loadJob, _mateCheck, _drawCheck, _moveCountJob,
                     _balanceJob, _pgnJob, _piecesPlaced, _modeChangeRoutine, _stepRoutine, _bannerRoutine,
                 })
            slot.Disposable = null;
    }

    /// <summary>The subscriptions live in the enabled period's set, which the frame drops on disable.</summary>
    protected virtual void _UnRegisterEvent()
    {
    }

    protected virtual void _RegisterEvents()
    {
        On(MessagesID.MSG_ADD_STEP_MOVE_FINISH, () =>
        {
            if (_GameSession.cGameState == GameState.PLAYING) _UpdateChessListState(false);
        });
        On(MessagesID.MSG_SHOW_BANNER_ADS, _ShowBanner);
        On(MessagesID.MSG_HIDE_BANNER_ADS, _HideBanner);
        On(MessagesID.MSG_HIDE_AND_BANNER_ADS_WITH_DELAY, () =>
        {
            _HideBanner();
            _bannerRoutine.Disposable = Scheduler.Delay(12, _ShowBanner);
        });
        On(MessagesID.MSG_CHANGE_WARRING_CHECKING_SETTING, () => _CheckChecking(false, false));
        On(MessagesID.MSG_CHANGE_STATE_COORDINATE, _ChessGUIFactory._CheckStateCoordinate);
        On(MessagesID.MSG_CHANGE_GAME_MODE, () => _modeChangeRoutine.Disposable = Scheduler.Delay(0.1, _ReloadForGameMode));
        disposables.Add(Localization.LanguageChanged.Subscribe(_ => OnChangeLocalizeEvent()));
        _WatchSaving();
    }

    /// <summary>Subscribes for the enabled period to one bus message.</summary>
    protected void On(int messageId, Action handler) =>
        disposables.Add(Broker.Receive.Where(m => m.id == messageId).Subscribe(_ => handler()));

    /// <summary>Redraws the move-info line and the player names after a language change.</summary>
    protected virtual void OnChangeLocalizeEvent()
    {
        _UpdateTextInfoMove();
        _UpdatePlayerName();
    }

    private void _ReloadForGameMode()
    {
        _CheckRotationBoard(false);
        _ChessGUIFactory._CheckStateCoordinate();
        _ChessManager._RefreshPool();
        _PlaceAllPieces(false);
        _DrawLastMoveOf(_ChessState._GetCurrentGame());
        _CheckChecking(false, false);
    }

    /// <summary>The text of a localisation term.</summary>
    protected string T(string term) => Localization.GetText(term);

    /// <summary>
    /// Runs <paramref name="work"/> on the thread pool and hands its result to <paramref name="onMain"/> on the
    /// main thread, unless <paramref name="slot"/> got a newer job or was cleared in the meantime.
    /// </summary>
    protected void _RunOnWorker<T>(SerialDisposable slot, Func<T> work, Action<T> onMain)
    {
        ArgumentNullException.ThrowIfNull(slot);
        var token = new BooleanDisposable();
        slot.Disposable = token;
        Interlocked.Increment(ref _pendingJobs);
        Task.Run(work).ContinueWith(done => Scheduler.Post(() =>
        {
            Interlocked.Decrement(ref _pendingJobs);
            if (token.IsDisposed) return;
            if (done.Exception is { } failure)
                ExceptionDispatchInfo.Throw(failure.InnerExceptions.Count == 1 ? failure.InnerException! : failure);
            onMain(done.Result);
        }), TaskScheduler.Default);
    }

    // ---- advertising and analytics hooks (no part in the game) ----

    protected virtual void _CallbackCloseDialogAds()
    {
    }

    protected virtual void _HideBanner()
    {
    }

    protected virtual void _ShowTextInfo()
    {
    }

    protected virtual void _ShowBanner()
    {
    }

    protected virtual void _CheckShowAdsCreatePuzzle()
    {
    }

    protected virtual void _CallbackAdsWin()
    {
    }

    protected virtual void _ProcessLogLevelStart()
    {
    }
}
