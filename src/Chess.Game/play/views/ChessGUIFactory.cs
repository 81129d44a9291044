/*
 * Presents two board views as one, so the controller can keep a single reference while the display
 * changes between 2D and 3D. Calls go to whatever Current is at that moment, and only _SelectView
 * changes it, after the host is set or a game mode message arrives. Both views share the host and
 * are enabled and disabled together, but each keeps its own marks, size and turn.
 */
using System.Reactive.Linq;
using Chess.Frame;
using Chess.Rules;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Play.Views;

/// <summary>
/// The board view of the scene as the controller sees it: forwards every call to the 2D or the 3D view,
/// whichever the game mode and game type call for, and switches when the mode changes.
/// </summary>
public sealed class ChessGUIFactory : AbsMonoBehavior, IChessGUI
{
    private readonly MessageBroker _broker;
    private readonly IBoardViewSettings _settings;

    public ChessGUIFactory(MessageBroker broker, IBoardViewSettings settings, Chess2DGUI view2D, Chess3DGUI? view3D = null)
    {
        ArgumentNullException.ThrowIfNull(broker);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(view2D);
        _broker = broker;
        _settings = settings;
        View2D = view2D;
        View3D = view3D;
        // Starts on the 2D view, which is required, so Current is never null; the 3D view may be
        // absent.
        Current = view2D;
    }

    public Chess2DGUI View2D { get; }

    public Chess3DGUI? View3D { get; }

    public ChessGUI Current { get; private set; }

    /// <summary>
    /// The 2D view stores the value for both. The views receive it before _SelectView runs, because
    /// the choice reads the game type through this property.
    /// </summary>
    public IBoardHost? Host
    {
        get => View2D.Host;
        set
        {
            View2D.Host = value;
            if (View3D is not null) View3D.Host = value;
            _SelectView();
        }
    }

    public bool IsVisible => Current.IsVisible;

    /// <summary>The 3D view in GM_3D (never for two players), else the 2D view; the other one is hidden.</summary>
    public void _SelectView()
    {
        // With no host the game type is null, which differs from TWO_PLAYER, so GM_3D still picks
        // the 3D view if there is one. A two-player host in GM_3D gives 2D.
        var use3D = View3D is not null && _settings.GetGameMode() == GAME_MODE.GM_3D
            && Host?.GetCurrentGameType() != GameType.TWO_PLAYER;
        ChessGUI next = use3D ? View3D! : View2D;
        // Leaves the marks alone when the choice is unchanged, so a repeated mode message does not
        // wipe the selection or last move from the board.
        if (ReferenceEquals(next, Current)) return;
        // Clears the outgoing view while it is still Current, which also cancels its pending
        // target request; old marks would otherwise be there when it is shown again.
        Current._ClearAllHint();
        Current._HideGUI();
        next._ShowGUI();
        Current = next;
    }

    public void _ShowGUI() => Current._ShowGUI();
    public void _HideGUI() => Current._HideGUI();
    public void _CaculatorSizeOfUnit() => Current._CaculatorSizeOfUnit();
    public float _GetSizeOfUnit() => Current._GetSizeOfUnit();
    public IPiecesParent? _GetParentPieces() => Current._GetParentPieces();
    public bool _SelectPieceAt(BoardState boardState, Position position, bool isHint) => Current._SelectPieceAt(boardState, position, isHint);
    public void _SelectPiece(Position position) => Current._SelectPiece(position);
    public void _UnSelectPiece(BoardState boardState) => Current._UnSelectPiece(boardState);
    public void _HintMovePiece(BoardState boardState, Piece piece) => Current._HintMovePiece(boardState, piece);
    public void _DrawHint(Position from, Position to) => Current._DrawHint(from, to);
    public void _DrawLastMove(Position from, Position to) => Current._DrawLastMove(from, to);
    public void _ClearLastMove() => Current._ClearLastMove();
    public void _DrawWarringChecking(Position position) => Current._DrawWarringChecking(position);
    public void _ClearWarringChecking() => Current._ClearWarringChecking();
    public void _ClearAllHint() => Current._ClearAllHint();
    public void _CheckFlipBoardRotationBoard(bool isAnimation) => Current._CheckFlipBoardRotationBoard(isAnimation);
    public void _ResetRotationBoard() => Current._ResetRotationBoard();
    public void _CheckStateCoordinate() => Current._CheckStateCoordinate();

    protected override void OnEnable()
    {
        // Both views are enabled, not just the current one, so the hidden one can also follow
        // coordinate messages and is up to date when switched to.
        View2D.Enable();
        View3D?.Enable();
        disposables.Add(_broker.Receive.Where(m => m.id == MessagesID.MSG_CHANGE_GAME_MODE).Subscribe(_ => _SelectView()));
    }

    protected override void _OnDispose()
    {
        // Mirrors OnEnable by disabling both views, whichever is current, before the base class
        // cleans up.
        View2D.Disable();
        View3D?.Disable();
        base._OnDispose();
    }
}
