using System.Reactive.Disposables;
using Chess.Engine;
using Chess.Engine.Nnue;
using Chess.Engine.Online;
using Chess.Frame;
using Chess.Game.Remote;
using Chess.Game.Board;
using Chess.Game.Two;
using Chess.Rules;
using Chess.Storage;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Single;

/// <summary>
/// A game between the user and the computer: the set-up from the user's settings, the computer's turn
/// through the engine manager, thinking ahead at the strongest levels, hints, the watchdog's escalation,
/// the per-level results, the next-level offer and the undo rule. The puzzle controller derives from it.
/// </summary>
public partial class SinglePlayerManager : BoardManager
{
    /// <summary>Seconds from the turn to the computer's request; the first computer move of a scene waits longer.</summary>
    public const double NEXT_THINK_DELAY = 0.5;
    public const double FIRST_THINK_DELAY = 1.0;
    /// <summary>Seconds before thinking ahead or a hint is requested.</summary>
    public const double PRE_THINK_DELAY = 0.2;
    public const double HINT_DELAY = 0.2;
    /// <summary>Seconds from selecting the computer's piece to moving it.</summary>
    public const double COMPUTER_MOVE_DELAY = 0.3;
    /// <summary>While an earlier answer is outstanding the think delay waits in steps of this many seconds, at most so many times.</summary>
    public const double WAIT_ANSWER_STEP = 0.5;
    public const int WAIT_ANSWER_STEPS = 16;
    /// <summary>Seconds from an online-book reply to stopping the computer's search.</summary>
    public const double BOOK_ONLINE_STOP_DELAY = 0.06;
    /// <summary>Milliseconds of a search made in advance.</summary>
    public const int PRE_THINK_TIME_INVINCIBLE = 30000;
    public const int PRE_THINK_TIME = 20000;
    /// <summary>Levels whose number is above this think ahead (INVINCIBLE 10 and PROFESSIONAL_4, numbered 71).</summary>
    public const int PRE_THINK_ABOVE_LEVEL = 9;
    /// <summary>Levels below this show the hint button.</summary>
    public const int HINT_BELOW_LEVEL = 4;

    public readonly BoardSingleGui Board_Single_GUI = new();
    public readonly PonderManager? ponderManager;
    public readonly MyChessEngineManager chessEngineManager;
    public readonly NNueFileManager? nNueFileManager;
    private readonly RemoteConfigManager? _remoteConfigManager;
    private readonly Random _random;

    private readonly SerialDisposable _thinkDelay = new();
    private readonly SerialDisposable _nextSlideRoutine = new();
    private readonly SerialDisposable _hintRoutine = new();
    private readonly SerialDisposable _preThinkRoutine = new();
    private readonly SerialDisposable _delayBestMove = new();
    private readonly SerialDisposable _computerMoveRoutine = new();
    private readonly SerialDisposable _bookOnlineStop = new();
    private readonly SerialDisposable _startEngineJob = new();
    protected readonly SerialDisposable disposableThinkAI = new();
    protected readonly SerialDisposable disposableHintAI = new();
    protected readonly SerialDisposable disposablePreThinkAI = new();

    public AIState thinkAIState;
    public AIState preThinkAIState;
    public AIState hintThinkAIState;
    public readonly BoardSingleParam Board_Single_Param = new();

    /// <summary>The user's wins at the current level, read when a game starts and before each request.</summary>
    protected int winByLevel;
    // The next level was asked for through a rewarded advertisement; the reward message grants it.
    private bool _isWaitingAdsNextLevel;

    /// <param name="ponderManager">the online opening book; none plays without it.</param>
    /// <param name="nNueFileManager">the NNUE network file; none where the program has none.</param>
    /// <param name="remoteConfigManager">the remote switches (the online book's); none keeps the online book off.</param>
    /// <param name="random">the waiting time of an answer found in advance.</param>
    public SinglePlayerManager(
        BoardManagerContext context,
        MyChessEngineManager chessEngineManager,
        PonderManager? ponderManager = null,
        NNueFileManager? nNueFileManager = null,
        RemoteConfigManager? remoteConfigManager = null,
        Random? random = null)
        : base(context)
    {
        this.chessEngineManager = chessEngineManager ?? throw new ArgumentNullException(nameof(chessEngineManager));
        this.ponderManager = ponderManager;
        this.nNueFileManager = nNueFileManager;
        _remoteConfigManager = remoteConfigManager;
        _random = random ?? Random.Shared;
    }

    protected LEVEL cLevel => _GameSession.cLevel;

    /// <summary>Shorthand for the current think request.</summary>
    protected ComputerBrain computerBrain => Board_Single_Param.computerBrain;

    public override void Start()
    {
        _GameSession.cGameType = GameType.SINGLE_PLAYER;
        Board_Single_Param.processCount = Environment.ProcessorCount;
        chessEngineManager._InitCallback(_CallbackBestMove);
        base.Start();
    }

    /// <summary>The controller leaves the scene for good: the engine manager stops calling it.</summary>
    public void Destroy() => chessEngineManager._FreeCallback();

    protected override void _RegisterEvents()
    {
        base._RegisterEvents();
        On(MessagesID.MSG_NEAR_TIME_OVER, OnNearTimeOver);
        On(MessagesID.MSG_OVER_TIME, _ProcessFlagFall);
        On(MessagesID.MSG_FIX_BUG_ENGINE_MOVE, OnFixBugEngineMove);
        On(MessagesID.MSG_COMPUTER_CANNOT_MOVE, _ProcessComputerCannotMove);
        On(MessagesID.MSG_BEST_MOVE_BOOK_ONLINE, OnBestMoveBookOnline);
        On(MessagesID.MSG_INVALID_NNUE_ENGINE, () =>
        {
            if (_IsComputerSlide()) _StopThink(STOP_THINK_TYPE.COM_THINK);
        });
        _RegisterBonusAdsEvents();
    }

