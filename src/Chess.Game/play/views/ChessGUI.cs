/*
 * Keeps the logical state of a displayed chess board: lit marks, degree of turn, coordinate set
 * and square size. Selecting a piece clears the old selection, marks the new one and, if hints are
 * wanted, has a worker compute the legal targets from a copy of the position, which then appear as
 * MOVE and EAT marks. Marks live in Hints and the turn in Rotation, both driven by the one
 * scheduler. Subclasses supply the measuring, the turning and the pieces' parent.
 */
using System.Reactive.Disposables;
using System.Reactive.Linq;
using Chess.Frame;
using Chess.Game.Tweens;
using Chess.Rules;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Play.Views;

/// <summary>
/// The board view's logic, shared by the 2D and 3D forms: marks with their timings, selection, legal-target
/// hints, board turn and coordinates. It holds no pixels: a renderer draws <see cref="Hints"/>,
/// <see cref="BoardRotation"/> and <see cref="Coordinates"/> each frame, and headless runs use it as it is.
/// </summary>
public abstract class ChessGUI : AbsMonoBehavior, IChessGUI, IBoardTurn
{
    private readonly MessageBroker _broker;
    /// <summary>
    /// Holds at most one target request: assigning a new one disposes the one before, and assigning
    /// null cancels without a successor.
    /// </summary>
    private readonly SerialDisposable _pendingHint = new();
    /// <summary>
    /// Cached by _CaculatorSizeOfUnit; stays 1 until that is called, and must be measured again
    /// after a layout change.
    /// </summary>
    private float _sizeOfUnit = 1f;

