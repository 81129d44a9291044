using Chess.Rules;

namespace Chess.Game.Editor;

/// <summary>
/// The pieces of the position editor. The edited position is <see cref="chessParser"/>: every board
/// change goes through it. Piece views are pooled per piece code; each colour's menu always shows
/// one piece of each kind, which is the piece the user takes onto the board.
/// </summary>
public sealed class PiecePuzzleManager
{
    /// <summary>The menu order of the kinds, first white then black.</summary>
    public static readonly IReadOnlyList<PieceType> puzzleChessList =
        [PieceType.PAWN, PieceType.ROOK, PieceType.KNIGHT, PieceType.BISHOP, PieceType.QUEEN, PieceType.KING];

    public static readonly IReadOnlyList<ChessColor> Colors = [ChessColor.WHITE, ChessColor.BLACK];

    public const float pieceScale = 0.68f;

    private readonly Func<double> _now;

    public PiecePuzzleManager(Func<double>? now = null) => _now = now ?? (() => 0);

    public ChessParser chessParser { get; } = new();

    public Dictionary<int, List<BasePuzzlePiece>> poolObjects { get; } = [];

    public bool isReview => false;

    /// <summary>Counts piece-set changes, so the window knows to fetch the sprites again.</summary>
    public int SpriteVersion { get; private set; }

    /// <summary>Raised after any change of the position (placement, side, castling).</summary>
    public event Action? Changed;

    public IEnumerable<BasePuzzlePiece> ShownPieces => poolObjects.Values.SelectMany(list => list).Where(p => p.isShown);

    public BasePuzzlePiece? Selected => ShownPieces.FirstOrDefault(p => p.chessState == CHESS_STATE.BE_CHOOSED);

    /// <summary>The menu slot of a kind: its place in <see cref="puzzleChessList"/>.</summary>
    public static int pieceLocation(PieceType type) => IndexOf(type);

    public BasePuzzlePiece? MenuPiece(PieceType type, ChessColor color) =>
        Pool(type, color).FirstOrDefault(p => p.isShown && !p.IsInBoardGame);

    public BasePuzzlePiece? PieceAt(int row, int col) =>
        ShownPieces.FirstOrDefault(p => p.piecePosition.Row == row && p.piecePosition.Col == col);

    public void _ShowInitMenu()
    {
        foreach (ChessColor color in Colors)
            foreach (PieceType type in puzzleChessList)
                _ReloadMenu(type, color);
    }

    /// <summary>Shows a menu piece of the kind when none is visible: the menu never runs empty.</summary>
    public void _ReloadMenu(PieceType type, ChessColor color)
    {
        if (MenuPiece(type, color) != null) return;
        BasePuzzlePiece piece = TakeHidden(type, color);
        ToMenu(piece);
        piece.isShown = true;
    }

    /// <summary>Leaves one visible menu piece of the kind and hides the others.</summary>
    public void _CheckHidePiece(PieceType type, ChessColor color)
    {
        bool kept = false;
        foreach (BasePuzzlePiece piece in Pool(type, color))
        {
            if (!piece.isShown || piece.IsInBoardGame) continue;
            if (kept) Hide(piece);
            kept = true;
        }
    }

    /// <summary>Takes the piece on the square off the board: its square empties and its view is hidden.</summary>
    public void _HidePieceAt(int row, int col)
    {
        if (PieceAt(row, col) is { } piece) Hide(piece);
        chessParser._Add(row, col, 0);
        Touched();
    }

    public void _UnChoosed()
    {
        foreach (BasePuzzlePiece piece in poolObjects.Values.SelectMany(list => list))
        {
            piece.chessState = CHESS_STATE.UN_CHOOSED;
            piece.isDragging = false;
        }
    }

    public bool _CheckCanMove(PieceType type, ChessColor color) => _CheckAddNewPiece(type, color, true);

    public bool _CheckAddNewPiece(PieceType type, ChessColor color, bool addNew) =>
        PieceLimits._CheckAddNewPiece(chessParser, type, color, addNew);

    public int _CountPiece(PieceType type, ChessColor color) => PieceLimits._CountPiece(chessParser, type, color);

    public int _CountTailNotPawn(PieceType type, ChessColor color) => PieceLimits._CountTailNotPawn(chessParser, type, color);

    /// <summary>Every view back in its pool (hidden, off the board); the position is not touched.</summary>
    public void _ClearPool()
    {
        foreach (BasePuzzlePiece piece in poolObjects.Values.SelectMany(list => list)) Hide(piece);
    }

    public void _ReloadAllSprite() => SpriteVersion++;

    /// <summary>Shows the position of the FEN; an invalid text leaves an empty board (the parser's rule).</summary>
    public void _LoadFen(string? fen)
    {
        _ClearPool();
        chessParser.ParserFen(fen);
        for (int row = 0; row < ChessData.BOARD_SIZE; row++)
            for (int col = 0; col < ChessData.BOARD_SIZE; col++)
            {
                int code = chessParser._GetBoardVal(row, col);
                if (code <= 0) continue;
                BasePuzzlePiece piece = TakeHidden(PieceUtils.GetPieceTypeByPieceId(code), PieceUtils.GetPieceColorByPieceId(code));
                piece.isShown = true;
                SetAt(piece, row, col, animated: false);
            }
        _ShowInitMenu();
        Changed?.Invoke();
    }

