/*
 * Checks the Obk reader, whose books are a depth-first list of two-byte move codes, with or
 * without notes after them. Codes supplies one sample tree, Open writes it in either form and
 * returns the opened book, and the tests compare replies, parent links and notes with that tree.
 * The position of a code in Codes matters, since notes refer to moves by that index.
 */
using Chess.Rules.Books;
using Chess.TestSupport;

namespace Chess.Rules.Tests.Books;

public class ObkReaderTests : IDisposable
{
    private readonly BookFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // 1. e4 (e5 2. Nf3 | c5) | 1. d4 (no replies) | 1. e4 d5, written depth first; then the end code a1a1
    // and a first move after it that must never be read.
    private static byte[][] Codes() =>
    [
        BookBytes.ObkCode("e2e4", 3, lastInLevel: false, lastInVariation: false),
        BookBytes.ObkCode("e7e5", 1, lastInLevel: false, lastInVariation: false),
        BookBytes.ObkCode("g1f3", 3, lastInLevel: true, lastInVariation: true),
        BookBytes.ObkCode("c7c5", 3, lastInLevel: true, lastInVariation: true),
        BookBytes.ObkCode("d2d4", 2, lastInLevel: false, lastInVariation: true),
        BookBytes.ObkCode("e2e4", 0, lastInLevel: true, lastInVariation: false),
        BookBytes.ObkCode("d7d5", 2, lastInLevel: true, lastInVariation: true),
        BookBytes.ObkCode("a1a1", 0, lastInLevel: true, lastInVariation: true),
        BookBytes.ObkCode("h2h4", 3, lastInLevel: true, lastInVariation: true),
    ];

    private Obk Open(byte[] bytes)
    {
        var book = new Obk();
        Assert.True(book.Open(_folder.Write("book.obk", bytes)));
        return book;
    }

    private static string Moves(List<IBookEntry>? entries) =>
        entries == null ? "none" : string.Join(' ', entries.Select(e => $"{e.GetMove()}:{e.GetPriotity()}"));

    /// <summary>
    /// Stored weights 1, 2 and 3 come back as 25, 50 and 100: c7c5 is stored with 3 and so leads
    /// the replies to e2e4.
    /// </summary>
    [Theory]
    // The two e2e4 first moves share one key; weight 100 sorts before 50 and 25, equal weights keep index order.
    [InlineData("e2e4", "c7c5:100 d7d5:50 e7e5:25")]
    [InlineData("e2e4 e7e5", "g1f3:100")]
    [InlineData("d2d4", "none")]
    [InlineData("d2d4 e7e5", "none")]
    [InlineData("h2h4", "none")]
    [InlineData("e2e4 c7c5", "none")]
    public void Replies_come_from_the_index_of_move_sequences(string moves, string expected)
    {
        // The same codes must give the same replies in both file forms.
        foreach (byte[] bytes in new[] { BookBytes.ObkWithNotes(Codes()), BookBytes.ObkPlain(Codes()) })
        {
            using Obk book = Open(bytes);
            Assert.Equal(expected, Moves(book.GetMovesFromMoves(moves.Split(' '))));
        }
    }

    [Fact]
    public void The_tree_links_parents_and_children_and_only_sequences_with_replies_have_keys()
    {
        using Obk book = Open(BookBytes.ObkPlain(Codes()));
        // The keys are sorted first because a dictionary promises no order.
        Assert.Equal(["e2e4", "e2e4 e7e5"], book.m_Index.Keys.Order());
        Obk.Entry e5 = book.m_Index["e2e4"][0];
        Assert.Equal(("e7e5", "e2e4"), (e5.Move, e5.Parent!.Move));
        // Children belong to one record, not to a key: d7d5 shares the key "e2e4" but hangs under
        // the second e2e4 record, so it is absent here.
        Assert.Equal(["e7e5", "c7c5"], e5.Parent.Children.Select(c => c.Move));
        Assert.True(book.m_Index["e2e4 e7e5"][0].LastMoveInVariation);
        Assert.Null(book.GetMovesFromMoves([]));
        Assert.Throws<NotImplementedException>(() => book.GetMovesFromFen("8/8/8/8/8/8/8/8 w - - 0 1"));
    }

    [Fact]
    public void Notes_attach_by_index_and_an_unknown_type_keeps_its_text_but_ends_the_notes()
    {
        using Obk book = Open(BookBytes.ObkWithNotes(Codes(),
            (0, 'P', "King's pawn"),
            (3, 'Q', "!?"),
            (2, 'R', "C40"),
            (1, 'X', "odd"),
            (6, 'P', "never read")));
        // A first move has no key of its own, as keys lead to replies, so e2e4 is reached through
        // the parent of its reply.
        Obk.Entry e4 = book.m_Index["e2e4"][0].Parent!;
        Obk.Entry e5 = book.m_Index["e2e4"][0];
        Obk.Entry c5 = book.m_Index["e2e4"][1];
        Obk.Entry nf3 = book.m_Index["e2e4 e7e5"][0];
        Obk.Entry d5 = book.m_Index["e2e4"][2];
        Assert.Equal((Obk.Entry.NoteTypes.VariationName, "King's pawn"), (e4.NotesType, e4.Notes));
        // Indexes count the codes from 0 in written order: 0 e2e4, 1 e7e5, 2 g1f3, 3 c7c5. The
        // notes need not come in index order.
        Assert.Equal((Obk.Entry.NoteTypes.MoveNotarion, "!?"), (c5.NotesType, c5.Notes));
        Assert.Equal((Obk.Entry.NoteTypes.EocCode, "C40"), (nf3.NotesType, nf3.Notes));
        Assert.Equal((Obk.Entry.NoteTypes.None, "odd"), (e5.NotesType, e5.Notes));
        // d7d5 is code 6, whose note follows the unknown type 'X', so it keeps the defaults.
        Assert.Equal((Obk.Entry.NoteTypes.None, ""), (d5.NotesType, d5.Notes));
    }

    [Fact]
    public void A_header_of_neither_form_does_not_open_and_a_short_tree_is_used_as_far_as_read()
    {
        byte[] good = BookBytes.ObkPlain(Codes());
        Assert.False(new Obk().Open(_folder.Write("bad.obk", [.. "UGWT"u8.ToArray(), .. good[4..]])));
        Assert.False(new Obk().Open(_folder.Write("tiny.obk", "UGWS"u8.ToArray())));
        using Obk cut = Open(good[..(8 + 2 * 2)]);
        // The cut leaves the 8-byte header and two codes of 2 bytes, e2e4 and e7e5. The tree ends
        // without its closing flags, yet the one reply read is served.
        Assert.Equal("e7e5:25", Moves(cut.GetMovesFromMoves(["e2e4"])));
    }

    [Fact]
    public void Bits_are_read_lowest_first()
    {
        // Skips 2 bits, then takes 3: 10110100 shifted right by 2 is 101101, whose lowest three
        // bits are 101.
        Assert.Equal(0b101, Obk.GetIntFromBits(0b1011_0100, 2, 3));
        Assert.Equal(3, Obk.GetIntFromBits(0xC000, 14, 2));
        // The bytes are little-endian and signed: FE FF FF FF is 0xFFFFFFFE, which is -2.
        Assert.Equal(-2, Obk.GetIntFromByteArray([0xFE, 0xFF, 0xFF, 0xFF], 0));
    }
}
