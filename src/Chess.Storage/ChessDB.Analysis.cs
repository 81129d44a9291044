namespace Chess.Storage;

// Engine verdicts on finished games.
public sealed partial class ChessDB
{
    public bool SaveAnalysis(PositionAnalysisRow row) => dataService?.SaveAnalysis(row) ?? false;

    /// <summary>The stored verdicts of a finished game in ply order.</summary>
    public List<PositionAnalysisRow> GetAnalysis(int reviewId) => dataService?.GetAnalysis(reviewId) ?? [];
}
