using Chess.Storage;

namespace Chess.Engine.Analysis;

/// <summary>
/// A finished game's analysis kept in the game database: what is stored opens without an engine, and a
/// run analyses only the positions still missing, saving each verdict as it comes, so an analysis that was
/// cancelled or cut short by a crash resumes where it stopped.
/// </summary>
public sealed class StoredAnalysis
{
    private readonly ChessDB _db;

    public StoredAnalysis(ChessDB db) => _db = db;

    /// <summary>The stored verdicts of the game's positions, in ply order; a verdict on another position than the one stored at its ply is ignored.</summary>
    public IReadOnlyList<PositionVerdict> Load(int reviewId)
    {
        var fens = Positions(reviewId).ToDictionary(p => p.Ply, p => p.Fen);
        return [.. _db.GetAnalysis(reviewId).Where(r => fens.GetValueOrDefault(r.Ply) == r.Fen).Select(ToVerdict)];
    }

    /// <summary>The game's positions: ply 0 the start, then one per half-move.</summary>
    public IReadOnlyList<(int Ply, string Fen)> Positions(int reviewId) =>
        [.. _db.GetReviewChessGame(reviewId).Select(g => (g.ChessIndex, g.Fen))];

    /// <summary>Analyses the positions without a stored verdict; answers every verdict the game has then.</summary>
    public IReadOnlyList<PositionVerdict> Complete(
        int reviewId, GameAnalyser analyser, IProgress<AnalysisProgress>? progress = null, CancellationToken cancel = default)
    {
        var have = Load(reviewId).Select(v => v.Ply).ToHashSet();
        var all = Positions(reviewId);
        var missing = all.Where(p => !have.Contains(p.Ply)).ToList();
        var counted = progress is null ? null : new Counted(progress, have.Count, all.Count);
        analyser.Run(missing, v => _db.SaveAnalysis(ToRow(reviewId, v)), counted, cancel);
        return Load(reviewId);
    }

    public static PositionAnalysisRow ToRow(int reviewId, PositionVerdict verdict) =>
        new(reviewId, verdict.Ply, verdict.Fen, (int)verdict.Score.Kind, verdict.Score.Value, verdict.BestMove,
            string.Join(' ', verdict.Pv), verdict.Depth);

    public static PositionVerdict ToVerdict(PositionAnalysisRow row) =>
        new(row.Ply, row.Fen, new EvalScore(Enum.IsDefined((ScoreKind)row.ScoreKind) ? (ScoreKind)row.ScoreKind : ScoreKind.Centipawns, row.Score),
            row.BestMove, row.Pv.Split(' ', StringSplitOptions.RemoveEmptyEntries), row.Depth);

    // Counts the verdicts stored before this run as done.
    private sealed class Counted(IProgress<AnalysisProgress> inner, int before, int total) : IProgress<AnalysisProgress>
    {
        public void Report(AnalysisProgress value) => inner.Report(value with { Done = value.Done + before, Total = total });
    }
}
