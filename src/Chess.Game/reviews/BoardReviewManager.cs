using System.Reactive.Disposables;
using Chess.Engine;
using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Pgn;
using Chess.Game.Play.Players;
using Chess.Rules;
using Chess.Rules.Pgn;
using Chess.Storage;
using Chess.Storage.Prefs;

namespace Chess.Game.Reviews;

/// <summary>
/// Replays a finished game from the history list. The board stays in preview mode from the start: the user
/// steps through the stored positions, jumps back to the first one, or lets the game play itself at one of
/// three speeds. Nothing is ever written to the database.
/// </summary>
public class BoardReviewManager : BoardManager
{
    /// <summary>Pause between two steps of automatic play, before the time scale.</summary>
    public const double AUTO_PLAY_PAUSE = 0.8;

    private readonly SerialDisposable _nextStep = new();
    // The position of a record too short to replay, shown as it is.
    private string? _singlePositionFen;

    public BoardReviewManager(BoardManagerContext context)
        : base(context)
    {
    }

    public bool autoPlayReview { get; private set; }

    public REVIEW_SPEED currentSpeed { get; private set; } = REVIEW_SPEED.NORMAL;

    /// <summary>The play button's image: <see cref="plays"/>[0] while not playing, [1] while playing.</summary>
    public string playIcon { get; private set; } = "";

    /// <summary>The speed button's image, <see cref="speeds"/> by speed.</summary>
    public string speedIcon { get; private set; } = "";

    public IReadOnlyList<string> plays { get; init; } = ["review_play", "review_pause"];

    public IReadOnlyList<string> speeds { get; init; } = ["review_speed_1", "review_speed_2", "review_speed_3"];

    /// <summary>The record being replayed; none when the current review id names no record.</summary>
    public Review? review { get; private set; }

    /// <summary>The time scale of each speed: every animation and delay runs that much faster.</summary>
    public static double TimeScaleOf(REVIEW_SPEED speed) => speed switch
    {
        REVIEW_SPEED.FAST => 1.2,
        REVIEW_SPEED.FASTEST => 1.5,
        _ => 1.0,
    };

    public override void Start()
    {
        boardGameState = BoardGameState.PREVIEW;
        // Set before the base start: the load on the worker binds the history to this type.
        _GameSession.cGameType = GameType.REVIEW;
        base.Start();
        SetSpeed(REVIEW_SPEED.NORMAL);
        SetAutoPlay(false);
    }

    protected override void _OnDispose()
    {
        _nextStep.Disposable = null;
        SetSpeed(REVIEW_SPEED.NORMAL);
        base._OnDispose();
    }

    // ---- loading ----

    protected override void _LoadStateFromDB() => _ChessState._LoadStateReview(GetCurrentGameType(), Database, _BoardState);

    /// <summary>The replay starts at the beginning.</summary>
    protected override void _LoadLastFen()
    {
        _ChessState._GoFirstIndex();
        if (_ChessState._GetFirstGame() is { } first) _LoadEntry(first);
    }

    protected override void _LoadListGameState(GameStartInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        FillFromRecord(info);
    }

    /// <summary>A record with no move to replay: its single position (or final one), shown as a finished game.</summary>
    protected override void _NewGameState(GameStartInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        FillFromRecord(info);
        _singlePositionFen = _ChessState._GetFirstGame()?.Fen ?? review?.LastFen;
    }

    protected override string _ToBoardFen(ChessColor myColor) =>
        FenUtils._ValidateFull(_singlePositionFen) ? _singlePositionFen! : ChessData.BASE_FEN;

    private void FillFromRecord(GameStartInfo info)
    {
        SetAutoPlay(false);
        info.gameState = GameState.END_GAME;
        review = Database?.GetReviewById(GameData.currentReviewId);
        info.myColor = review is null || review.Color == (int)ChessColor.WHITE ? ChessColor.WHITE : ChessColor.BLACK;
        info.level = review is null ? LEVEL.BEGINNER_1 : LevelUtils._GetLevel(review.Level);
        info.totalTime = review?.TotalTime ?? 0;
        info.youTime = review?.YouTime ?? 0;
        info.rivalTime = review?.RivalTime ?? 0;
        info.youWin = 0;
        info.rivalWin = 0;
    }

