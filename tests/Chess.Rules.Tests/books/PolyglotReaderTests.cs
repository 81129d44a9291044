/*
 * Checks the Polyglot reader on books built entry by entry. Book writes the given entries to a
 * file and returns the opened reader; the tests then look keys up as hex text through GetMoves, or
 * as a position through GetMovesFromFen, and compare move and weight. Ordering, duplicates, file
 * edges and move decoding each have their own test.
 */
using Chess.Rules.Books;
using Chess.TestSupport;

namespace Chess.Rules.Tests.Books;

public class PolyglotReaderTests : IDisposable
{
    private readonly BookFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly ushort E2E4 = BookBytes.PolyglotMove("e2e4");
    private static readonly ushort D2D4 = BookBytes.PolyglotMove("d2d4");
    private static readonly ushort C2C4 = BookBytes.PolyglotMove("c2c4");

    private static string Moves(List<IBookEntry>? entries) =>
        entries == null ? "none" : string.Join(' ', entries.Select(e => $"{e.GetMove()}:{e.GetPriotity()}"));

    /// <summary>
    /// The entries are written in the order given, without sorting, so callers list them by
    /// ascending key, as in a real book.
    /// </summary>
    private Polyglot Book(params byte[][] entries)
    {
        var book = new Polyglot();
        Assert.True(book.Open(_folder.Write("book.bin", BookBytes.Concat(entries))));
        return book;
    }

    [Fact]
    public void Candidates_come_best_weight_first_and_equal_weights_keep_file_order()
    {
        using Polyglot book = Book(
            BookBytes.PolyglotEntry(0x10, C2C4, 5),
            BookBytes.PolyglotEntry(0x20, E2E4, 10),
            BookBytes.PolyglotEntry(0x20, D2D4, 30),
            BookBytes.PolyglotEntry(0x20, C2C4, 30),
            BookBytes.PolyglotEntry(0x30, E2E4, 7));
        // The key is hex text, so "20" means 0x20. The entries at 0x10 and 0x30 must not leak into
        // the answer.
        Assert.Equal("d2d4:30 c2c4:30 e2e4:10", Moves(book.GetMoves("20")));
    }

    /// <summary>
    /// The absent keys lie below the first entry, between the two and above the last, the places
    /// where a search can run off an end. Text that is not hex gives null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("1", "c2c4:5")]
    [InlineData("3", "e2e4:7")]
    [InlineData("0", "none")]
    [InlineData("2", "none")]
    [InlineData("FFFFFFFFFFFFFFFF", "none")]
    [InlineData("not hex", "none")]
    public void The_first_and_the_last_entry_are_found_and_absent_keys_give_none(string key, string expected)
    {
        using Polyglot book = Book(
            BookBytes.PolyglotEntry(0x1, C2C4, 5),
            BookBytes.PolyglotEntry(0x3, E2E4, 7));
        Assert.Equal(expected, Moves(book.GetMoves(key)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(299, 1)]
    [InlineData(300, 40)]
    [InlineData(301, 1)]
    [InlineData(999, 1)]
    public void A_book_larger_than_one_read_finds_every_key_and_all_its_candidates(int key, int candidates)
    {
        // 1039 entries: keys 0..999, key 300 with 40 distinct moves; more than one search window and one candidate block.
        var entries = new List<byte[]>();
        for (int k = 0; k < 1000; k++)
        {
            // Key 300 gets weights 1 to 40 in ascending file order, so the expected 40 down to 1
            // shows that the whole run was read before sorting. Keys 299 and 301 test the
            // neighbours of that run.
            int count = k == 300 ? 40 : 1;
            for (int m = 0; m < count; m++)
                entries.Add(BookBytes.PolyglotEntry((ulong)k, (ushort)(0x0100 + m), (ushort)(m + 1)));
        }
        using Polyglot book = Book([.. entries]);
        List<IBookEntry> found = book.GetMoves(key.ToString("X"))!;
        Assert.Equal(candidates, found.Count);
        Assert.Equal(Enumerable.Range(1, candidates).Reverse(), found.Select(e => e.GetPriotity()));
    }

    [Fact]
    public void The_same_move_twice_under_one_key_is_one_candidate()
    {
        using Polyglot book = Book(
            BookBytes.PolyglotEntry(0x20, E2E4, 10),
            BookBytes.PolyglotEntry(0x20, D2D4, 4),
            BookBytes.PolyglotEntry(0x20, E2E4, 50));
        // The first entry in the file wins, even against a higher weight: e2e4 keeps 10 and the
        // later 50 is dropped.
        Assert.Equal("e2e4:10 d2d4:4", Moves(book.GetMoves("20")));
    }

    [Fact]
    public void A_file_ending_inside_an_entry_reads_as_if_it_ended_before_it()
    {
        // Twelve bytes still hold the whole key, move and weight and lack only the last four, so a
        // reader that ignored the short length would put c2c4 with 90 first.
        byte[] cut = BookBytes.PolyglotEntry(0x20, C2C4, 90)[..12];
        using Polyglot book = Book(BookBytes.PolyglotEntry(0x20, E2E4, 10), cut);
        Assert.Equal("e2e4:10", Moves(book.GetMoves("20")));
    }

    [Fact]
    public void Lookup_by_fen_uses_the_position_key()
    {
        // The second entry's key is only one higher, so the lookup must match all 64 bits.
        ulong start = 0x463B96181691FC9C;
        using Polyglot book = Book(BookBytes.PolyglotEntry(start, E2E4, 3), BookBytes.PolyglotEntry(start + 1, D2D4, 3));
        Assert.Equal("e2e4:3", Moves(book.GetMovesFromFen("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1")));
        Assert.True(book.SupportGetFromFen());
        Assert.False(book.SupportGetFromMoves());
        Assert.Throws<NotSupportedException>(() => book.GetMovesFromMoves(["e2e4"]));
    }

    /// <summary>
    /// From the lowest bit, a code holds three bits each for target file, target rank, source file,
    /// source rank and promotion. 0x031C has target 28 (file 4, rank index 3: e4) and source 12
    /// (e2); the leading 4 in 0x4DBC means a queen.
    /// </summary>
    [Theory]
    [InlineData(0x031C, "e2e4")]
    [InlineData(0x0107, "e1g1")]
    [InlineData(0x0100, "e1c1")]
    [InlineData(0x0F3F, "e8g8")]
    [InlineData(0x0F38, "e8c8")]
    [InlineData(0x0106, "e1g1")]
    [InlineData(0x4DBC, "g7e8q")]
    [InlineData(0x1DBC, "g7e8n")]
    [InlineData(0x2DBC, "g7e8b")]
    [InlineData(0x3DBC, "g7e8r")]
    [InlineData(0x831C, "e2e4")]
    public void Encoded_moves_decode_to_coordinate_text_with_castling_as_the_king_step(int code, string text)
    {
        // 0x0107 (e1h1), 0x0100 (e1a1), 0x0F3F (e8h8) and 0x0F38 (e8a8) are the stored castling moves; bit 15 is ignored.
        Assert.Equal(text, Polyglot.Entry.DecodeMove((ushort)code));
    }

    [Fact]
    public void A_file_deleted_after_opening_gives_none()
    {
        using Polyglot book = Book(BookBytes.PolyglotEntry(0x20, E2E4, 10));
        // A lookup goes back to the disk, so the file can vanish between opening and reading; the
        // answer is then null, not an exception.
        File.Delete(book.FileName);
        Assert.Null(book.GetMoves("20"));
    }
}
