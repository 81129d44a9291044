namespace Chess.Rules.Books;

/// <summary>An opening book file: asked either by position (FEN) or by the moves played from the start.</summary>
public interface IBook : IDisposable
{
    string FileName { get; }

    bool Open(string fileName);

    /// <summary>The candidate moves of the position, best first; none when the book has nothing for it.</summary>
    List<IBookEntry>? GetMovesFromFen(string fenString);

    bool SupportGetFromFen();

    /// <summary>The candidate replies after <paramref name="moves"/> (coordinate texts from the start position), best first.</summary>
    List<IBookEntry>? GetMovesFromMoves(IReadOnlyList<string> moves);

    bool SupportGetFromMoves();
}
