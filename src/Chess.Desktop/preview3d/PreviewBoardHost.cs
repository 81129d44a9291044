/*
 * Joins one BoardState to the 3D board and the piece pool, which both hold this object as their
 * Host. Load sets all three to a position; after that a move comes in through _ProcessMove as a
 * target square or through TryPlay as text, and both end in the private Play. Play changes the
 * board state at once and lets the piece views follow by animation. The counter _moving holds off
 * further moves until those animations have reported back.
 */
using System.Numerics;
using Chess.Frame;
using Chess.Game.Tweens;
using Chess.Game.Play.Views;
using Chess.Rules;

namespace Chess.Desktop.Preview3D;

/// <summary>
/// The preview harness's own small board host, so the 3D board can be shown and played without a game scene:
/// two people at one board, every move animated (castling rooks, captures, en passant, promotion to a
/// queen), the last-move and check marks drawn afterwards.
/// </summary>
public sealed class PreviewBoardHost : IBoardHost
{
    private readonly MainThreadScheduler _scheduler;
    private readonly Chess3DGUI _gui;
    private readonly ChessManager _pool;
    private readonly BoardState _board = new();
    /// <summary>
    /// Animations still running: each start adds one and its end callback takes one off, so
    /// castling counts two and input opens again only at zero.
    /// </summary>
    private int _moving;
    // Worked out after each move rather than on every hover.
    private bool _over;

    public PreviewBoardHost(MainThreadScheduler scheduler, Chess3DGUI gui, ChessManager pool)
    {
        _scheduler = scheduler;
        _gui = gui;
        _pool = pool;
        gui.Host = this;
        pool.Host = this;
    }

    public BoardState? _BoardState => _board;

    public bool IsMoving => _moving > 0;

    public bool IsFlipped => _board.isFlipBoard;

    /// <summary>Moves made since the preview started, over every setting-up of the board.</summary>
    public int MovesPlayed { get; private set; }

