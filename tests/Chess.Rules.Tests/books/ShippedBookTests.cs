using Chess.Rules.Books;
using Chess.TestSupport;

namespace Chess.Rules.Tests.Books;

/// <summary>
/// The shipped mbook.bin against Debian's polyglot tool. The fixtures are excerpts of its line dumps:
///   polyglot dump-book -bin mbook.bin -color white -out white.txt
///   awk 'NR > 1 &amp;&amp; ((NR - 2) % 250 == 0 || !seen[$3]++)' white.txt &gt; polyglot-dump-white.txt
///   polyglot dump-book -bin mbook.bin -color black -out black.txt
///   awk 'NR > 1 &amp;&amp; ((NR - 2) % 250 == 0 || !seen[$3 " " $4]++)' black.txt &gt; polyglot-dump-black.txt
/// (every 250th line, plus the first line of each opening move, or of each pair of first moves for black).
/// In a dumped line the dumped side plays book moves, written SAN{percent of the position's total weight},
/// the percent computed as weight / total × 100 in doubles and rounded half to even, as C's printf does.
/// </summary>
public class ShippedBookTests
{
    private static readonly Polyglot Book = OpenShipped();

    private static Polyglot OpenShipped()
    {
        var book = new Polyglot();
        Assert.True(book.Open(BookFolder.ShippedBook));
        return book;
    }

    private static string[] DumpLines(string color) =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "books", "fixtures", $"polyglot-dump-{color}.txt"));

    [Fact]
    public void The_shipped_book_is_the_gnuchess_book_of_180358_sorted_entries()
    {
        using var fs = File.OpenRead(BookFolder.ShippedBook);
        Assert.Equal(180_358 * Polyglot.EntrySize, fs.Length);
        ulong previous = 0;
        while (Polyglot.ReadEntry(fs) is { } entry)
        {
            Assert.True(entry.Key >= previous);
            previous = entry.Key;
        }
    }

    [Theory]
    [InlineData("white")]
    [InlineData("black")]
    public void Every_book_move_of_the_polyglot_dump_is_a_candidate_with_the_same_share(string color)
    {
        int checkedMoves = 0;
        foreach (string line in DumpLines(color))
        {
            var board = new BoardState();
            board.FromFen(ChessData.BASE_FEN, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
            foreach (string token in MoveTokens(line))
            {
                int brace = token.IndexOf('{');
                string san = brace < 0 ? token : token[..brace];
                string uci = UciOfSan(board, san) ?? throw new Xunit.Sdk.XunitException($"{san} is not legal in line {line}");
                if (brace >= 0)
                {
                    int percent = int.Parse(token[(brace + 1)..token.IndexOf('%')]);
                    List<IBookEntry> candidates = Book.GetMovesFromFen(board._ToFen(false, false))
                        ?? throw new Xunit.Sdk.XunitException($"no candidates before {san} in line {line}");
                    double total = candidates.Sum(c => c.GetPriotity());
                    string booked = AsDecoded(uci);
                    IBookEntry? mine = candidates.Find(c => c.GetMove() == booked);
                    Assert.True(mine != null, $"{uci} missing before {san} in line {line}");
                    double share = mine.GetPriotity() / total * 100;
                    Assert.True(percent == (int)Math.Round(share, MidpointRounding.ToEven),
                        $"{san}: polyglot {percent}%, here {mine.GetPriotity()} of {total} = {share}% in line {line}");
                    checkedMoves++;
                }
                Assert.True(MovePlayer.TryPlayUci(board, uci, out _));
            }
        }
        Assert.True(checkedMoves > 1000, $"only {checkedMoves} book moves checked");
    }

    [Fact]
    public void The_opening_moves_are_those_polyglot_dumps_for_white()
    {
        var dumped = DumpLines("white").Select(line => MoveTokens(line).First().Split('{')[0]).ToHashSet();
        var board = new BoardState();
        board.FromFen(ChessData.BASE_FEN, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        var mine = Book.GetMovesFromFen(ChessData.BASE_FEN)!.Select(c => board._ToPGNMove(c.GetMove())).ToHashSet();
        Assert.Equal(13, mine.Count);
        Assert.Equal(dumped, mine);
    }

    // "12: 1. e4{39%} b6 2. d4{94%} ... {trans: line=3, ply=7}" → e4{39%}, b6, d4{94%}, ...
    // A free-standing brace ends the moves: polyglot's transposition and cycle notes.
    private static IEnumerable<string> MoveTokens(string line)
    {
        string body = line[(line.IndexOf(':') + 1)..];
        int note = body.IndexOf(" {", StringComparison.Ordinal);
        if (note >= 0) body = body[..note];
        return body.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => !t.EndsWith('.'));
    }

    // Decoding goes by the text alone, so a rook going e1→a1 (Rea1 in the dump) reads as castling e1c1.
    private static string AsDecoded(string uci) => uci switch
    {
        "e1h1" => "e1g1",
        "e1a1" => "e1c1",
        "e8h8" => "e8g8",
        "e8a8" => "e8c8",
        _ => uci,
    };

    private static string? UciOfSan(BoardState board, string san)
    {
        string bare = san.TrimEnd('+', '#');
        foreach (var (_, _, uci) in MovePlayer.LegalMoves(board))
        {
            if (board._ToPGNMove(uci).TrimEnd('+', '#') == bare) return uci;
        }
        return null;
    }
}
