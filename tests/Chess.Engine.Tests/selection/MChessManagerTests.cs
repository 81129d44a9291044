/*
 * Tests the fallback engine through its three steps: _Init sets it up, _SetFen takes a position
 * with the moves played from it, and _Think returns a move for it. Answers are compared with the
 * legal moves of the rules core, so the search isn't checked against itself. The tests of
 * positions share one warmed engine and set a position before every think; those that change level
 * or lifetime create their own.
 */
using Chess.Rules;
using CsCheck;

namespace Chess.Engine.Tests.Selection;

/// <summary>The fallback engine front over our engine in-process.</summary>
public sealed class MChessManagerTests : IClassFixture<MChessManagerTests.WarmFallback>
{
    /// <summary>
    /// White to move is checkmated by the queen on h4.
    /// </summary>
    private const string Mated = "rnb1kbnr/pppp1ppp/8/4p3/6Pq/5P2/PPPPP2P/RNBQKBNR w KQkq - 1 3";
    /// <summary>
    /// Black to move has no legal move and is not in check.
    /// </summary>
    private const string Stalemate = "7k/5Q2/6K1/8/8/8/8/8 b - - 0 1";

    private readonly MChessManager _fallback;

    public MChessManagerTests(WarmFallback warm) => _fallback = warm.Manager;

    /// <summary>One set-up engine for the class: the first _Init warms the search up, which takes a moment.</summary>
    public sealed class WarmFallback
    {
        /// <summary>
        /// The Manager initializer runs before the constructor body, so the engine exists when
        /// _Init is called.
        /// </summary>
        public WarmFallback() => Manager._Init(LEVEL.BEGINNER_1);

        public MChessManager Manager { get; } = new();
    }

