using System.Numerics;
using System.Reactive.Linq;
using Chess.Frame;
using Chess.Game.Tweens;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Play.Players;

/// <summary>
/// One player panel: colour icon, name, clock, progress bar and the side-to-move highlight. It runs the
/// player's clock on fixed steps of the main-thread scheduler and posts MSG_OVER_TIME once when a
/// count-down clock runs out.
/// </summary>
public class AbsPlayer : AbsMonoBehavior
{
    /// <summary>Length of one fixed update, in seconds.</summary>
    public const float FIXED_STEP = 0.02f;

    public const double HIGHLIGHT_DELAY = 0.3;
    public const double HIGHLIGHT_SECONDS = 0.6;

    public static readonly Rgba HighlightColor = new(0.95686275f, 0.2627451f, 0.21176471f);

    private const double FixedStepSeconds = 0.02;

    private readonly MainThreadScheduler _scheduler;
    private readonly MessageBroker _broker;
    // The clock summed in double: 0.02 s steps summed in float drift by about 3 s in an hour.
    private double _exactTime;

    public PlayerGui _PlayerGui;
    public ChessColor playerColor;
    public int win;
    public float currentAmount;
    public float speed;
    public bool isActivePlayer;
    public bool canLoop;
    public int timeThink;
    public Vector2 eatLocation;
    public int totalTime;
    public bool isCountDown;
    public float cTime;
    public bool isStartCountTime;
    public bool isFinishCountTime;
    public bool isSendOverTime;
    public bool isEndGame;
    public Tween? sCurrentMove;
    public bool isReview;
    public bool isCounter;
    public IBoardHost? boardManager;

