/*
 * Checks how BookFactory.OpenBook chooses a reader and when it returns null. One test writes a
 * valid book under various names and compares the reader's type; the other opens paths with no
 * file behind them or with contents the named format must refuse.
 */
using Chess.Rules.Books;
using Chess.TestSupport;

namespace Chess.Rules.Tests.Books;

public class BookFactoryTests : IDisposable
{
    private readonly BookFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("book.bin", typeof(Polyglot))]
    [InlineData("BOOK.BIN", typeof(Polyglot))]
    [InlineData("book.Abk", typeof(Abk))]
    [InlineData("book.OBK", typeof(Obk))]
    [InlineData("book.pgn", null)]
    [InlineData("book", null)]
    public void The_extension_picks_the_reader_ignoring_case(string name, Type? reader)
    {
        // The bytes must be valid for the chosen reader, because opening also checks the contents.
        // "book.pgn" and "book" get good Polyglot bytes and still open nothing, so the extension
        // alone decides.
        byte[] bytes = Path.GetExtension(name).ToLowerInvariant() switch
        {
            ".abk" => BookBytes.Abk("", "", new Dictionary<int, AbkRecord> { [900] = new("e2e4", 1, -1, -1) }),
            ".obk" => BookBytes.ObkPlain([BookBytes.ObkCode("e2e4", 0, true, true)]),
            _ => BookBytes.PolyglotEntry(1, 0x031C, 1),
        };
        string file = _folder.Write(name, bytes);
        using IBook? book = BookFactory.OpenBook(file);
        Assert.Equal(reader, book?.GetType());
        if (book != null) Assert.Equal(file, book.FileName);
    }

    [Theory]
    [InlineData("missing.bin")]
    [InlineData("missing.abk")]
    [InlineData("missing.obk")]
    [InlineData("not-abk.abk")]
    [InlineData("not-obk.obk")]
    public void A_file_that_is_missing_or_not_of_its_format_opens_no_book(string name)
    {
        // Both bad files are written for every case, while the "missing" names never are.
        _folder.Write("not-abk.abk", new byte[300]);
        _folder.Write("not-obk.obk", "BOOK\0\0\0\0\0\0\0\0"u8.ToArray());
        Assert.Null(BookFactory.OpenBook(Path.Combine(_folder.Path, name)));
    }
}
