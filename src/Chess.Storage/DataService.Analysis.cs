namespace Chess.Storage;

// Engine verdicts on the positions of finished games, written one by one as an analysis runs.
public sealed partial class DataService
{
    private const string SaveAnalysisSql =
        "INSERT OR REPLACE INTO Analysis (ReviewID, Ply, Fen, ScoreKind, Score, BestMove, Pv, Depth) " +
        "VALUES ($reviewId, $ply, $fen, $scoreKind, $score, $bestMove, $pv, $depth)";

    private const string SelectAnalysisSql = "SELECT * FROM Analysis WHERE ReviewID = $reviewId ORDER BY Ply ASC";
    private const string DeleteAnalysisSql = "DELETE FROM Analysis WHERE ReviewID = $reviewId";

    /// <summary>Stores (or replaces) the verdict on one position, committed at once; true when it was written.</summary>
    public bool SaveAnalysis(PositionAnalysisRow row) =>
        Exclusive(nameof(SaveAnalysis), false, () => Execute(SaveAnalysisSql, null,
            ("$reviewId", row.ReviewID), ("$ply", row.Ply), ("$fen", row.Fen), ("$scoreKind", row.ScoreKind),
            ("$score", row.Score), ("$bestMove", row.BestMove), ("$pv", row.Pv), ("$depth", row.Depth)) == 1);

    /// <summary>The stored verdicts of a finished game in ply order; empty when it was never analysed.</summary>
    public List<PositionAnalysisRow> GetAnalysis(int reviewId) =>
        Exclusive(nameof(GetAnalysis), [], () => Query(SelectAnalysisSql, RecordReader.PositionAnalysis, ("$reviewId", reviewId)));

    /// <summary>Forgets a game's analysis; true when the statement ran.</summary>
    public bool DeleteAnalysis(int reviewId) => _RunSafeQuery(DeleteAnalysisSql, ("$reviewId", reviewId));
}
