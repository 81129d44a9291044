/*
 * Holds an editable position as piece codes and turns it into FEN and back. ParserFen fills it;
 * ToFen writes it after _ProcessCheckSide has withdrawn the castling rights that king and rooks do
 * not support. Each right is kept twice: the Is properties set both copies, the Temp properties
 * only the temporary one, and ToFen prints the temporary ones. Two flags, isFromFen and
 * isCheckKingSide, decide whether rights are granted afresh and whether the check runs at all, so
 * a board edited after a check needs _ResetCheck to be checked again.
 */
namespace Chess.Rules;

/// <summary>The position editor's record of a position, with its own FEN reading and writing.</summary>
public sealed class ChessParser
{
    /// <summary>
    /// Home squares are given as row and column: (7, 4) is e1 and (0, 7) is h8.
    /// </summary>
    public static readonly Position DEFAULT_KING_BLACK = new(0, 4);
    public static readonly Position DEFAULT_KING_WHITE = new(7, 4);
    public static readonly Position DEFAULT_ROOK_KING_SIDE_BLACK = new(0, 7);
    public static readonly Position DEFAULT_ROOK_QUEEN_SIDE_BLACK = new(0, 0);
    public static readonly Position DEFAULT_ROOK_KING_SIDE_WHITE = new(7, 7);
    public static readonly Position DEFAULT_ROOK_QUEEN_SIDE_WHITE = new(7, 0);

    public int[,] board = new int[ChessData.BOARD_SIZE, ChessData.BOARD_SIZE];
    public bool isWhiteKingSide, isWhiteQueenSide, isBlackKingSide, isBlackQueenSide;
    public bool tempWhiteKingSide, tempWhiteQueenSide, tempBlackKingSide, tempBlackQueenSide;
    public ChessColor currentSide;
    public int halfmoveCLock;
    public int fullmoveNumber;
    /// <summary>
    /// While set, the rights are those left by reading a FEN: they are trimmed to the board but not
    /// granted again.
    /// </summary>
    public bool isFromFen;
    /// <summary>
    /// True once the rights have been checked; _ProcessCheckSide then returns at once.
    /// </summary>
    public bool isCheckKingSide;

    public ChessParser() => Reset();

    /// <summary>
    /// The setter writes both copies, so setting the right itself also overwrites any temporary
    /// choice.
    /// </summary>
    public bool IsWhiteKingSide { get => isWhiteKingSide; set => isWhiteKingSide = tempWhiteKingSide = value; }
    public bool IsWhiteQueenSide { get => isWhiteQueenSide; set => isWhiteQueenSide = tempWhiteQueenSide = value; }
    public bool IsBlackKingSide { get => isBlackKingSide; set => isBlackKingSide = tempBlackKingSide = value; }
    public bool IsBlackQueenSide { get => isBlackQueenSide; set => isBlackQueenSide = tempBlackQueenSide = value; }
    public bool TempWhiteKingSide { get => tempWhiteKingSide; set => tempWhiteKingSide = value; }
    public bool TempWhiteQueenSide { get => tempWhiteQueenSide; set => tempWhiteQueenSide = value; }
    public bool TempBlackKingSide { get => tempBlackKingSide; set => tempBlackKingSide = value; }
    public bool TempBlackQueenSide { get => tempBlackQueenSide; set => tempBlackQueenSide = value; }

    public void Reset()
    {
        Array.Clear(board);
        SetAllCastling(true);
        currentSide = ChessColor.WHITE;
        halfmoveCLock = 0;
        fullmoveNumber = 1;
        isFromFen = false;
        isCheckKingSide = false;
    }

    private void SetAllCastling(bool value)
    {
        // Going through the properties, not the fields, is what updates the temporary copies too.
        IsWhiteKingSide = IsWhiteQueenSide = IsBlackKingSide = IsBlackQueenSide = value;
    }

    public void ParserFen(string? fen)
    {
        Reset();
        string[]? fields = FenUtils.SubFen(fen);
        // Reset has already run, so a rejected FEN leaves an empty board with White to move and
        // all rights set, not the former position.
        if (fields == null || fields.Length == 0) return;
        FenUtils.LoadFen(this, fields[0]);
        // Validation counts spaces before runs are collapsed, so doubled spaces can leave fewer
        // than four fields; that is why the length is tested before each field is read.
        if (fields.Length > 1) currentSide = FenUtils.GetCurrentSlide(fields[1]);
        if (fields.Length > 2 && fields[2].Contains('-')) SetAllCastling(false);
        // A missing, unreadable or negative half-move clock becomes 0; in the same way a full-move
        // number below 1 becomes 1.
        halfmoveCLock = fields.Length >= 5 && int.TryParse(fields[4], out int half) && half >= 0 ? half : 0;
        fullmoveNumber = fields.Length >= 6 && int.TryParse(fields[5], out int full) && full >= 1 ? full : 1;
        isFromFen = true;
        isCheckKingSide = false;
    }

