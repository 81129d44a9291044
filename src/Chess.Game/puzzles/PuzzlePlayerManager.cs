using System.Globalization;
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Chess.Engine;
using Chess.Engine.Nnue;
using Chess.Frame;
using Chess.Frame.Web;
using Chess.Game.Board;
using Chess.Game.Single;
using Chess.Rules;
using Chess.Storage;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Puzzles;

/// <summary>
/// One mate-in-N puzzle played against the engine. It is graded by the position, not by a stored solution:
/// mating the computer's side solves it; being mated, a draw, or N moves of the user's without mate fail it.
/// A hint hands the user's side to the engine, which then tries to solve the puzzle on its own.
/// </summary>
public partial class PuzzlePlayerManager : SinglePlayerManager
{
    /// <summary>The highest puzzle number: a puzzle from here on has no next one.</summary>
    public const int MAX_PUZZLE_ID = 6029;
    /// <summary>Seconds from entering the scene to the current puzzle's start, or to the catalogue.</summary>
    public const double START_DELAY = 1.2;
    public const double CATALOGUE_DELAY = 0.2;
    /// <summary>Seconds from choosing a puzzle (grid or next) to its start, and from "try again" to the restart.</summary>
    public const double CHOOSE_DELAY = 0.3;
    public const double HINT_RESTART_DELAY = 0.1;

    public readonly EndGameManager endGameManager;
    public readonly PuzzleControl _PuzzleControl = new();
    public readonly PuzzleGUI _PuzzleGUI;
    public readonly PuzzleParams _PuzzleParams = new();

    private readonly SerialDisposable sequenceDelayBestMove = new();
    private readonly INetworkReachability? _network;
    private readonly ILogger _logger;
    // "Try again" after a failed hint: the restart keeps the engine on the user's side.
    private bool _isHintRestart;
    // A paid hint was asked for; the advertising reward message grants it.
    private bool _isWaitingHintReward;
    private bool _isHintUsed;

    /// <param name="dialogPuzzle">the catalogue dialog; none in a scene without one.</param>
    /// <param name="network">whether a paid hint can be had; none counts as connected.</param>
    public PuzzlePlayerManager(
        BoardManagerContext context,
        MyChessEngineManager chessEngineManager,
        EndGameManager endGameManager,
        DialogMenuEndGame? dialogPuzzle = null,
        INetworkReachability? network = null,
        NNueFileManager? nNueFileManager = null,
        ILogger? logger = null,
        Random? random = null)
        : base(context, chessEngineManager, nNueFileManager: nNueFileManager, random: random)
    {
        this.endGameManager = endGameManager ?? throw new ArgumentNullException(nameof(endGameManager));
        _PuzzleGUI = new PuzzleGUI { dialogPuzzle = dialogPuzzle };
        _network = network;
        _logger = logger ?? NullLogger.Instance;
    }

    private PuzzleMore? CurrentPuzzle => endGameManager.CurrentEndGame;

    private string CurrentFen => CurrentPuzzle?.FenDecode ?? string.Empty;

    private ChessColor ComputerColor => PieceUtils.Opponent(_BoardState.myColor);

    /// <summary>
    /// Scene entry: a puzzle made current before the scene opened starts; without one the catalogue opens.
    /// Nothing of a puzzle game is loaded from the database or stored there.
    /// </summary>
    public override void Start()
    {
        _GameSession.cGameType = GameType.PUZZLE;
        Board_Single_Param.processCount = Environment.ProcessorCount;
        chessEngineManager._InitCallback(_CallbackBestMove);
        _ChessGUIFactory._SelectView();
        _ChessGUIFactory._CaculatorSizeOfUnit();
        _LogFirstEvent();
        if (!StringUtils.IsEmpty(CurrentFen)) _StartNewGame((float)START_DELAY, false);
        else sequenceDelayBestMove.Disposable = Scheduler.Delay(CATALOGUE_DELAY, () => _PuzzleGUI.dialogPuzzle?.Show());
    }

    protected override void _RegisterEvents()
    {
        base._RegisterEvents();
        disposables.Add(Broker.Receive.Where(m => m.id == MessagesID.MSG_ITEM_END_GAME_CLICK && m.data is int)
            .Subscribe(m => _ShowFenEndGame((int)m.data!)));
        On(MessagesID.MSG_ADS_REWARD_WATCHED, () =>
        {
            if (!_isWaitingHintReward) return;
            _isWaitingHintReward = false;
            _BonusRewardAds();
        });
    }

    /// <summary>The single-player next-level reward has no place in a puzzle; the hint's reward is handled above.</summary>
    protected override void _RegisterBonusAdsEvents()
    {
    }

    protected override void _OnDispose()
    {
        sequenceDelayBestMove.Disposable = null;
        _PuzzleGUI.dialogPuzzle?.Hide();
        base._OnDispose();
        endGameManager._Reset();
    }

    // ---- choosing and setting up ----

    /// <summary>A catalogue cell: the <paramref name="index"/>-th puzzle of the current level starts.</summary>
    public void _ShowFenEndGame(int index)
    {
        _PuzzleGUI.dialogPuzzle?.Hide();
        if (Database is null) return;
        Puzzle? puzzle = EndGameUtils._GetPuzzle(Database, endGameManager, index);
        if (puzzle is null || StringUtils.IsEmpty(puzzle.FenDecode)) return;
        _UpdateTextInfoMove();
        sequenceDelayBestMove.Disposable = Scheduler.Delay(CHOOSE_DELAY, _NewGame);
        _LogPuzzleStart();
    }