    /// <summary>The position after <paramref name="plies"/> random legal moves from the start, by the rules core.</summary>
    private static (BoardState Board, List<string> Moves) Playout(int seed, int plies)
    {
        // The seed fixes the whole playout, so a failing sample can be repeated from its seed and
        // ply count.
        var random = new Random(seed);
        var board = new BoardState();
        board.FromFen(ChessData.BASE_FEN, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        var moves = new List<string>();
        for (var i = 0; i < plies; i++)
        {
            var legal = MovePlayer.LegalMoves(board);
            // The game may end before the asked number of plies; the finished position is returned
            // as it is, which gives the caller positions with no legal move.
            if (legal.Count == 0) break;
            var uci = legal[random.Next(legal.Count)].Uci;
            Assert.True(MovePlayer.TryPlayUci(board, uci, out _));
            moves.Add(uci);
        }
        return (board, moves);
    }

    /// <summary>
    /// Hands over the same position in one of two ways, as a FEN without moves or as the start
    /// position with the whole move list, so both input paths meet positions deep in a game. Where
    /// the playout ended the game, the engine must answer no move instead of failing.
    /// </summary>
    [Fact]
    public void A_1_ms_think_answers_a_legal_move_in_positions_reached_by_random_playouts()
    {
        // One thread: a position and its search form one request, and the engine serves one at a time.
        Gen.Select(Gen.Int, Gen.Int[0, 160], Gen.Bool).Sample((seed, plies, asFen) =>
        {
            var (board, moves) = Playout(seed, plies);
            var legal = MovePlayer.LegalMoves(board).Select(m => m.Uci).ToList();
            var set = asFen
                ? _fallback._SetFen(board._ToFen(false, false), [], isUser: false, (int)ThinkType.COMPUTER_THINK)
                : _fallback._SetFen(ChessData.BASE_FEN, moves, isUser: false, (int)ThinkType.COMPUTER_THINK);
            Assert.True(set);

            var best = _fallback._Think(1);

            if (legal.Count == 0) Assert.Equal(string.Empty, best);
            else Assert.Contains(best, legal);
        }, iter: 300, threads: 1);
    }

    /// <summary>
    /// A finished game is accepted but has no move, while a malformed FEN or an illegal move (the
    /// second e2e4) is refused, and the think after it must not answer for an earlier position. In
    /// the a1b2 row, taking the queen is the king's one legal move. The word "legal" accepts any
    /// move that is legal after the list from BASE_FEN.
    /// </summary>
    [Theory]
    [InlineData(Mated, null, true, "")]
    [InlineData(Stalemate, null, true, "")]
    [InlineData(ChessData.BASE_FEN, "e2e4 e2e4", false, "")]
    [InlineData("rnbqkbnr/pppppppp/8/8 w KQkq - 0 1", null, false, "")]
    [InlineData("not a fen", null, false, "")]
    [InlineData("8/8/8/8/8/8/1q6/K6k w - - 0 1", null, true, "a1b2")]
    [InlineData("", "e2e4", true, "legal")]
    [InlineData("startpos", "e2e4 e7e5", true, "legal")]
    public void Positions_without_a_move_or_bad_ones_answer_no_move(string fen, string? moves, bool accepted, string expected)
    {
        var list = moves?.Split(' ') ?? [];
        Assert.Equal(accepted, _fallback._SetFen(fen, list, isUser: true, (int)ThinkType.HINT));
        // The purpose and the user flag are stored even when the position is refused.
        Assert.Equal((true, (int)ThinkType.HINT), (_fallback.isUser, _fallback.type));

        var best = _fallback._Think(5);

        if (expected != "legal")
        {
            Assert.Equal(expected, best);
            return;
        }
        Assert.Contains(best, LegalAfter(list));
    }

    /// <summary>
    /// The last two rows are values outside the named levels and get the rating 2000.
    /// </summary>
    [Theory]
    [InlineData(LEVEL.BEGINNER_1, 600)]
    [InlineData(LEVEL.BEGINNER_2, 800)]
    [InlineData(LEVEL.BEGINNER_3, 1100)]
    [InlineData(LEVEL.AMATEUR, 1300)]
    [InlineData(LEVEL.PROFESSIONAL_1, 1800)]
    [InlineData(LEVEL.PROFESSIONAL_2, 2000)]
    [InlineData(LEVEL.PROFESSIONAL_3, 2000)]
    [InlineData(LEVEL.PROFESSIONAL_4, 2000)]
    [InlineData(LEVEL.MASTER, 2000)]
    [InlineData(LEVEL.GRAND_MASTER, 2200)]
    [InlineData(LEVEL.INVINCIBLE, 2400)]
    [InlineData((LEVEL)0, 2000)]
    [InlineData((LEVEL)42, 2000)]
    public void Each_level_limits_the_strength_to_its_rating(LEVEL level, int rating)
    {
        // A separate instance shows the default rating before a level is set and leaves the shared
        // engine's strength alone.
        var fallback = new MChessManager();
        Assert.Equal(MChessManager.DEFAULT_RATING, fallback.StrengthElo);
        fallback._SetLevel(level);
        Assert.Equal((rating, (int)level), (fallback.StrengthElo, fallback.level));
    }

    [Fact]
    public void A_later_init_starts_a_new_game_and_a_quit_engine_answers_nothing_until_set_up_again()
    {
        var fallback = new MChessManager();
        Assert.False(fallback.isInitMChess);
        fallback._Init(LEVEL.AMATEUR);
        Assert.Equal((true, 1300), (fallback.isInitMChess, fallback.StrengthElo));
        fallback._SetFen(Mated, [], false, (int)ThinkType.COMPUTER_THINK);

        fallback._Init(LEVEL.INVINCIBLE);
        // A second _Init without a quit in between keeps the rating of the first, 1300, although
        // it is given another level.
        Assert.Equal(1300, fallback.StrengthElo);
        // The mated position set above has no moves, so a legal first move shows that _Init went
        // back to the start position.
        Assert.Contains(fallback._Think(2), LegalAfter([]));

        // Enable followed by Disable quits the engine: it is no longer set up and answers no move
        // until _Init is called again.
        fallback.Enable();
        fallback.Disable();
        Assert.False(fallback.isInitMChess);
        Assert.Equal(string.Empty, fallback._Think(2));
        fallback._Init(LEVEL.BEGINNER_1);
        Assert.True(fallback._SetFen(ChessData.BASE_FEN, ["e2e4"], false, (int)ThinkType.COMPUTER_THINK));
        Assert.Contains(fallback._Think(2), LegalAfter(["e2e4"]));
    }

    /// <summary>The legal moves after the moves from the start position, by the rules core.</summary>
    private static List<string> LegalAfter(IEnumerable<string> moves)
    {
        var board = new BoardState();
        board.FromFen(ChessData.BASE_FEN, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        // An illegal move in the list fails the test here rather than giving a wrong list of legal
        // moves.
        foreach (var move in moves) Assert.True(MovePlayer.TryPlayUci(board, move, out _));
        return MovePlayer.LegalMoves(board).Select(m => m.Uci).ToList();
    }
}