    protected ChessGUI(MainThreadScheduler scheduler, MessageBroker broker, IBoardViewSettings settings, IBoardSound sound)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        ArgumentNullException.ThrowIfNull(broker);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(sound);
        Scheduler = scheduler;
        _broker = broker;
        Settings = settings;
        Sound = sound;
        Hints = new HintManager(scheduler);
        Rotation = Animate.Float(scheduler);
    }

    /// <summary>The controller of the scene; set by the composition once both exist.</summary>
    public IBoardHost? Host { get; set; }

    public HintManager Hints { get; }

    /// <summary>Turn of the board in degrees at the current virtual time.</summary>
    public float BoardRotation => Rotation.Value;

    public CoordinateSet Coordinates { get; private set; } = CoordinateSet.NONE;

    public bool IsVisible { get; private set; } = true;

    public bool IsTurned { get; private set; }

    public bool IsTurning => Rotation.IsAnimating;

    protected MainThreadScheduler Scheduler { get; }

    protected IBoardViewSettings Settings { get; }

    protected IBoardSound Sound { get; }

    protected Animated<float> Rotation { get; }

    public void _ShowGUI() => IsVisible = true;

    public void _HideGUI() => IsVisible = false;

    public void _CaculatorSizeOfUnit() => _sizeOfUnit = MeasureSizeOfUnit();

    public float _GetSizeOfUnit() => _sizeOfUnit;

    public abstract IPiecesParent? _GetParentPieces();

    /// <summary>
    /// Every check comes before the first change, so a false result leaves the previous selection
    /// and its marks as they were.
    /// </summary>
    public bool _SelectPieceAt(BoardState boardState, Position position, bool isHint)
    {
        ArgumentNullException.ThrowIfNull(boardState);
        if (!BoardUtils._IsValidBoardPosition(position)) return false;
        if (boardState._CheckIsSelected(position)) return false;
        var piece = boardState._GetPieceAt(position.Row, position.Col);
        if (!boardState._IsValidSelection(piece)) return false;

        // Has to run before the new selection is made, because it hides SELECTED_AT and unselects
        // the position's pieces, which would undo the steps below.
        _UnSelectPiece(boardState);
        piece!.SelectPiece();
        Sound.PlaySound(SoundNames.SELECT_PIECE);
        boardState._UpdateLastSelection(position);
        _SelectPiece(position);
        if (isHint) _HintMovePiece(boardState, piece);
        return true;
    }

    public void _SelectPiece(Position position) => Hints._Show(HintType.SELECTED_AT, position);

    public void _UnSelectPiece(BoardState boardState)
    {
        ArgumentNullException.ThrowIfNull(boardState);
        boardState._UnSelectPieces();
        Hints._Hide(HintType.SELECTED_AT);
        Hints._Hide(HintType.HINT_TO);
        ClearTargets();
    }

    public void _HintMovePiece(BoardState boardState, Piece piece)
    {
        ArgumentNullException.ThrowIfNull(boardState);
        ArgumentNullException.ThrowIfNull(piece);
        // Comes before the setting check, so old targets vanish even when the setting is off and
        // nothing new is requested.
        ClearTargets();
        if (!Settings.IsPieceAnimationValidMoveOn()) return;

        // The worker gets its own copy: the live position may change once this request is stale.
        var copy = boardState.Clone();
        var from = piece.position.Clone();
        // Occupied targets get EAT and empty ones MOVE. With three empty targets and one occupied,
        // three MOVE marks and one EAT mark are lit, since these types use one object per target.
        _pendingHint.Disposable = Scheduler.RunOnWorker(() => LegalTargets(copy, from), targets =>
        {
            foreach (var (square, hasPiece) in targets)
                Hints._Show(hasPiece ? HintType.EAT : HintType.MOVE, square);
        });
    }

    public void _DrawHint(Position from, Position to)
    {
        Hints._Show(HintType.SELECTED_AT, from);
        Hints._Show(HintType.HINT_TO, to);
    }

    public void _DrawLastMove(Position from, Position to)
    {
        Hints._Show(HintType.LAST_MOVE_FROM, from);
        Hints._Show(HintType.LAST_MOVE_TO, to);
    }

    public void _ClearLastMove()
    {
        Hints._Hide(HintType.LAST_MOVE_FROM);
        Hints._Hide(HintType.LAST_MOVE_TO);
    }

    public void _DrawWarringChecking(Position position) => Hints._Show(HintType.WARRING_CHECKING, position);

    public void _ClearWarringChecking() => Hints._Hide(HintType.WARRING_CHECKING);

    /// <summary>
    /// The pending request is cancelled as well as the marks hidden; otherwise its result could
    /// light targets again after this call.
    /// </summary>
    public void _ClearAllHint()
    {
        _pendingHint.Disposable = null;
        Hints._HideAll();
    }

    /// <summary>
    /// Without a host the board counts as unturned. IsTurned changes at once, even if the visible
    /// turn is still being animated.
    /// </summary>
    public void _CheckFlipBoardRotationBoard(bool isAnimation)
    {
        IsTurned = Host?._IsRotationBoard() ?? false;
        TurnBoard(IsTurned, isAnimation);
    }

    /// <summary>
    /// Does not ask the host: the view goes to unturned whatever the controller says, and the
    /// position's flag is then cleared to agree, if there is a position.
    /// </summary>
    public void _ResetRotationBoard()
    {
        IsTurned = false;
        TurnBoard(false, false);
        if (Host?._BoardState is { } boardState) boardState.isFlipBoard = false;
    }

    /// <summary>
    /// Asks the host for the rotation first and falls back on the last applied turn only when there
    /// is no host. The coordinate setting outranks both: when it is off, the result is NONE.
    /// </summary>
    public void _CheckStateCoordinate()
    {
        var turned = Host?._IsRotationBoard() ?? IsTurned;
        Coordinates = !Settings.IsShowCoordinate() ? CoordinateSet.NONE : turned ? CoordinateSet.FLIPPED : CoordinateSet.NORMAL;
    }

    protected override void OnEnable()
    {
        disposables.Add(_broker.Receive
            .Where(m => m.id is MessagesID.MSG_RELOAD_COORDINATE or MessagesID.MSG_CHANGE_STATE_COORDINATE)
            .Subscribe(_ => _CheckStateCoordinate()));
    }

    protected override void _OnDispose()
    {
        _pendingHint.Disposable = null;
        base._OnDispose();
    }

    /// <summary>Square size in the view's own units.</summary>
    protected abstract float MeasureSizeOfUnit();

    /// <summary>Turns the board to 180 degrees (turned) or back, at once or animated as the form does it.</summary>
    protected abstract void TurnBoard(bool turned, bool isAnimation);

    /// <summary>
    /// Cancelling comes with the hiding, so a late answer for an earlier piece cannot add its
    /// targets to those of the next one.
    /// </summary>
    private void ClearTargets()
    {
        _pendingHint.Disposable = null;
        Hints._Hide(HintType.MOVE);
        Hints._Hide(HintType.EAT);
    }

    /// <summary>
    /// Runs on the worker and owns the copy it is given, disposing it on every way out, including
    /// an exception or an empty start square. The caller must not use the copy afterwards.
    /// </summary>
    private static List<(Position Square, bool HasPiece)> LegalTargets(BoardState copy, Position from)
    {
        try
        {
            var piece = copy._GetPieceAt(from.Row, from.Col);
            if (piece is null) return [];
            // ToList forces the moves and square values to be read now; a lazy sequence would read
            // the copy after the finally block had disposed it.
            return piece.GenerateAllMove(copy)
                .Select(m => (new Position(m.toRow, m.toCol), copy._GetBoardVal(m.toRow, m.toCol) > 0))
                .ToList();
        }
        finally
        {
            copy.Dispose();
        }
    }
}