    /// <summary>The catalogue, shown again over the board (the scene's puzzles button).</summary>
    public void _ShowCatalogue() => _PuzzleGUI.dialogPuzzle?.Show();

    protected override string _ToBoardFen(ChessColor myColor) => CurrentFen;

    /// <summary>The user plays the side to move in the puzzle.</summary>
    public ChessColor _GetMyColor() => CurrentFen.Contains(" b ", StringComparison.Ordinal) ? ChessColor.BLACK : ChessColor.WHITE;

    protected override ChessColor _CheckMoveFirst(ChessColor myColor) => _GetMyColor();

    protected override void _NewGameState(GameStartInfo info)
    {
        base._NewGameState(info);
        info.level = _PuzzleControl.puzzleLevel;
        info.myColor = _GetMyColor();
        info.totalTime = 0;
        info.youTime = 0;
        info.rivalTime = 0;
        _CheckShowIconAds();
    }

    /// <summary>The hint button carries the advertisement mark exactly when this puzzle's hint is not free.</summary>
    private void _CheckShowIconAds() => _PuzzleGUI.icon_show_ads = !endGameManager.CheckFreeHint();

    /// <summary>Without a puzzle whose position decodes there is nothing to start.</summary>
    protected override void _NewGame()
    {
        if (StringUtils.IsEmpty(CurrentFen)) return;
        base._NewGame();
    }

    protected override bool _CanReloadGame() => !StringUtils.IsEmpty(_ChessState._GetFirstGame()?.Fen);

    /// <summary>A puzzle is on the board, so starting it again means something (none before the catalogue's first choice).</summary>
    public bool _HasPuzzle() => _CanReloadGame();

    /// <summary>
    /// After the single-player start every attempt begins with the user to move, except a restart after a
    /// failed hint: that one stays in hint mode, so the engine's turn step starts solving once the engine is ready.
    /// </summary>
    protected override void _StartGame()
    {
        if (!_isHintRestart)
        {
            _ChangeStateHint(false);
            _PuzzleParams.isBonusWatchVideo = false;
            _isHintUsed = false;
        }
        _isHintRestart = false;
        base._StartGame();
    }

    /// <summary>The hint button stays available at every level.</summary>
    protected override void _CheckShowButtonHint(LEVEL level) => Board_Single_GUI.isHintButtonVisible = true;

    protected override string _GetNameOfLevel(LEVEL level) => T(TextTerms.TEXT_COMPUTER);

    /// <summary>The single-player think time; a puzzle never asks the fallback's.</summary>
    protected override int _GetTimeThink(bool isPreThink, LEVEL level, bool isFixbug) => base._GetTimeThink(isPreThink, level, false);

    /// <summary>"12. White's move, Mate in 2" while a puzzle is on.</summary>
    protected override void _UpdateTextInfoMove()
    {
        if (CurrentPuzzle is null)
        {
            base._UpdateTextInfoMove();
            return;
        }
        string side = T(_BoardState.currentSide == ChessColor.WHITE ? TextTerms.TEXT_WHITE_MOVE : TextTerms.TEXT_BLACK_MOVE);
        string line = string.Format(CultureInfo.InvariantCulture, "{0}, {1}", side, EndGameUtils.GetLevelName(endGameManager.CurrentLevel, T));
        Board_GUI.textInfoMove.Text = string.Format(CultureInfo.InvariantCulture, "{0}. {1}", _BoardState.fullmoveNumber, line);
        Board_GUI.textInfoMove.IsVisible = true;
    }

    // ---- whose turn ----

    /// <summary>In hint mode the engine plays both sides.</summary>
    protected override bool _IsComputerSlide() => _PuzzleParams.isHintEndGame || base._IsComputerSlide();

    /// <summary>A refused move is said as well as heard: a puzzle's tricky positions make it easy to think the board froze.</summary>
    protected override void _OnIllegalMove() => Board_GUI.toastGUI.Show(T(TextTerms.TEXT_ILLEGAL_MOVE), 2f);

    protected override void _CheckSlide()
    {
        if (_PuzzleParams.isHintEndGame) Board_Parameter.isTouchReady = false;
        else base._CheckSlide();
    }

    protected override bool _IsHintPuzzle() => _PuzzleParams.isHintEndGame;

    /// <summary>After a move that neither mated nor drew: the user's N-th move without mate fails the puzzle.</summary>
    protected override void _ProcessOtherNextSlide()
    {
        if (CurrentPuzzle != null && _CheckLosePuzzle())
        {
            Board_Parameter.isTouchReady = false;
            _GameSession.cGameState = GameState.END_GAME;
            // A search made in advance would otherwise still answer for the finished puzzle.
            _ClearResults();
            _StopThink(STOP_THINK_TYPE.ALL);
            _UpdateChessListState(true);
            _ProcessLoseNormal();
            return;
        }
        base._ProcessOtherNextSlide();
    }

    /// <summary>
    /// The user (or the engine for the user) has just moved and has used up the level's moves. The count is
    /// read from the history here, so it does not wait for the board's own count from its worker.
    /// </summary>
    private bool _CheckLosePuzzle()
    {
        if (_BoardState.currentSide != ComputerColor) return false;
        return _ChessState._GetMoveCount(_BoardState.myColor) >= EndGameUtils.GetRequireMaxMoveCountPuzzle(endGameManager.CurrentLevel);
    }
}
