/*
 * Keeps one game's position and answers questions about it. Each piece is stored twice, as an
 * object in listPieces and as a code in board, and the two must agree: _GetPieceAt reads the list
 * while _GetBoardVal reads the array. _ClearBoard empties both and _AddPiece fills both, so a
 * position is loaded by clearing first and then adding. Questions of legality are passed to the
 * pieces, which receive this object as the board to test against. The copy constructor gives a
 * simulation its own list and array.
 */
namespace Chess.Rules;

/// <summary>The live position of one game: piece list and board array side by side, rights, clocks, last move.</summary>
public sealed partial class BoardState
{
    public ChessColor myColor = ChessColor.WHITE;
    public ChessColor myFirstColor = ChessColor.WHITE;
    public bool isFlipBoard;
    public bool isFlipPieces;
    public ChessColor currentSide = ChessColor.WHITE;
    public LastMove? lastMove;
    public Position lastSelection = new();
    public bool isCaslingTowerWhiteKingSlide = true;
    public bool isCaslingTowerWhiteQueenSlide = true;
    public bool isCaslingTowerBlackKingSlide = true;
    public bool isCaslingTowerBlackQueenSlide = true;
    public int halfmoveCLock;
    public bool beginCounterHalfMove;
    public int fullmoveNumber = 1;
    public int moveCount;
    /// <summary>
    /// -1 stands for no en-passant column, since 0 is the a-file.
    /// </summary>
    public int enPassantCol = -1;
    public List<Piece> listPieces = new();
    /// <summary>
    /// Indexed [row, column], with row 0 as rank 8 and column 0 as the a-file; 0 is an empty square
    /// and a positive value a piece id.
    /// </summary>
    public int[,] board = new int[ChessData.BOARD_SIZE, ChessData.BOARD_SIZE];

    public BoardState() { }

    /// <summary>
    /// Copies pieces, codes, side, rights, clocks and last move. The colour and flip fields keep
    /// their defaults in the copy, so questions such as _IsYou belong on the live board.
    /// </summary>
    public BoardState(BoardState other)
    {
        listPieces = new List<Piece>(other.listPieces.Count);
        foreach (Piece piece in other.listPieces)
        {
            // Pieces hold state that changes, so each gets its own copy; a shared one would carry
            // a simulated move back into the source.
            Piece? copy = PieceFactory.Copy(piece);
            if (copy != null) listPieces.Add(copy);
        }
        // BlockCopy counts bytes, not elements: 4 * 8 * 8 = 256 for the whole array.
        Buffer.BlockCopy(other.board, 0, board, 0, sizeof(int) * ChessData.BOARD_SIZE * ChessData.BOARD_SIZE);
        // A missing last move becomes an empty LastMove, so lastMove is not null in a fresh copy.
        lastMove = other.lastMove != null ? new LastMove(other.lastMove) : new LastMove();
        lastSelection = other.lastSelection.Clone();
        currentSide = other.currentSide;
        isCaslingTowerWhiteKingSlide = other.isCaslingTowerWhiteKingSlide;
        isCaslingTowerWhiteQueenSlide = other.isCaslingTowerWhiteQueenSlide;
        isCaslingTowerBlackKingSlide = other.isCaslingTowerBlackKingSlide;
        isCaslingTowerBlackQueenSlide = other.isCaslingTowerBlackQueenSlide;
        fullmoveNumber = other.fullmoveNumber;
        halfmoveCLock = other.halfmoveCLock;
        enPassantCol = other.enPassantCol;
        // Derived from the clock just copied, not taken from the source: 3 gives true, 0 gives
        // false.
        beginCounterHalfMove = halfmoveCLock > 0;
        moveCount = 0;
    }

    public BoardState Clone() => new(this);

    public void Dispose()
    {
        // Only the list and the last move are released; board keeps its codes, so the two disagree
        // until _ClearBoard runs.
        listPieces.Clear();
        lastMove = null;
    }

    /// <summary>True when exactly one of: the player started as black, the board is flipped.</summary>
    public bool IsRotationBoard => (myFirstColor == ChessColor.BLACK) != isFlipBoard;

    // ---- loading and clearing ----