    /// <summary>Every piece leaves the board; one view of each kind stays visible as its menu piece.</summary>
    public void _ClearBoard()
    {
        foreach (BasePuzzlePiece piece in poolObjects.Values.SelectMany(list => list))
        {
            if (piece.IsInBoardGame) chessParser._Add(piece.piecePosition.Row, piece.piecePosition.Col, 0);
            Hide(piece);
        }
        Array.Clear(chessParser._GetBoard());
        chessParser._ResetCheck();
        foreach (ChessColor color in Colors)
            foreach (PieceType type in puzzleChessList)
                ShowFirstAsMenu(type, color);
        Changed?.Invoke();
    }

    /// <summary>
    /// A press on a piece: a menu piece is taken only while the limits allow one more of its kind; a
    /// board piece always. The piece becomes the selected one and starts following the pointer.
    /// </summary>
    public bool _Press(BasePuzzlePiece piece)
    {
        if (!piece.isShown) return false;
        if (!piece.IsInBoardGame && !_CheckCanMove(piece.pieceType, piece.pieceColor)) return false;
        piece.preChessState = piece.chessState;
        piece.preIsInBoard = piece.IsInBoardGame;
        piece.prePiecePos = piece.piecePosition.Clone();
        _UnChoosed();
        piece.chessState = CHESS_STATE.BE_CHOOSED;
        piece.isDragging = true;
        return true;
    }

    /// <summary>A release without moving: the piece stays selected where it was (a menu piece in its menu).</summary>
    public void _ReleaseInPlace(BasePuzzlePiece piece) => piece.isDragging = false;

    /// <summary>A release after dragging: the piece goes to the square under it (off the board when none).</summary>
    public bool _Drop(BasePuzzlePiece piece, int row, int col)
    {
        piece.isDragging = false;
        return _MoveTo(piece, row, col, animated: false);
    }

    /// <summary>A tap on the board with a piece selected (and not dragged): that piece moves there, animated.</summary>
    public bool _PieceMoveTo(int row, int col) =>
        Selected is { isDragging: false } piece && _MoveTo(piece, row, col, animated: true);

    /// <summary>
    /// Moves a piece: off the board it goes back to its menu (answer false); to its own square it
    /// returns; elsewhere it takes the square, removing what stood there.
    /// </summary>
    public bool _MoveTo(BasePuzzlePiece piece, int row, int col, bool animated)
    {
        piece.chessState = CHESS_STATE.UN_CHOOSED;
        piece.isDragging = false;
        if (!BoardUtils._IsValidBoard(row, col))
        {
            if (piece.IsInBoardGame) chessParser._Add(piece.piecePosition.Row, piece.piecePosition.Col, 0);
            ToMenu(piece);
            _CheckHidePiece(piece.pieceType, piece.pieceColor);
            _ReloadMenu(piece.pieceType, piece.pieceColor);
            Touched();
            return false;
        }
        if (piece.IsInBoardGame && piece.piecePosition.Row == row && piece.piecePosition.Col == col) return true;
        bool fromBoard = piece.IsInBoardGame;
        if (fromBoard) chessParser._Add(piece.piecePosition.Row, piece.piecePosition.Col, 0);
        if (PieceAt(row, col) is { } taken && taken != piece) Hide(taken);
        chessParser._Add(row, col, piece.PieceCode);
        SetAt(piece, row, col, animated && fromBoard);
        if (!fromBoard) _ReloadMenu(piece.pieceType, piece.pieceColor);
        Touched();
        return true;
    }

    /// <summary>The side to move changed by the start options or the play button.</summary>
    public void _NotifyChanged() => Changed?.Invoke();

    // A changed placement derives the castling rights again before they are shown or written.
    private void Touched()
    {
        chessParser._ResetCheck();
        Changed?.Invoke();
    }

    private void SetAt(BasePuzzlePiece piece, int row, int col, bool animated)
    {
        piece.oldPos = piece.piecePosition.Clone();
        piece.animateFrom = animated ? piece.oldPos.Clone() : null;
        piece.animateStart = _now();
        piece.piecePosition = new Position(row, col);
    }

    private static void ToMenu(BasePuzzlePiece piece)
    {
        piece.oldPos = piece.piecePosition.Clone();
        piece.piecePosition = new Position();
        piece.animateFrom = null;
        piece.chessState = CHESS_STATE.UN_CHOOSED;
        piece.isDragging = false;
    }

    private static void Hide(BasePuzzlePiece piece)
    {
        ToMenu(piece);
        piece.isShown = false;
    }

    private void ShowFirstAsMenu(PieceType type, ChessColor color)
    {
        BasePuzzlePiece first = Pool(type, color).FirstOrDefault() ?? TakeHidden(type, color);
        ToMenu(first);
        first.isShown = true;
    }

    private List<BasePuzzlePiece> Pool(PieceType type, ChessColor color)
    {
        int code = PieceUtils.GetPieceId(type, color);
        if (!poolObjects.TryGetValue(code, out List<BasePuzzlePiece>? list)) poolObjects[code] = list = [];
        return list;
    }

    // The first hidden view of the kind, or a new one when all are in use.
    private BasePuzzlePiece TakeHidden(PieceType type, ChessColor color)
    {
        List<BasePuzzlePiece> pool = Pool(type, color);
        BasePuzzlePiece? piece = pool.FirstOrDefault(p => !p.isShown);
        if (piece != null) return piece;
        piece = new BasePuzzlePiece(type, color);
        pool.Add(piece);
        return piece;
    }

    private static int IndexOf(PieceType type)
    {
        for (int i = 0; i < puzzleChessList.Count; i++)
            if (puzzleChessList[i] == type) return i;
        return -1;
    }
}
