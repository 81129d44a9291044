/*
 * Checks FEN text, splits it into fields and moves the piece placement between text, BoardState
 * and ChessParser. Validate is the common gate: SubFen calls it, and the en-passant methods read
 * their fields through SubFen. Placement is read by LoadBoard or LoadFen and written by FromBoard,
 * rank 8 first, with upper case for White. GetRawFen stands apart: it validates nothing and only
 * cuts the text.
 */
using System.Text.RegularExpressions;

namespace Chess.Rules;

public static class FenUtils
{
    /// <summary>
    /// The limit is exclusive: trimmed text may have at most 127 characters.
    /// </summary>
    public const int MaxFenLen = 128;
    public const string FenRankRegexSnippet = "[1-8KkQqRrBbNnPp]{1,8}";
    public const char Space = ' ';
    public const int SpaceCount = 3;
    public const char Seperator = '/';
    public const int SeperatorCount = 7;

    private const string ValidFenPattern =
        @"^\s*{0}\/{0}\/{0}\/{0}\/{0}\/{0}\/{0}\/{0}\s+(?:w|b)(\s+(?:[KkQq]+|\-)\s+(?:[a-h][36]|\-)(\s+\d+\s+\d+\s*)*)*$";

    /// <summary>
    /// Built on first use. The rank snippet goes in as a format argument, so its own {1,8} is not
    /// read as a placeholder; a literal brace added to the pattern itself would have to be doubled.
    /// The time limit bounds backtracking through the nested repeats at the end of the pattern.
    /// </summary>
    private static readonly Lazy<Regex> _validFenRegex = new(() => new Regex(
        string.Format(ValidFenPattern, FenRankRegexSnippet),
        RegexOptions.IgnorePatternWhitespace | RegexOptions.Singleline,
        TimeSpan.FromSeconds(1)));

    public static Regex ValidFenRegex => _validFenRegex.Value;

    private static readonly Regex WhiteSpaceRun = new(@"\s+", RegexOptions.Compiled);

    public static bool Validate(string? fen)
    {
        if (fen == null) return false;
        string t = fen.Trim();
        // The length test comes first, so overlong text is rejected before its characters are
        // counted.
        return t.Length < MaxFenLen && CountValidity(t) && CountPieceValidity(t);
    }

    /// <summary>The stricter test for FEN pasted by the user.</summary>
    public static bool _ValidateFull(string? fen)
    {
        if (fen == null) return false;
        string t = fen.Trim();
        if (t.Length >= MaxFenLen) return false;
        bool matches;
        // A match that runs past the time limit counts as no match, so the caller gets false and
        // not an exception.
        try { matches = ValidFenRegex.IsMatch(t); }
        catch (RegexMatchTimeoutException) { matches = false; }
        // The pattern accepts placement and side alone, but CountValidity wants three spaces, so
        // that short form with single spaces still fails.
        return matches && CountValidity(t) && CountPieceValidity(t);
    }

    public static bool _ValidateEnPassant(string? fen)
    {
        string[]? fields = SubFen(fen);
        if (fields == null || fields.Length < 4) return false;
        string ep = fields[3];
        // Accepts "-" or a field holding one of the two en-passant ranks, 3 and 6; text with fewer
        // than four fields was refused above.
        return ep.Length == 0 || ep.Contains('-') || ep.Contains('3') || ep.Contains('6');
    }

    public static bool CountValidity(string? text)
    {
        if (text == null) return false;
        int slashes = 0, spaces = 0;
        foreach (char ch in text)
        {
            if (ch == Seperator) slashes++;
            else if (ch == Space) spaces++;
        }
        // Eight ranks have exactly seven separators. Three spaces are the least that can part four
        // fields, and more are allowed because SubFen collapses runs.
        return slashes == SeperatorCount && spaces >= SpaceCount;
    }

