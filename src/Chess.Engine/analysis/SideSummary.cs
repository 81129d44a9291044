namespace Chess.Engine.Analysis;

/// <summary>
/// One side's figures over its analysed moves: how many of each class, and its accuracy, the mean of
/// <see cref="MoveClassifier.Accuracy"/> over its moves that had a choice (100 when it had none).
/// </summary>
public sealed record SideSummary(bool White, IReadOnlyDictionary<MoveClass, int> Counts, double Accuracy)
{
    public static SideSummary Of(bool white, IEnumerable<MoveReview> moves, Func<MoveReview, bool> hadChoice)
    {
        var mine = moves.Where(m => m.WhiteMoved == white && m.IsAnalysed).ToList();
        var counts = Enum.GetValues<MoveClass>().ToDictionary(c => c, c => mine.Count(m => m.Class == c));
        var chosen = mine.Where(hadChoice).ToList();
        double accuracy = chosen.Count == 0 ? 100 : chosen.Average(m => MoveClassifier.Accuracy(m.Loss));
        return new SideSummary(white, counts, accuracy);
    }
}