    public string ToFen()
    {
        string placement = FenUtils.ToFen(this);
        // Must run before the letters are gathered, since it may clear rights. It changes this
        // object, so writing the FEN is not a pure read.
        _ProcessCheckSide();
        string castling = (tempWhiteKingSide ? "K" : "") + (tempWhiteQueenSide ? "Q" : "")
            + (tempBlackKingSide ? "k" : "") + (tempBlackQueenSide ? "q" : "");
        if (castling.Length == 0) castling = "-";
        // No en-passant square is kept in this class, so that field is written as "-".
        return placement + (currentSide == ChessColor.WHITE ? " w " : " b ") + castling + " -"
            + " " + halfmoveCLock + " " + fullmoveNumber;
    }

    public void _Add(int row, int col, int value)
    {
        if (BoardUtils._IsValidBoard(row, col)) board[row, col] = value;
    }

    /// <summary>
    /// Off the board reads as empty (0), where BoardState's method of the same name gives -1.
    /// </summary>
    public int _GetBoardVal(int row, int col) => BoardUtils._IsValidBoard(row, col) ? board[row, col] : 0;

    /// <summary>
    /// This is the live array: writing to it changes the position held here.
    /// </summary>
    public int[,] _GetBoard() => board;

    public bool _IsValidPosition(int row, int col) => BoardUtils._IsValidBoard(row, col);

    /// <summary>
    /// Scans from a8 along each row and then downward, so with several such pieces the first in
    /// that order is returned.
    /// </summary>
    public Position? _GetPostionOfPiece(PieceType kind, ChessColor color)
    {
        int id = PieceUtils.GetPieceId(kind, color);
        for (int r = 0; r < ChessData.BOARD_SIZE; r++)
            for (int c = 0; c < ChessData.BOARD_SIZE; c++)
                if (board[r, c] == id) return new Position(r, c);
        return null;
    }

    public bool _CheckPieceExistedByRowCol(PieceType kind, ChessColor color, int row, int col) =>
        _GetBoardVal(row, col) == PieceUtils.GetPieceId(kind, color);

    public void _ChangeSlider() => currentSide = PieceUtils.Opponent(currentSide);

    public void _ResetSide()
    {
        if (!isFromFen)
        {
            SetAllCastling(true);
        }
    }

    public void _ResetCheck()
    {
        // Dropping this flag too means that the next check grants all four rights before trimming
        // them to the board.
        isFromFen = false;
        isCheckKingSide = false;
    }

    public void _CheckKingCanSide()
    {
        _CheckKingCanSide(ChessColor.WHITE);
        _CheckKingCanSide(ChessColor.BLACK);
    }

    /// <summary>Castling stays allowed only while king and rook stand on their home squares.</summary>
    public void _CheckKingCanSide(ChessColor color)
    {
        bool white = color == ChessColor.WHITE;
        Position king = white ? DEFAULT_KING_WHITE : DEFAULT_KING_BLACK;
        Position rookKing = white ? DEFAULT_ROOK_KING_SIDE_WHITE : DEFAULT_ROOK_KING_SIDE_BLACK;
        Position rookQueen = white ? DEFAULT_ROOK_QUEEN_SIDE_WHITE : DEFAULT_ROOK_QUEEN_SIDE_BLACK;
        bool kingHome = _CheckPieceExistedByRowCol(PieceType.KING, color, king.Row, king.Col);
        bool kingSide = kingHome && _CheckPieceExistedByRowCol(PieceType.ROOK, color, rookKing.Row, rookKing.Col);
        bool queenSide = kingHome && _CheckPieceExistedByRowCol(PieceType.ROOK, color, rookQueen.Row, rookQueen.Col);
        if (white)
        {
            // Rights are only taken away here. With the white king on e1 and a single rook on h1,
            // IsWhiteKingSide keeps its value and IsWhiteQueenSide becomes false.
            if (!kingSide) IsWhiteKingSide = false;
            if (!queenSide) IsWhiteQueenSide = false;
        }
        else
        {
            if (!kingSide) IsBlackKingSide = false;
            if (!queenSide) IsBlackQueenSide = false;
        }
    }

    public void _ProcessCheckSide()
    {
        if (isCheckKingSide) return;
        // From here on repeated calls do nothing, so temporary choices made after the check still
        // reach ToFen.
        isCheckKingSide = true;
        if (!isFromFen) SetAllCastling(true);
        _CheckKingCanSide();
    }

    public string PrintBoard()
    {
        var sb = new System.Text.StringBuilder();
        for (int r = 0; r < ChessData.BOARD_SIZE; r++)
        {
            for (int c = 0; c < ChessData.BOARD_SIZE; c++)
            {
                char ch = FenUtils.PieceIdToChar(board[r, c]);
                // Empty squares print as dots, which keeps each row eight characters wide.
                sb.Append(ch == ' ' ? '.' : ch);
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
