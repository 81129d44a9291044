/*
 * Creates the reader matching the extension, ignoring case, and returns it only once its Open has
 * succeeded; the caller then owns and disposes it. A blank name, unknown extension or failed Open
 * gives null.
 */
namespace Chess.Rules.Books;

/// <summary>Picks the reader by the file's extension.</summary>
public static class BookFactory
{
    public static IBook? OpenBook(string fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName)) return null;
        IBook? book = Path.GetExtension(fileName).ToLowerInvariant() switch
        {
            ".bin" => new Polyglot(),
            ".abk" => new Abk(),
            ".obk" => new Obk(),
            _ => null,
        };
        if (book == null) return null;
        if (book.Open(fileName)) return book;
        book.Dispose();
        return null;
    }
}
