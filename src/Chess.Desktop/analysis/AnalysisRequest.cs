namespace Chess.Desktop.Analysis;

/// <summary>
/// "Analyse" pressed outside the review (the history's game summary): the review that opens next for
/// this game starts its analysis at once. Process-wide, like the review id it goes with.
/// </summary>
public static class AnalysisRequest
{
    private static int _reviewId = -1;

    public static void For(int reviewId) => Interlocked.Exchange(ref _reviewId, reviewId);

    /// <summary>Whether an analysis was asked for this game; the request is used up.</summary>
    public static bool Take(int reviewId) => Interlocked.CompareExchange(ref _reviewId, -1, reviewId) == reviewId;
}
