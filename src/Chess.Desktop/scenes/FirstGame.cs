using Chess.Rules;

namespace Chess.Desktop.Scenes;

/// <summary>
/// The thin controller of the first window: two people on one board. It holds the position, the
/// selection with its legal targets and the moves played; the rules core decides everything else.
/// </summary>
public sealed class FirstGame
{
    private readonly List<string> _sanMoves = [];
    private readonly List<string> _uciMoves = [];
    private List<Move> _targets = [];

    private FirstGame(BoardState board, string startFen)
    {
        Board = board;
        StartFen = startFen;
        FirstSide = board.currentSide;
        FirstMoveNumber = board.fullmoveNumber;
        Outcome = GameOutcome.Of(board);
    }

    public BoardState Board { get; }

    public string StartFen { get; }

    public IReadOnlyList<string> UciMoves => _uciMoves;

    public ChessColor FirstSide { get; }

    public int FirstMoveNumber { get; }

    public Position? Selected { get; private set; }

    public IReadOnlyList<Move> Targets => _targets;

    public IReadOnlyList<string> SanMoves => _sanMoves;

    public GameOutcome? Outcome { get; private set; }

    public bool IsOver => Outcome != null;

    public ChessColor SideToMove => Board.currentSide;

    /// <summary>The last move's from and to squares, when there is one.</summary>
    public Move? LastMove => Board.lastMove?.PieceMoveFirst is { } move && BoardUtils._IsValidMove(move) ? move : null;

    /// <summary>The king of the side to move when it stands in check.</summary>
    public Position? CheckedKing => Board._IsCheckMate(Board.currentSide) ? Board._KingPosition(Board.currentSide) : null;

    /// <summary>A game from a FEN, or none when the text is not a playable position.</summary>
    public static FirstGame? FromFen(string fen)
    {
        if (!FenUtils.Validate(fen)) return null;
        var board = new BoardState();
        board.FromFen(fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        return board._FindKing() ? new FirstGame(board, fen.Trim()) : null;
    }

    public static FirstGame Standard() => FromFen(ChessData.BASE_FEN)!;

    /// <summary>A press may pick this piece up: the game goes on and it belongs to the side to move.</summary>
    public bool CanTouchMove(int row, int col) =>
        !IsOver && Board._GetPieceAt(row, col) is { } piece && piece.Color == Board.currentSide;

    /// <summary>Selects a piece of the side to move and lists its legal targets; false leaves the selection as it was.</summary>
    public bool SelectPieceAt(int row, int col)
    {
        if (!CanTouchMove(row, col)) return false;
        if (Selected is { } current && current.Row == row && current.Col == col) return false;
        Selected = new Position(row, col);
        _targets = Board._GetPieceAt(row, col)!.GenerateAllMove(Board);
        return true;
    }

    public void UnselectPiece()
    {
        Selected = null;
        _targets = [];
    }

    public bool IsTarget(int row, int col) => FindTarget(row, col) != null;

    /// <summary>
    /// Moves the selected piece to the square when that is legal. Otherwise the selection is dropped,
    /// unless the square is the selected piece's own (a tap or drop back on it keeps it picked up).
    /// </summary>
    public bool ProcessMove(int row, int col)
    {
        if (Selected is not { } from) return false;
        if (FindTarget(row, col) is { } move)
        {
            Play(move);
            return true;
        }
        if (from.Row != row || from.Col != col) UnselectPiece();
        return false;
    }

    /// <summary>Plays UCI text such as e2e4 or e7e8q; false, with nothing changed, when it is not legal now.</summary>
    public bool TryPlayUci(string uci)
    {
        if (IsOver || !MovePlayer.TryPlayUci(Board, uci, out string san)) return false;
        AfterMove(san, uci.Trim().ToLowerInvariant());
        return true;
    }

    /// <summary>The game from the same start with the last <paramref name="count"/> moves taken back.</summary>
    public FirstGame WithoutLast(int count)
    {
        FirstGame replay = FromFen(StartFen)!;
        for (int i = 0; i < Math.Max(0, _uciMoves.Count - count); i++) replay.TryPlayUci(_uciMoves[i]);
        return replay;
    }

    /// <summary>Ends the game by agreement or resignation; a finished game stays as it was.</summary>
    public void EndBy(ChessColor? winner, WLD_Cause_Type cause)
    {
        if (IsOver) return;
        UnselectPiece();
        Outcome = new GameOutcome(winner, cause);
    }

    private Move? FindTarget(int row, int col)
    {
        foreach (Move move in _targets)
            if (move.toRow == row && move.toCol == col) return move;
        return null;
    }

    private void Play(Move move)
    {
        // Promotion always makes a queen until there is a dialog to choose.
        bool promotion = MovePlayer.IsPromotion(Board, move);
        string uci = BoardUtils._PositionToString(move.fromRow, move.fromCol) + BoardUtils._PositionToString(move.toRow, move.toCol) + (promotion ? "q" : "");
        string san = MovePlayer.Play(Board, move, PieceType.QUEEN);
        AfterMove(san, uci);
    }

    private void AfterMove(string san, string uci)
    {
        _sanMoves.Add(san);
        _uciMoves.Add(uci);
        UnselectPiece();
        Outcome = GameOutcome.Of(Board);
    }
}
