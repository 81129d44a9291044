using System.Numerics;
using System.Reactive.Disposables;
using Chess.Frame;
using Chess.Game.Tweens;
using Chess.Rules;

namespace Chess.Game.Play.Views;

/// <summary>
/// One piece view's logic, shared by the 2D and 3D forms. It holds what a renderer draws each frame:
/// <see cref="Location"/> in board coordinates (see <see cref="BoardSpace"/>), <see cref="Rotation"/>
/// relative to the board, <see cref="Tint"/> and whether it is drawn above the others. Callbacks run from
/// the main-thread scheduler, never inside the call that asked for them.
/// </summary>
public abstract class PieceMono : IPieceMono
{
    /// <summary>No slide is shorter than this.</summary>
    public const double MIN_MOVE_SECONDS = 0.1;

    public const double INIT_POS_SECONDS = 0.5;

    private readonly SerialDisposable _routine = new();
    private readonly SerialDisposable _hideFinish = new();
    private Position _square = new();
    private bool _awaitingPlace;

    protected PieceMono(PieceViewContext context, PieceType pieceType, ChessColor pieceColor, PieceTemplateSet templateSet)
    {
        ArgumentNullException.ThrowIfNull(context);
        Context = context;
        PieceType = pieceType;
        PieceColor = pieceColor;
        TemplateSet = templateSet;
        LocationValue = Animate.Point(context.Scheduler, BoardSpace.Centre);
        TintValue = Animate.Color(context.Scheduler, Rgba.White);
    }

    public PieceType PieceType { get; }

    public ChessColor PieceColor { get; }

    public int PieceId => PieceUtils.GetPieceId(PieceType, PieceColor);

    public PieceTemplateSet TemplateSet { get; }

    public bool IsActive { get; private set; }

    /// <summary>Active and placed (or on its way somewhere): the renderer draws it.</summary>
    public bool IsShown => IsActive && !_awaitingPlace;

    public Vector2 Location => LocationValue.Value;

    /// <summary>Height of a jump above the board, in squares (3D knights); its sign says which way the arc leans.</summary>
    public virtual float Lift => 0f;

    /// <summary>Degrees relative to the board: 180 draws a 2D piece upside down on the board's frame.</summary>
    public float Rotation { get; protected set; }

    public Rgba Tint => TintValue.Value;

    /// <summary>Drawn above the other pieces (moving, flying off, dragged).</summary>
    public bool IsOnTop { get; protected set; }

    public bool IsDragging { get; private set; }

    public bool IsMoving => LocationValue.IsAnimating;

    public Position PiecePosition
    {
        get => _square.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _routine.Disposable = null;
            _square = value.Clone();
            _awaitingPlace = false;
            if (BoardUtils._IsValidBoardPosition(_square)) LocationValue.Set(BoardSpace.SquareCentre(_square));
        }
    }

    protected PieceViewContext Context { get; }

    protected Animated<Vector2> LocationValue { get; }

    protected Animated<Rgba> TintValue { get; }

    protected IBoardViewSettings Settings => Context.Settings;

    protected MainThreadScheduler Scheduler => Context.Scheduler;

    public abstract void _MovePiece(Position target, Action? callbackStart, Action? callbackFinish, float delay, bool isTouchAndMove);

    public abstract void _HidePiece(Vector2 eatLocation, bool isAnimation, Action? cbFinish);

    public Tween _InitPos(Piece piece, bool isAnimation)
    {
        ArgumentNullException.ThrowIfNull(piece);
        _routine.Disposable = null;
        _square = piece.position.Clone();
        _awaitingPlace = false;
        var centre = BoardSpace.SquareCentre(_square);
        if (isAnimation) return LocationValue.To(centre, INIT_POS_SECONDS, Ease.OutQuad);
        LocationValue.Set(centre);
        return Tween.Completed(Scheduler);
    }

    public void _ResetInitBoardPos(Position position) => PiecePosition = position;

    public virtual void _Checking()
    {
    }

    public virtual void _ClearChecking() => TintValue.Set(Rgba.White);

    public void _ResetPreClick()
    {
        IsDragging = false;
        IsOnTop = false;
        if (BoardUtils._IsValidBoardPosition(_square) && !IsMoving) LocationValue.Set(BoardSpace.SquareCentre(_square));
    }

    public virtual void _CaculatorRotationPiece3D(ChessColor bottomColor)
    {
    }

    /// <summary>The piece follows the pointer from here on, drawn above the others.</summary>
    public void _BeginDrag()
    {
        if (!IsActive || IsMoving) return;
        IsDragging = true;
        IsOnTop = true;
    }

    public void _DragTo(Vector2 boardPoint)
    {
        if (IsDragging) LocationValue.Set(boardPoint);
    }

    internal void _SetRotation(float degrees) => Rotation = degrees;

    internal void _Activate()
    {
        _routine.Disposable = null;
        IsActive = true;
        _awaitingPlace = true;
        _square = new Position();
    }

    /// <summary>Back to the pool; a capture's pending finish survives, so it still reaches the controller.</summary>
    internal void _Deactivate()
    {
        _routine.Disposable = null;
        LocationValue.Stop();
        TintValue.Set(Rgba.White);
        IsActive = false;
        IsDragging = false;
        IsOnTop = false;
        _square = new Position();
    }

    /// <summary>Emptying the pool drops everything, a pending capture finish too.</summary>
    internal void _Reset()
    {
        _hideFinish.Disposable = null;
        _Deactivate();
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, replacing the view's pending step.</summary>
    protected void Later(double seconds, Action action) => _routine.Disposable = Scheduler.Delay(Math.Max(0, seconds), action);

    protected void FinishHideLater(double seconds, Action? cbFinish) =>
        _hideFinish.Disposable = Scheduler.Delay(seconds, () => cbFinish?.Invoke());

    /// <summary>Cancels the pending step and any slide.</summary>
    protected void StopMoving()
    {
        _routine.Disposable = null;
        IsDragging = false;
        if (LocationValue.IsAnimating) LocationValue.Stop();
    }

    protected void Place(Position target)
    {
        _awaitingPlace = false;
        LocationValue.Set(BoardSpace.SquareCentre(target));
    }

    /// <summary>Remembers the square without moving the view (it is already there).</summary>
    protected void Remember(Position target)
    {
        _square = target.Clone();
        _awaitingPlace = false;
    }

    protected void LeaveSquare() => _square = new Position();

    protected double SlideSeconds(Position target)
    {
        var distance = Vector2.Distance(Location, BoardSpace.SquareCentre(target));
        var speed = StaticDatas.MOVE_PIECE_SPEED > 0 ? StaticDatas.MOVE_PIECE_SPEED : 14f;
        return Math.Max(distance / speed, MIN_MOVE_SECONDS);
    }

    protected void PlayMoveSound() =>
        Context.Sound.PlaySound(PieceColor == ChessColor.WHITE ? SoundNames.MOVE_PIECE_WHITE : SoundNames.MOVE_PIECE_BLACK);

    protected void PlayCaptureSound()
    {
        Context.Sound.PlaySound(SoundNames.EAT_PIECE);
        Context.Sound.Vibrate();
    }
}
