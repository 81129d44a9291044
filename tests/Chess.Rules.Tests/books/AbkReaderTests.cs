/*
 * Checks the Abk reader on small book files built from a dictionary of numbered records. Open
 * writes such a tree into the test's folder and returns the opened book, which the tests query by
 * move list or inspect through its index; others read raw records from a stream, or bend pointers
 * and header bytes first. xUnit creates a new instance for each test case, so each case has its
 * own folder, disposed when the case ends.
 */
using Chess.Rules.Books;
using Chess.TestSupport;

namespace Chess.Rules.Tests.Books;

public class AbkReaderTests : IDisposable
{
    private readonly BookFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private Abk Open(Dictionary<int, AbkRecord> records)
    {
        var book = new Abk();
        Assert.True(book.Open(_folder.Write("book.abk", BookBytes.Abk("Test book", "Tester", records))));
        return book;
    }

    /// <summary>
    /// A null list prints as "none" but an empty list as an empty string, so an expected "none"
    /// demands null.
    /// </summary>
    private static string Moves(List<IBookEntry>? entries) =>
        entries == null ? "none" : string.Join(' ', entries.Select(e => $"{e.GetMove()}:{e.GetPriotity()}"));

    [Theory]
    // Best priority first; the second e7e5 of the chain is dropped, the first one kept.
    [InlineData("e2e4", "c7c5:9 e7e5:3")]
    [InlineData("e2e4 e7e5", "g1f3:4")]
    [InlineData("d2d4", "e7e8Q:2 d7d5:1")]
    [InlineData("e2e4 d7d5", "none")]
    [InlineData("e2e4 c7c5", "none")]
    [InlineData("c2c4", "none")]
    [InlineData("a2a3", "none")]
    [InlineData("d2d4 e7e8q", "none")]
    public void Replies_follow_the_tree_of_first_replies_and_siblings(string moves, string expected)
    {
        using Abk book = Open(AbkSampleTree.Tree());
        Assert.Equal(expected, Moves(book.GetMovesFromMoves(moves.Split(' '))));
    }

    [Fact]
    public void Opening_reads_the_header_and_indexes_the_first_moves()
    {
        using Abk book = Open(AbkSampleTree.Tree());
        Assert.Equal(("Test book", "Tester"), (book.Comment, book.Author));
        Assert.Equal([10, 20, 30, 40, 50, 60, 70, 80, 90, 100],
        [
            book.DepthInHalfMoves, book.MovesCount, book.MinimumNumberOfGames, book.MinimumNumberOfWins,
            book.WinWhitePercentage, book.WinBlackPercentage, book.ProbabilityPriority,
            book.ProbabilityNumberOfGames, book.ProbabilityWinPercentage, book.UseBookToHalfMove,
        ]);
        // The values are byte offsets of the first moves' records, which are 28 bytes long: record
        // 900 starts at 900 × 28 = 25200, and 901 and 902 follow at 25228 and 25256.
        Assert.Equal(new Dictionary<string, long> { ["e2e4"] = 25200, ["d2d4"] = 25228, ["c2c4"] = 25256 }, book.m_Index);
        Assert.Empty(book.GetMovesFromMoves([]) ?? []);
        Assert.False(book.SupportGetFromFen());
        Assert.True(book.SupportGetFromMoves());
        Assert.Throws<NotImplementedException>(() => book.GetMovesFromFen("8/8/8/8/8/8/8/8 w - - 0 1"));
    }

    [Fact]
    public void Records_read_every_field_and_none_pointers_become_zero()
    {
        using var fs = File.OpenRead(_folder.Write("book.abk", BookBytes.Abk("", "", AbkSampleTree.Tree())));
        fs.Seek(Abk.MovesStart, SeekOrigin.Begin);
        Abk.Entry first = Abk.ReadEntry(fs)!;
        Assert.Equal(("e2e4", 5, 1200, 903, 901), (first.Move, first.Priority, first.NumberOfGames, first.NextMovePointer, first.NextSiblingPointer));
        fs.Seek(Abk.MoveLength * 902, SeekOrigin.Begin);
        Abk.Entry last = Abk.ReadEntry(fs)!;
        Assert.Equal((0, 0), (last.NextMovePointer, last.NextSiblingPointer));
        // 27 bytes are left, one short of a record, so the read must give null and not a
        // half-filled entry.
        fs.Seek(-27, SeekOrigin.End);
        Assert.Null(Abk.ReadEntry(fs));
    }

    [Fact]
    public void Chains_that_loop_back_end_the_walk()
    {
        Dictionary<int, AbkRecord> tree = AbkSampleTree.Tree();
        // Turns the chain of first moves into a ring, 901 → 902 → 901. A walk that only stops at a
        // zero pointer would hang here, not fail.
        tree[902] = tree[902] with { NextSibling = 901 };
        tree[907] = tree[907] with { NextSibling = 904 };
        using Abk book = Open(tree);
        Assert.Equal(3, book.m_Index.Count);
        Assert.Equal("c7c5:9 e7e5:3", Moves(book.GetMovesFromMoves(["e2e4"])));
    }

    /// <summary>
    /// Each case spoils one byte of a good header. The length bytes at 12 and 133 leave 120 bytes
    /// of text between them, so 121 is the first length that cannot fit.
    /// </summary>
    [Theory]
    [InlineData(0, (byte)4)]
    [InlineData(1, (byte)'a')]
    [InlineData(12, (byte)121)]
    [InlineData(133, (byte)81)]
    public void A_wrong_signature_or_an_oversized_text_length_does_not_open(int offset, byte value)
    {
        byte[] bytes = BookBytes.Abk("", "", AbkSampleTree.Tree());
        bytes[offset] = value;
        Assert.False(new Abk().Open(_folder.Write("bad.abk", bytes)));
        Assert.False(new Abk().Open(_folder.Write("short.abk", BookBytes.Abk("", "", AbkSampleTree.Tree())[..253])));
    }
}
