using System.Reactive.Linq;
using Chess.Frame;
using Chess.Rules;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Play.Views;

/// <summary>
/// The piece-view pool: views kept per piece id and handed out again once returned, made from the
/// template set of the current game mode. Renderers draw <see cref="ActiveViews"/>.
/// </summary>
public sealed class ChessManager : AbsMonoBehavior, IChessManager
{
    private readonly MessageBroker _broker;
    private readonly IPieceViewFactory _factory;
    private readonly IBoardViewSettings _settings;
    private readonly List<PieceMono> _views = [];

    public ChessManager(MessageBroker broker, IPieceViewFactory factory, IBoardViewSettings settings)
    {
        ArgumentNullException.ThrowIfNull(broker);
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(settings);
        _broker = broker;
        _factory = factory;
        _settings = settings;
    }

    /// <summary>The controller of the scene, for the game type and the board's turn.</summary>
    public IBoardHost? Host { get; set; }

    /// <summary>Raised when the piece images are to be loaded again (another piece set was chosen).</summary>
    public event Action? ImagesReloaded;

    /// <summary>Counts image reloads, for renderers that poll rather than listen.</summary>
    public int ImagesVersion { get; private set; }

    public IReadOnlyList<PieceMono> Views => _views;

    public IEnumerable<PieceMono> ActiveViews => _views.Where(v => v.IsActive);

    public PieceTemplateSet TemplateSet => TemplateSetFor(Host?.GetCurrentGameType(), _settings.GetGameMode());

    /// <summary>GM_2D and every two-player game use the 2D set; GM_25D the second images; GM_3D the models.</summary>
    public static PieceTemplateSet TemplateSetFor(GameType? gameType, GAME_MODE mode) =>
        gameType == GameType.TWO_PLAYER ? PieceTemplateSet.SET_2D : mode switch
        {
            GAME_MODE.GM_3D => PieceTemplateSet.SET_3D,
            GAME_MODE.GM_25D => PieceTemplateSet.SET_25D,
            _ => PieceTemplateSet.SET_2D,
        };

    public PieceMono _GetPiece(PieceType pieceType, ChessColor pieceColor)
    {
        var set = TemplateSet;
        var view = _views.FirstOrDefault(v => !v.IsActive && v.TemplateSet == set && v.PieceType == pieceType && v.PieceColor == pieceColor);
        if (view is null)
        {
            view = _factory.Create(pieceType, pieceColor, set);
            _views.Add(view);
        }
        view._Activate();
        ApplyRotation(view, Host?._BoardState, Host?.GetCurrentGameType() ?? GameType.SINGLE_PLAYER);
        return view;
    }

    public PieceMono _GetPieceById(int pieceId) =>
        _GetPiece(PieceUtils.GetPieceTypeByPieceId(pieceId), PieceUtils.GetPieceColorByPieceId(pieceId));

    public PieceMono? _FindChildAtPos(PieceType _pieceType, ChessColor _pieceColor, int row, int col) =>
        _views.FirstOrDefault(v => v.IsActive && v.PieceType == _pieceType && v.PieceColor == _pieceColor
            && v.PiecePosition.Row == row && v.PiecePosition.Col == col);

    public void _RefreshPool()
    {
        foreach (var view in _views) view._Reset();
    }

    public void _ClearPool()
    {
        _RefreshPool();
        _views.Clear();
    }

    public void _CheckRotationPieces(BoardState boardState, GameType gameType)
    {
        ArgumentNullException.ThrowIfNull(boardState);
        foreach (var view in ActiveViews) ApplyRotation(view, boardState, gameType);
    }

    IPieceMono IChessManager._GetPiece(PieceType pieceType, ChessColor pieceColor) => _GetPiece(pieceType, pieceColor);

    IPieceMono IChessManager._GetPieceById(int pieceId) => _GetPieceById(pieceId);

    IPieceMono? IChessManager._FindChildAtPos(PieceType _pieceType, ChessColor _pieceColor, int row, int col) =>
        _FindChildAtPos(_pieceType, _pieceColor, row, col);

    protected override void OnEnable()
    {
        disposables.Add(_broker.Receive.Where(m => m.id == MessagesID.MSG_RELOAD_PIECES_BOARD).Subscribe(_ => ReloadImages()));
        disposables.Add(_broker.Receive.Where(m => m.id == MessagesID.MSG_CHANGE_GAME_MODE).Subscribe(_ => RebuildForMode()));
    }

    /// <summary>
    /// The piece rotation: 3D views face their opponent (3D two-player games do not exist); otherwise a
    /// two-player game without the piece flip turns Black's pieces, and any other game turns every piece
    /// with the board so they stand upright.
    /// </summary>
    private static void ApplyRotation(PieceMono view, BoardState? boardState, GameType gameType)
    {
        var turned = boardState?.IsRotationBoard ?? false;
        if (view is PieceMono3D && gameType != GameType.TWO_PLAYER)
        {
            view._CaculatorRotationPiece3D(turned ? ChessColor.BLACK : ChessColor.WHITE);
            return;
        }
        var upsideDown = gameType == GameType.TWO_PLAYER && !(boardState?.isFlipPieces ?? false)
            ? view.PieceColor == ChessColor.BLACK
            : turned;
        view._SetRotation(upsideDown ? 180f : 0f);
    }

    private void ReloadImages()
    {
        ImagesVersion++;
        ImagesReloaded?.Invoke();
    }

    // Views of the old set are dropped; the controller places the position again with new ones.
    private void RebuildForMode()
    {
        var set = TemplateSet;
        if (_views.Any(v => v.TemplateSet != set)) _ClearPool();
    }
}