    protected override void _InitNewGame(float delaySecond, bool isLoadFromDB)
    {
        base._InitNewGame(delaySecond, isLoadFromDB);
        _ChessState.currentIndex = 0;
    }

    /// <summary>The result of the replayed game, so a copied PGN carries it; the line over the moves says who moves first (or the result of a record with no move).</summary>
    protected override void _InitNewGameFinish()
    {
        _GameSession.endGameState = review is { State: >= 1 and <= 5 } ? (EndGameState)review.State : EndGameState.NONE;
        if (_ChessState._CheckCanNextGame()) _UpdateTextInfoMove();
        else ShowResultLine();
    }

    /// <summary>The replayed game's own date, for a copied PGN.</summary>
    protected override string _GetPGNTime() => review is null
        ? base._GetPGNTime()
        : TimeUtils._FromLongTimeWCultureInfo(review.DateCreate, PgnDate.Pattern);

    protected override string _GetPGNWhite() => PlayerName(_BoardState.myColor == ChessColor.WHITE, ChessColor.WHITE);

    protected override string _GetPGNBlack() => PlayerName(_BoardState.myColor == ChessColor.BLACK, ChessColor.BLACK);

    /// <summary>The first position has no last move to mark; later loads mark as usual.</summary>
    protected override void _CheckDrawLastMove(ChessGame? game, bool isFirstStart)
    {
        if (isFirstStart) return;
        base._CheckDrawLastMove(game, isFirstStart);
    }

    protected override void _UpdateChessListState(bool isFinish)
    {
    }

    protected override void _CheckSlide() => Board_Parameter.isTouchReady = false;

    protected override bool _IsComputerSlide() => false;

    // ---- panels ----

    /// <summary>The user's panel is always the bottom one, also after a flip.</summary>
    public override AbsPlayer _GetPlayer(bool isYou) => isYou ? _PlayerBottom : _PlayerTop;

    protected override void _UpdateInfo(int totalTime, float youTime, int youWin, float rivalTime, int rivalWin)
    {
        var you = _BoardState.myColor;
        var rival = PieceUtils.Opponent(you);
        _PlayerBottom._SetupReview(true);
        _PlayerTop._SetupReview(true);
        _UpdateInfoPlayer(_GetPlayer(true), you, PlayerName(true, you), totalTime, youTime, 0);
        _UpdateInfoPlayer(_GetPlayer(false), rival, PlayerName(false, rival), totalTime, rivalTime, 0);
        // The bars loop only while counting; a review panel's clock never runs.
        _PlayerBottom._StartCounter();
        _PlayerTop._StartCounter();
        HighlightSideToMove();
    }

    protected override void _UpdatePlayerName()
    {
        _PlayerBottom._SetupPlayerName(PlayerName(true, _PlayerBottom.playerColor));
        _PlayerTop._SetupPlayerName(PlayerName(false, _PlayerTop.playerColor));
    }

    private string PlayerName(bool isYou, ChessColor color) => ReviewPgn.PlayerName(review, isYou, color, T);

    protected override void _ChangeActivePlayer() => HighlightSideToMove();

    /// <summary>Both panels off, then the panel of the browsed entry's side to move active with a looping bar; none at the final position (nobody moves there, also after a flip).</summary>
    private void HighlightSideToMove()
    {
        ResetPanels();
        if (!_ChessState._CheckCanNextGame()) return;
        var fen = _ChessState._GetCurrentGame()?.Fen ?? "";
        var side = fen.Contains(" w") ? ChessColor.WHITE : ChessColor.BLACK;
        var panel = _GetPlayerByColor(side);
        panel._ChangeActivePlayer(true, 0, true);
        panel._ActiveColor();
    }

