namespace Chess.Storage;

// Games brought in from a file.
public sealed partial class ChessDB
{
    /// <summary>Stores finished games with their positions in one transaction; answers how many were stored.</summary>
    public int ImportReviews(IReadOnlyList<(Review Review, IReadOnlyList<ChessGame> Positions)> games) =>
        dataService?.ImportReviews(games) ?? 0;
}