    protected override void _OnDispose()
    {
        computerBrain.Clear();
        _CancelPendingThinks();
        _StopThink(STOP_THINK_TYPE.ALL);
        base._OnDispose();
    }

    /// <summary>Drops every think on its way (delays, configurations being built, an answer about to be played).</summary>
    protected void _CancelPendingThinks()
    {
        foreach (var slot in PendingSlots()) slot.Disposable = null;
        computerBrain.isWattingNextThink = false;
    }

    private IEnumerable<SerialDisposable> PendingSlots() =>
    [
        _thinkDelay, _nextSlideRoutine, _hintRoutine, _preThinkRoutine, _delayBestMove, _computerMoveRoutine, _bookOnlineStop,
        _startEngineJob, disposableThinkAI, disposableHintAI, disposablePreThinkAI,
    ];

    // ---- set-up ----

    protected override ChessList? _GetChessList() => Database?.GetChessListSinglePlayer();

    protected override void _NewGameState(GameStartInfo info)
    {
        base._NewGameState(info);
        info.level = GameData.GetSinglePlayerLevel();
        info.myColor = _GetCurrentMyColor();
        // No clock chosen: both count up from 0, as they always have.
        var clock = ComputerClock.Get();
        info.totalTime = clock.Minutes;
        info.youTime = clock.Minutes * 60f;
        info.rivalTime = clock.Minutes * 60f;
        Board_Single_Param.blockThinking = false;
    }

    protected override void _InitNewGameFinish() => _CheckShowButtonHint(cLevel);

    /// <summary>Hints are offered at the beginner levels only.</summary>
    protected virtual void _CheckShowButtonHint(LEVEL level) => Board_Single_GUI.isHintButtonVisible = (int)level < HINT_BELOW_LEVEL;

    protected override void _UpdateInfo(int totalTime, float youTime, int youWin, float rivalTime, int rivalWin)
    {
        var you = _GetPlayer(true);
        var rival = _GetPlayer(false);
        var myColor = _BoardState.myColor;
        you._SetupPlayerColor(myColor, Board_Resource._ListPieceLogo);
        you._SetUpPlayerTime(totalTime, youTime);
        you._SetupWin(youWin);
        rival._SetupPlayerColor(PieceUtils.Opponent(myColor), Board_Resource._ListPieceLogo);
        rival._SetUpPlayerTime(totalTime, rivalTime);
        rival._SetupWin(rivalWin);
        _UpdatePlayerName();
    }

    protected override void _UpdatePlayerName()
    {
        _GetPlayer(true)._SetupPlayerName(T(TextTerms.TEXT_YOU));
        _GetPlayer(false)._SetupPlayerName(_GetNameOfLevel(cLevel));
    }

    /// <summary>The level's display name.</summary>
    protected virtual string _GetNameOfLevel(LEVEL level) => LevelUtils._GetNameOfLevel(level, T);

    protected override string _GetPGNWhite() => _BoardState.myColor == ChessColor.WHITE ? T(TextTerms.TEXT_YOU) : _GetNameOfLevel(cLevel);

    protected override string _GetPGNBlack() => _BoardState.myColor == ChessColor.BLACK ? T(TextTerms.TEXT_YOU) : _GetNameOfLevel(cLevel);

    /// <summary>0.6 s after the pieces are placed: the engine for the level is made ready, then the turn begins.</summary>
    protected override void _StartGame()
    {
        _increment.Reset(_ChessState._Count());
        Board_Single_Param.isStartGame = true;
        winByLevel = GameData.GetStatiticsWin(cLevel);
        nNueFileManager?._CheckDownLoadNNue(cLevel);
        var level = cLevel;
        var wins = winByLevel;
        _RunOnWorker(_startEngineJob, () => chessEngineManager._StartInitEngine(level, wins), _ => _CheckEndGame());
    }

    // ---- whose turn ----

    protected override bool _IsComputerSlide() => _BoardState.currentSide != _BoardState.myColor;

    protected override void _CheckSlide() => Board_Parameter.isTouchReady = !_IsComputerSlide();

    public override bool _IsTouchReady() => base._IsTouchReady() && thinkAIState == AIState.NONE;

    /// <summary>The game is on (a puzzle may also think once it is over).</summary>
    protected bool _CanThink() => !_IsEndGame() || GameData._IsPuzzleGame(GetCurrentGameType());

    /// <summary>The panel of the side to move runs (looping for the user); the other waits.</summary>
    protected override void _ChangeActivePlayer()
    {
        var userToMove = !_IsComputerSlide();
        _GetPlayer(true)._ChangeActivePlayer(userToMove, -1, userToMove);
        _GetPlayer(false)._ChangeActivePlayer(!userToMove, -1, false);
        base._ChangeActivePlayer();
    }

    /// <summary>The computer's panel shows its thinking bar for <paramref name="milliSeconds"/>.</summary>
    protected void _ShowThinkingBar(int milliSeconds) => _GetPlayer(false)._ChangeActivePlayer(true, milliSeconds, false);

    protected virtual bool _IsHintPuzzle() => false;

    protected virtual void _CheckAddBLMoves()
    {
    }

    protected virtual void _CheckAddBLMovesLoopFen()
    {
    }
}