    public static bool CountPieceValidity(string? text)
    {
        if (text == null) return false;
        int space = text.IndexOf(Space);
        if (space < 0) return false;
        var counts = new Dictionary<char, int>();
        int white = 0, black = 0;
        foreach (char ch in text.AsSpan(0, space))
        {
            // The limits allow for promotion: one queen plus eight pawns makes 9, and two rooks,
            // bishops or knights plus eight makes 10. Digits and slashes get 0 and are skipped.
            // These are upper bounds only, so a placement without a king passes.
            int limit = ch switch
            {
                'K' or 'k' => 1,
                'P' or 'p' => 8,
                'Q' or 'q' => 9,
                'R' or 'r' or 'B' or 'b' or 'N' or 'n' => 10,
                _ => 0,
            };
            if (limit == 0) continue;
            counts[ch] = counts.GetValueOrDefault(ch) + 1;
            if (counts[ch] > limit) return false;
            // The && stops before the increment for letters of the other colour, so each counter
            // sees only its own side; the 16th piece beside the king fails.
            if ("NBQRP".Contains(ch) && ++white > 15) return false;
            if ("nbqrp".Contains(ch) && ++black > 15) return false;
        }
        return true;
    }

    /// <summary>The fields of a valid FEN, white-space runs collapsed; none for an invalid one.</summary>
    public static string[]? SubFen(string? fen)
    {
        if (!Validate(fen)) return null;
        return WhiteSpaceRun.Replace(fen!.Trim(), " ").Split(' ');
    }

    public static void LoadBoard(BoardState boardState, string placement)
    {
        // Starts at a8. In "r1b" the rook goes to column 0, the digit moves on to column 2 and the
        // bishop lands there. Pieces are added to whatever the board holds, so it must be cleared
        // first; squares past the edge are dropped by _AddPiece.
        int row = 0, col = 0;
        foreach (char ch in placement.Trim())
        {
            if (ch is >= '0' and <= '9') col += ch - '0';
            else if (ch == Seperator) { row++; col = 0; }
            else if (PieceCharToType(ch) != PieceType.EMPTY)
            {
                boardState._AddPiece(row, col, PieceCharToType(ch), char.IsUpper(ch) ? ChessColor.WHITE : ChessColor.BLACK);
                col++;
            }
        }
    }

    public static void LoadFen(ChessParser chessParser, string placement)
    {
        // The same walk as in LoadBoard, but storing codes through _Add. Squares passed over by a
        // digit keep their former code, so the array must start out cleared, as ParserFen does
        // with Reset.
        int row = 0, col = 0;
        foreach (char ch in placement.Trim())
        {
            if (ch is >= '0' and <= '9') col += ch - '0';
            else if (ch == Seperator) { row++; col = 0; }
            else if (PieceCharToType(ch) != PieceType.EMPTY)
            {
                chessParser._Add(row, col, PieceCharToId(ch));
                col++;
            }
        }
    }

    /// <summary>
    /// Case is folded here, so the colour has to be read from the letter separately, as LoadBoard
    /// and PieceCharToId do.
    /// </summary>
    public static PieceType PieceCharToType(char ch) => char.ToUpperInvariant(ch) switch
    {
        ChessData.KING => PieceType.KING,
        ChessData.QUEEN => PieceType.QUEEN,
        ChessData.BISHOP => PieceType.BISHOP,
        ChessData.KNIGHT => PieceType.KNIGHT,
        ChessData.ROOK => PieceType.ROOK,
        ChessData.PAWN => PieceType.PAWN,
        _ => PieceType.EMPTY,
    };

    public static int PieceCharToId(char ch)
    {
        PieceType kind = PieceCharToType(ch);
        if (kind == PieceType.EMPTY) return 0;
        return PieceUtils.GetPieceId(kind, char.IsLower(ch) ? ChessColor.BLACK : ChessColor.WHITE);
    }

