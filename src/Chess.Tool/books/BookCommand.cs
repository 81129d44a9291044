using Chess.Rules.Books;

namespace Chess.Tool.Books;

/// <summary>
/// "book &lt;file&gt; &lt;fen&gt;": the book's candidates for the position, in the order the reader returns them,
/// one "&lt;uci&gt; &lt;priority&gt;" per line. Books that answer by moves (ABK, OBK) take the moves from the start instead.
/// </summary>
public static class BookCommand
{
    public const string Usage = "usage: chesstool book <file> <fen> | book <file.abk|file.obk> <uci>...";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length < 2)
        {
            error.WriteLine(Usage);
            return 2;
        }
        using IBook? book = BookFactory.OpenBook(args[0]);
        if (book == null)
        {
            error.WriteLine(File.Exists(args[0])
                ? $"not a book: {args[0]} (a .bin, .abk or .obk file of that format)"
                : $"no such book file: {args[0]}");
            return 2;
        }
        List<IBookEntry>? entries;
        if (book.SupportGetFromFen())
        {
            // A FEN given unquoted arrives as several words.
            string fen = string.Join(' ', args[1..]);
            if (!KeyCommand.IsBookFen(fen))
            {
                error.WriteLine($"invalid FEN: {fen}");
                return 2;
            }
            entries = book.GetMovesFromFen(fen);
        }
        else
        {
            entries = book.GetMovesFromMoves(args[1..].SelectMany(a => a.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList());
        }
        foreach (IBookEntry entry in entries ?? [])
            output.WriteLine($"{entry.GetMove()} {entry.GetPriotity()}");
        return 0;
    }
}