    /// <summary>Sets up a position; false when the FEN is not a playable one.</summary>
    public bool Load(string fen, bool flipped, bool animate)
    {
        if (!FenUtils.Validate(fen)) return false;
        // The position is tried on a scratch board first, so a FEN that fails the king search
        // leaves the shown game untouched.
        var board = new BoardState();
        board.FromFen(fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        if (!board._FindKing()) return false;

        _board.FromFen(fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        _board.isFlipBoard = flipped;
        _gui._ClearAllHint();
        _pool._RefreshPool();
        var placing = new List<Tween>();
        foreach (Piece piece in _board.listPieces) placing.Add(_pool._GetPiece(piece.Type, piece.Color)._InitPos(piece, animate));
        // Placing counts as one animation whatever the number of pieces; the WhenAll callback
        // releases it.
        _moving++;
        Tween.WhenAll(_scheduler, placing, () => _moving--);
        _gui._CheckFlipBoardRotationBoard(false);
        _gui._CheckStateCoordinate();
        _pool._CheckRotationPieces(_board, GetCurrentGameType());
        DrawCheck();
        // Having no legal move ends the game, which covers checkmate and stalemate alike.
        _over = !_board._HasAnyLegalMove(_board.currentSide);
        return true;
    }

    /// <summary>Turns the board round, animated as the 3D board does it.</summary>
    public void Flip()
    {
        _board.isFlipBoard = !_board.isFlipBoard;
        _gui._CheckFlipBoardRotationBoard(true);
        _gui._CheckStateCoordinate();
        _pool._CheckRotationPieces(_board, GetCurrentGameType());
    }

    public ChessColor _GetCurrentSide() => _board.currentSide;

    public GameType GetCurrentGameType() => GameType.SINGLE_PLAYER;

    public bool _IsRotationBoard() => _board.IsRotationBoard;

    public bool _IsEndGame() => _over;

    public bool _IsTouchReady() => _moving == 0 && !_IsEndGame();

    public bool _CanTouchMove(Position position) =>
        _IsTouchReady() && _board._GetPieceAt(position.Row, position.Col) is { } piece && piece.Color == _board.currentSide;

    public bool _SelectPieceAt(Position position, bool isUser, bool isHint) => _gui._SelectPieceAt(_board, position, isHint);

    public bool _ProcessMove(Position target, bool isTouchAndMove)
    {
        if (!_IsTouchReady() || !_board._IsSelectedPiece()) return false;
        Position from = _board.lastSelection;
        Piece? piece = _board._GetPieceAt(from.Row, from.Col);
        Move? move = piece?.GenerateAllMove(_board).FirstOrDefault(m => m.toRow == target.Row && m.toCol == target.Col);
        if (move == null)
        {
            // Picking a square the piece cannot reach drops the selection; picking its own square
            // again keeps it.
            if (!from.SameSquare(target)) _gui._UnSelectPiece(_board);
            return false;
        }
        Play(move);
        return true;
    }

    /// <summary>Plays UCI text with its animation; false when it is not legal now or a move is still running.</summary>
    public bool TryPlay(string uci)
    {
        // Only the two squares are read: "e7e8n" is cut to "e7e8", and Play then promotes to a
        // queen.
        if (_moving > 0 || uci.Length < 4) return false;
        Move? move = _board._CheckCanMove(uci[..4]);
        if (move == null || _board._GetPieceAt(move.fromRow, move.fromCol)?.Color != _board.currentSide) return false;
        Play(move);
        return true;
    }

    /// <summary>
    /// Reads everything about the move before MovePlayer.Play rewrites the squares, since the
    /// capture tests and ViewAt depend on the old position. The views found here are animated
    /// afterwards.
    /// </summary>
    private void Play(Move move)
    {
        Piece mover = _board._GetPieceAt(move.fromRow, move.fromCol)!;
        ChessColor side = mover.Color;
        PieceMono? moverView = ViewAt(move.fromRow, move.fromCol);
        Piece? taken = _board._GetPieceAt(move.toRow, move.toCol);
        // A pawn that changes column onto an empty square captures en passant. The taken pawn
        // stands on the mover's row and the target column: e5 to d6 takes the pawn on d5.
        bool enPassant = mover.Type == PieceType.PAWN && move.fromCol != move.toCol && taken == null;
        if (enPassant) taken = _board._GetPieceAt(move.fromRow, move.toCol);
        PieceMono? takenView = taken == null ? null : ViewAt(taken.Row, taken.Col);
        // A king moving two columns is castling. From column 4 to 6 the rook goes from 7 to 5;
        // from 4 to 2 it goes from 0 to 3.
        bool castle = mover.Type == PieceType.KING && Math.Abs(move.toCol - move.fromCol) == 2;
        int rookFrom = move.toCol > move.fromCol ? 7 : 0, rookTo = move.toCol > move.fromCol ? 5 : 3;
        PieceMono? rookView = castle ? ViewAt(move.fromRow, rookFrom) : null;
        bool promotes = MovePlayer.IsPromotion(_board, move);

        _gui._UnSelectPiece(_board);
        _gui._ClearLastMove();
        _gui._ClearWarringChecking();
        MovePlayer.Play(_board, move, PieceType.QUEEN);
        _over = !_board._HasAnyLegalMove(_board.currentSide);
        MovesPlayed++;

        var from = new Position(move.fromRow, move.fromCol);
        var to = new Position(move.toRow, move.toCol);
        if (rookView != null)
        {
            _moving++;
            rookView._MovePiece(new Position(move.fromRow, rookTo), null, () => _moving--, 0.005f, false);
        }
        _moving++;
        moverView?._MovePiece(to, null, () =>
        {
            // The captured view stays visible until the mover arrives. Releasing _moving comes
            // last in this callback, so no new move starts before the views and marks match the
            // board.
            takenView?._HidePiece(Vector2.Zero, true, null);
            if (promotes)
            {
                // Views are fetched from the pool by type and colour, so the pawn's view is hidden
                // and a queen's view is set on the piece the board now holds there.
                moverView._HidePiece(Vector2.Zero, false, null);
                _pool._GetPiece(PieceType.QUEEN, side)._InitPos(_board._GetPieceAt(to.Row, to.Col)!, false);
                _pool._CheckRotationPieces(_board, GetCurrentGameType());
            }
            _gui._DrawLastMove(from, to);
            DrawCheck();
            _moving--;
        }, 0f, false);
    }

    /// <summary>
    /// The view is searched by the piece the board holds on that square, so an empty square gives
    /// null and a lookup after the board has changed would ask for the wrong piece.
    /// </summary>
    private PieceMono? ViewAt(int row, int col) =>
        _board._GetPieceAt(row, col) is { } piece ? _pool._FindChildAtPos(piece.Type, piece.Color, row, col) : null;

    /// <summary>
    /// Clearing in the other case keeps a mark from an earlier position from staying on the board.
    /// </summary>
    private void DrawCheck()
    {
        if (_board._IsCheckMate(_board.currentSide) && _board._KingPosition(_board.currentSide) is { } king) _gui._DrawWarringChecking(king);
        else _gui._ClearWarringChecking();
    }
}