    private void ResetPanels()
    {
        foreach (var panel in new[] { _PlayerBottom, _PlayerTop })
        {
            panel._ChangeActivePlayer(false, -1, false);
            panel._ResetColor();
        }
    }

    /// <summary>A flip may come at any time, only not while a step is landing (its capture would be counted twice).</summary>
    protected override bool _CanFlipBoard() => boardGameState != BoardGameState.PREVIEWING;

    // ---- browsing ----

    protected override void _OnPreviewProcessFinish()
    {
        base._OnPreviewProcessFinish();
        AfterBrowse();
    }

    /// <summary>The first-position button: the jump, then the highlight (automatic play carries on from there).</summary>
    public void _OnButtonFirstClick()
    {
        if (boardGameState != BoardGameState.PREVIEW) return;
        _GoPreviewFirst();
        AfterBrowse();
    }

    /// <summary>The last-position button: the jump ends the replay as its last step would.</summary>
    public void _OnButtonLastClick()
    {
        if (boardGameState != BoardGameState.PREVIEW) return;
        _GoPreviewLast();
        AfterBrowse();
    }

    /// <summary>The highlight; at the end the result line, otherwise the next step of automatic play.</summary>
    private void AfterBrowse()
    {
        HighlightSideToMove();
        if (!_ChessState._CheckCanNextGame())
        {
            SetAutoPlay(false);
            ResetPanels();
            ShowResultLine();
            return;
        }
        if (autoPlayReview) _nextStep.Disposable = Scheduler.Delay(AUTO_PLAY_PAUSE, _GoPreviewRight);
    }

    private void ShowResultLine()
    {
        Board_GUI.textInfoMove.Text = review is null ? "" : ReviewResultLine.Line(review, T);
        Board_GUI.textInfoMove.IsVisible = true;
    }

    /// <summary>Play or pause; at the end of the game play starts again from the first position.</summary>
    public void _OnButtonPlayClick()
    {
        if (!Board_Parameter.isLoadPieceFinish) return;
        if (autoPlayReview)
        {
            SetAutoPlay(false);
            return;
        }
        if (!_ChessState._CheckCanNextGame() && boardGameState == BoardGameState.PREVIEW)
        {
            _GoPreviewFirst();
            HighlightSideToMove();
        }
        // A record without a move has nothing to play.
        if (!_ChessState._CheckCanNextGame() && boardGameState == BoardGameState.PREVIEW) return;
        SetAutoPlay(true);
        _GoPreviewRight();
    }

    /// <summary>NORMAL, FAST, FASTEST, then NORMAL again.</summary>
    public void _OnChangeSpeed() => SetSpeed(currentSpeed switch
    {
        REVIEW_SPEED.NORMAL => REVIEW_SPEED.FAST,
        REVIEW_SPEED.FAST => REVIEW_SPEED.FASTEST,
        _ => REVIEW_SPEED.NORMAL,
    });

    /// <summary>Asks, then goes back to the first position at normal speed with automatic play off.</summary>
    public void _OnReloadGame() => Board_GUI.dialogConfirm.Show("", T(TextTerms.TEXT_CONFIRM_RELOAD_REVIEW), () =>
    {
        SetAutoPlay(false);
        SetSpeed(REVIEW_SPEED.NORMAL);
        ReloadFromFirst();
    });

    // The jump resets every view, so a step still landing is dropped with it.
    private void ReloadFromFirst()
    {
        boardGameState = BoardGameState.PREVIEW;
        _GoPreviewFirst();
        _RefillCapturedStrips(_ChessState._GetCurrentIndex());
        HighlightSideToMove();
    }

    private void SetAutoPlay(bool on)
    {
        autoPlayReview = on;
        if (!on) _nextStep.Disposable = null;
        playIcon = plays.Count > 1 ? plays[on ? 1 : 0] : "";
    }

    private void SetSpeed(REVIEW_SPEED speed)
    {
        currentSpeed = speed;
        Scheduler.TimeScale = TimeScaleOf(speed);
        int index = (int)speed;
        speedIcon = index < speeds.Count ? speeds[index] : "";
    }
}