    public AbsPlayer(MainThreadScheduler scheduler, MessageBroker broker, IBoardHost? boardManager = null)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        ArgumentNullException.ThrowIfNull(broker);
        _scheduler = scheduler;
        _broker = broker;
        _PlayerGui = new PlayerGui(scheduler);
        this.boardManager = boardManager;
    }

    /// <summary>Sets the colour and the icon of that colour from the two side icons (0 white, 1 black).</summary>
    public void _SetupPlayerColor(ChessColor _chessColor, IReadOnlyList<string> _listLogo)
    {
        playerColor = _chessColor;
        var index = (int)_chessColor;
        if (_listLogo is not null && index >= 0 && index < _listLogo.Count) _PlayerGui._Icon.Sprite = _listLogo[index];
    }

    public void _SetupPlayerName(string name) => _PlayerGui._Title = name ?? "";

    /// <summary>A new clock: <paramref name="totalTime"/> minutes (0 counts up with no limit) showing <paramref name="cTime"/> seconds.</summary>
    public void _SetUpPlayerTime(int totalTime, float cTime)
    {
        this.totalTime = totalTime;
        this.cTime = float.IsFinite(cTime) ? cTime : 0f;
        isCountDown = totalTime > 0;
        isStartCountTime = false;
        isFinishCountTime = false;
        isSendOverTime = false;
        isEndGame = boardManager?._IsEndGame() ?? false;
        _UpdateTextTime();
    }

    public void _SetupWin(int win) => this.win = win;

    public void _SetupReview(bool isReview) => this.isReview = isReview;

    public void _ResetCouter() => isCounter = false;

    public void _StartCounter() => isCounter = true;

    /// <summary>Activates or deactivates the panel and its bar; the clock runs while the panel's colour is to move.</summary>
    public void _ChangeActivePlayer(bool isActive, int timeThink, bool canLoop)
    {
        isActivePlayer = isActive;
        this.timeThink = timeThink;
        this.canLoop = canLoop;
        currentAmount = 0;
        if (timeThink > 0 && isActive) speed = 1;
        if (canLoop)
        {
            speed = 30;
            this.timeThink = 100;
        }
        _PlayerGui._LoadingBar.FillAmount = 0;
        _PlayerGui._LoadingBar.IsVisible = isActive;
        isStartCountTime = boardManager is null ? isActive : boardManager._GetCurrentSide() == playerColor;
    }

    /// <summary>One fixed step of <paramref name="dt"/> seconds: the bar, then the clock.</summary>
    public void _FixedUpdate(float dt) => Step(dt);

    private void Step(double dtSeconds)
    {
        var dt = (float)dtSeconds;
        if (!isCounter || !isActivePlayer || (isEndGame && !isReview)) return;

        if (canLoop && currentAmount >= timeThink) currentAmount = 0;
        if (timeThink > currentAmount)
        {
            currentAmount += canLoop ? speed * dt : speed * dt * 1000f;
            _PlayerGui._LoadingBar.FillAmount = Math.Clamp(currentAmount / timeThink, 0f, 1f);
        }

        if (isReview || !(isStartCountTime || isFinishCountTime)) return;
        // Someone set cTime since the last step: carry on from their value.
        if ((float)_exactTime != cTime) _exactTime = cTime;
        _exactTime += isCountDown ? -dtSeconds : dtSeconds;
        cTime = (float)_exactTime;
        _UpdateTextTime();
        _CheckEndTime();
    }

    /// <summary>After 0.3 s the icon pulses between white and the highlight colour, 0.6 s each way, until reset.</summary>
    public void _ActiveColor()
    {
        sCurrentMove = _PlayerGui._Icon.Tint.FromTo(Rgba.White, HighlightColor, HIGHLIGHT_SECONDS, Ease.Linear,
            HIGHLIGHT_DELAY, Tween.INFINITE, LoopType.Yoyo);
        _PlayerGui._LoadingBar.FillAmount = 1;
    }

    public void _ResetColor()
    {
        sCurrentMove = null;
        _PlayerGui._Icon.Tint.Set(Rgba.White);
        _PlayerGui._LoadingBar.FillAmount = 0;
    }

    public void _UpdateGameState() => isEndGame = boardManager?._IsEndGame() ?? false;

    /// <summary>Where pieces this player captures fly to: the icon, in the pieces' parent's coordinates.</summary>
    public void _CaculatorEatLocation(IPiecesParent? parent)
    {
        if (parent is not null) eatLocation = parent.ToLocal(_PlayerGui._Icon.ScreenCentre);
    }

    public void _UpdateTextTime() => _PlayerGui._Time = _FormatTime();

    public string _FormatTime()
    {
        if (isCountDown && cTime <= 0)
        {
            cTime = 0;
            isFinishCountTime = true;
        }
        return TimeUtils._FormatTime(cTime);
    }

    protected override void OnEnable()
    {
        disposables.Add(_scheduler.Interval(FixedStepSeconds, () => Step(FixedStepSeconds)));
        disposables.Add(_broker.Receive.Where(m => m.id == MessagesID.MSG_END_GAME).Subscribe(_ => OnEndGame()));
        disposables.Add(_broker.Receive.Where(m => m.id == MessagesID.MSG_CONTINUE_UNDO_GAME).Subscribe(_ => OnContinueUndoGame()));
    }

    protected override void _OnDispose()
    {
        _ResetColor();
        base._OnDispose();
    }

    /// <summary>Posts MSG_OVER_TIME, with this panel's colour, once per clock set-up.</summary>
    private void _CheckEndTime()
    {
        if (isSendOverTime || !isCountDown || cTime > 0) return;
        isSendOverTime = true;
        _broker.Publish(MessageBase.Create(this, MessagesID.MSG_OVER_TIME, (int)playerColor));
    }

    private void OnEndGame()
    {
        if (isReview) return;
        isEndGame = true;
        isStartCountTime = false;
        isFinishCountTime = true;
        // The bar stops with the game: a think cut short would otherwise stay drawn part-filled.
        _PlayerGui._LoadingBar.FillAmount = 0;
        _PlayerGui._LoadingBar.IsVisible = false;
    }

    // Only puzzles (and games from the position editor) can be taken back after they ended.
    private void OnContinueUndoGame()
    {
        var resumable = boardManager?.GetCurrentGameType() == GameType.PUZZLE || GameData._IsCreatePuzzleGame();
        if (isReview || !resumable || !isEndGame) return;
        isEndGame = false;
        isFinishCountTime = false;
    }
}