    public static char PieceIdToChar(int id)
    {
        char letter = PieceUtils.GetPieceTypeByPieceId(id) switch
        {
            PieceType.KING => ChessData.KING,
            PieceType.QUEEN => ChessData.QUEEN,
            PieceType.BISHOP => ChessData.BISHOP,
            PieceType.KNIGHT => ChessData.KNIGHT,
            PieceType.ROOK => ChessData.ROOK,
            PieceType.PAWN => ChessData.PAWN,
            _ => ' ',
        };
        // Ids from ADD_PIECE_ID_VALUE upward are Black's, hence the lower case; the blank for an
        // unknown id stays a blank.
        return id >= PieceUtils.ADD_PIECE_ID_VALUE ? char.ToLowerInvariant(letter) : letter;
    }

    /// <summary>
    /// Only an exact "w" is White; null, "W" and other text give Black.
    /// </summary>
    public static ChessColor GetCurrentSlide(string? field) => field == "w" ? ChessColor.WHITE : ChessColor.BLACK;

    public static string FromBoard(int[,] board, bool isSwap)
    {
        var rows = new string[ChessData.BOARD_SIZE];
        var sb = new System.Text.StringBuilder(8);
        for (int r = 0; r < ChessData.BOARD_SIZE; r++)
        {
            sb.Clear();
            // Counts the empty squares not yet written. The run is flushed before a letter and
            // again at the end of the row: a lone white pawn in column 2 gives "2P5", and an empty
            // row gives "8".
            int empty = 0;
            for (int c = 0; c < ChessData.BOARD_SIZE; c++)
            {
                int code = board[r, c];
                if (code <= 0) { empty++; continue; }
                char letter = PieceIdToChar(code);
                if (letter == ' ') continue;
                if (empty > 0) { sb.Append(empty); empty = 0; }
                sb.Append(letter);
            }
            if (empty > 0) sb.Append(empty);
            rows[r] = sb.ToString();
        }
        return string.Join(Seperator, rows);
    }

    public static string ToFen(ChessParser chessParser) => FromBoard(chessParser._GetBoard(), false);

    /// <summary>The en-passant square behind a two-square pawn step.</summary>
    public static string ToPawnMoveStr(Move move, ChessColor pawnColor) =>
        $"{(char)('a' + move.fromCol)}{(pawnColor == ChessColor.WHITE ? '3' : '6')}";

    /// <summary>Placement and side only: the key of the online book.</summary>
    public static string GetRawFen(string? fen)
    {
        if (fen == null) return string.Empty;
        string t = WhiteSpaceRun.Replace(fen.Trim(), " ");
        int first = t.IndexOf(' ');
        if (first < 0) return t;
        // "... w KQkq - 0 1" is cut at its second space, leaving "... w"; text with fewer spaces
        // comes back whole.
        int second = t.IndexOf(' ', first + 1);
        return second < 0 ? t : t[..second];
    }

    /// <summary>Makes the en-passant rank the one the side to move requires.</summary>
    public static string _ProcessValidateEnPassant(string fen)
    {
        string[]? fields = SubFen(fen);
        if (fields == null || fields.Length < 4) return fen;
        string ep = fields[3];
        if (ep.Length != 2 || ep == "-") return fen;
        // With White to move the last pawn step was Black's and passed over rank 6; with Black to
        // move it was White's, over rank 3. So e3 with White to move becomes e6.
        char digit = fields[1].Contains('w') ? '6' : '3';
        if (ep.Contains(digit)) return fen;
        // The spaces around the square confine the replacement to this field.
        return fen.Replace(" " + ep + " ", " " + ep[0] + digit + " ");
    }

    /// <summary>The first position of a move list carries no en-passant square.</summary>
    public static string _ProcessClearEnPassant(string fen)
    {
        string[]? fields = SubFen(fen);
        // Invalid text comes back unchanged, so the result is no proof that the FEN was valid.
        if (fields == null || fields.Length < 4) return fen;
        string ep = fields[3];
        if (ep.Length != 2 || ep == "-") return fen;
        return fen.Replace(" " + ep + " ", " - ");
    }
}
