namespace Chess.Rules.Books;

/// <summary>One candidate move of a book position.</summary>
public interface IBookEntry
{
    /// <summary>Higher is better.</summary>
    int GetPriotity();

    /// <summary>Coordinate move text such as e2e4 or e7e8q.</summary>
    string GetMove();
}