    public void _ClearBoard()
    {
        listPieces.Clear();
        Array.Clear(board);
        lastSelection = new Position();
        lastMove = new LastMove();
        currentSide = ChessColor.WHITE;
        // Rights are off after clearing, unlike in the field initialisers, so a loaded position
        // has only those that are turned on afterwards.
        isCaslingTowerWhiteKingSlide = false;
        isCaslingTowerWhiteQueenSlide = false;
        isCaslingTowerBlackKingSlide = false;
        isCaslingTowerBlackQueenSlide = false;
        halfmoveCLock = 0;
        beginCounterHalfMove = false;
        enPassantCol = -1;
        fullmoveNumber = 1;
        moveCount = 0;
    }

    public void _ResetBoard(ChessColor myColor, ChessColor playColor, string initFen)
    {
        // The leading space ties the replacement to the side field: "... w KQkq" becomes "... b
        // KQkq". For WHITE the text keeps whichever side it names.
        if (playColor == ChessColor.BLACK) initFen = initFen.Replace(" w", " b");
        this.myColor = myColor;
        FromFen(initFen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
    }

    public void _AddPiece(int row, int col, PieceType kind, ChessColor color)
    {
        // Squares off the board and the EMPTY kind are ignored silently. The square is expected to
        // be free, because the array overwrites its code while the list only grows.
        if (!BoardUtils._IsValidBoard(row, col) || kind == PieceType.EMPTY) return;
        board[row, col] = PieceUtils.GetPieceId(kind, color);
        listPieces.Add(new PieceBuilder(kind, color).Position(new Position(row, col)).Build());
    }

    // ---- queries ----

    public int _GetBoardVal(int row, int col) => BoardUtils._IsValidBoard(row, col) ? board[row, col] : -1;

    /// <summary>
    /// Searches the list, not the array, so the answer depends on each piece's position being kept
    /// current.
    /// </summary>
    public Piece? _GetPieceAt(int row, int col)
    {
        if (!BoardUtils._IsValidBoard(row, col)) return null;
        foreach (Piece piece in listPieces)
            if (piece.position._row == row && piece.position._col == col) return piece;
        return null;
    }

    /// <summary>
    /// Gives the first match in list order; for a kind with several pieces, such as rooks, the
    /// caller cannot choose which.
    /// </summary>
    public Piece? _GetPiece(PieceType kind, ChessColor color) =>
        listPieces.FirstOrDefault(p => p.pieceType == kind && p.pieceColor == color);

    public Piece? _GetKingByColor(ChessColor color) => _GetPiece(PieceType.KING, color);

    /// <summary>
    /// Hands out a clone, so a caller that changes the result does not move the king. Null means
    /// that colour has no king.
    /// </summary>
    public Position? _KingPosition(ChessColor color)
    {
        for (int i = listPieces.Count - 1; i >= 0; i--)
        {
            Piece p = listPieces[i];
            if (p.pieceType == PieceType.KING && p.pieceColor == color) return p.position.Clone();
        }
        return null;
    }

    public bool _FindKing() => _GetKingByColor(ChessColor.WHITE) != null && _GetKingByColor(ChessColor.BLACK) != null;

    /// <summary>
    /// True when the opponent of the given colour has no king left in the list.
    /// </summary>
    public bool _IsKillKing(ChessColor color) => _GetKingByColor(PieceUtils.Opponent(color)) == null;

    public List<Move> _GenerateAllMoves(ChessColor side)
    {
        var moves = new List<Move>();
        // The list changes under simulations only on copies, but iterate a snapshot to stay safe.
        foreach (Piece piece in listPieces.ToArray())
            if (piece.pieceColor == side) moves.AddRange(piece.GenerateAllMove(this));
        return moves;
    }

    public int CountCanMove() => _GenerateAllMoves(currentSide).Count;

    public bool _CheckCanMove(ChessColor color) => _HasAnyLegalMove(color);

    /// <summary>Same answer as a non-empty <see cref="_GenerateAllMoves"/>, stopping at the first legal move.</summary>
    public bool _HasAnyLegalMove(ChessColor side)
    {
        foreach (Piece piece in listPieces.ToArray())
        {
            if (piece.pieceColor != side) continue;
            // All 64 squares are tried for each piece, so 16 pieces without a move cost 16 * 64 =
            // 1024 CanMove calls; a side that can move stops at the first hit.
            for (int r = 0; r < ChessData.BOARD_SIZE; r++)
                for (int c = 0; c < ChessData.BOARD_SIZE; c++)
                    if (piece.CanMove(this, r, c)) return true;
        }
        return false;
    }

    /// <summary>An engine's move text as a move, only when it is playable now; none otherwise.</summary>
    public Move? _CheckCanMove(string? best)
    {
        if (best == null) return null;
        string text = best.Trim();
        // Text such as "(none)" and the null move "0000" mean that there is no move to play, so
        // they are turned away before parsing.
        if (text.Length == 0 || text.Contains("none", StringComparison.OrdinalIgnoreCase) || text.Contains("0000")) return null;
        if (!StringUtils.IsValidMove(text)) return null;
        Move? move = BoardUtils._StringToMove(text);
        if (!BoardUtils._IsValidMove(move)) return null;
        Piece? piece = _GetPieceAt(move!.fromRow, move.fromCol);
        // The parsed move holds only the four coordinates, so a promotion letter is not part of
        // the result: "e7e8q" is tested and returned as e7 to e8.
        if (piece == null || !piece.CanMove(this, move.toRow, move.toCol)) return null;
        return move;
    }

    public string _GetEngineMove(string baseMove) => baseMove.Trim();

    /// <summary>
    /// True during full moves 1 to 5.
    /// </summary>
    public bool _CanRandomBook() => fullmoveNumber < 6;

    public bool _IsValidUseBookOnline(ChessColor color) =>
        HasFullMaterial(color) && HasFullMaterial(PieceUtils.Opponent(color));

    private bool HasFullMaterial(ChessColor color)
    {
        int pieces = 0, pawns = 0;
        foreach (Piece p in listPieces)
        {
            if (p.pieceColor != color || p.pieceType == PieceType.KING) continue;
            if (p.pieceType == PieceType.PAWN) pawns++;
            else pieces++;
        }
        // Full means at least 7 pieces beside the king (a queen and two each of rooks, bishops and
        // knights in the starting set) and 8 pawns. _IsValidUseBookOnline asks this of both
        // colours, so the first capture in a game ends it.
        return pieces > 6 && pawns > 7;
    }

    /// <summary>
    /// White's total minus Black's, whoever is to move: a positive result means White is ahead.
    /// </summary>
    public int _CaculatorDeltaPoint()
    {
        int delta = 0;
        foreach (Piece p in listPieces)
        {
            int points = PieceUtils.GetPiecePointByType(p.pieceType);
            delta += p.pieceColor == ChessColor.WHITE ? points : -points;
        }
        return delta;
    }

    public int _CountPieceSameType(PieceType kind) =>
        listPieces.Count(p => p.pieceType == kind && p.pieceColor == currentSide);

    public bool _IsYou() => currentSide == myColor;

    public bool CanCaslingTower(ChessColor kingColor) => kingColor == ChessColor.WHITE
        ? isCaslingTowerWhiteKingSlide || isCaslingTowerWhiteQueenSlide
        : isCaslingTowerBlackKingSlide || isCaslingTowerBlackQueenSlide;

    /// <summary>
    /// Reports the stored right alone; it looks neither at the squares between king and rook nor at
    /// attacks on them.
    /// </summary>
    public bool HasCastlingRight(ChessColor color, bool kingSide) => color == ChessColor.WHITE
        ? (kingSide ? isCaslingTowerWhiteKingSlide : isCaslingTowerWhiteQueenSlide)
        : (kingSide ? isCaslingTowerBlackKingSlide : isCaslingTowerBlackQueenSlide);

    // ---- selection shared with the board controller ----

    public void _ResetLastSelection() => lastSelection = new Position();

    /// <summary>
    /// Cloned so that later changes to the caller's Position do not move the selection.
    /// </summary>
    public void _UpdateLastSelection(Position position) => lastSelection = position.Clone();

    /// <summary>
    /// Selection is recorded twice, in lastSelection and in each piece's state, so both are cleared
    /// together.
    /// </summary>
    public void _UnSelectPieces()
    {
        lastSelection = new Position();
        foreach (Piece p in listPieces) p.UnSelectPiece();
    }

    public bool _IsSelectedPiece() => lastSelection.Row >= 0 && lastSelection.Col >= 0;

    public bool _CheckIsSelected(Position position) => _IsSelectedPiece() && lastSelection.SameSquare(position);

    /// <summary>
    /// Reads the pieces' own state, not lastSelection; _ResetLastSelection and _UpdateLastSelection
    /// touch only the square and do not change this answer.
    /// </summary>
    public Piece? _GetCurrentSelectPiece() => listPieces.FirstOrDefault(p => p.pieceState == PieceState.SELECTED);

    /// <summary>
    /// Tied to the side to move, not to myColor.
    /// </summary>
    public bool _IsValidSelection(Piece? piece) => piece != null && piece.pieceColor == currentSide;
}
