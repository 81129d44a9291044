using System.Globalization;
using Chess.Engine.Analysis;
using Chess.Game.Analysis;

namespace Chess.Tool.Analyse;

/// <summary>
/// The lines `chesstool analyse` prints for a game: one per half-move,
/// "ply, SAN, score after (White's view), class, best move (UCI), explanation in English", tab-separated
/// with "-" for what is unknown; then one summary per side.
/// </summary>
internal static class AnalysisReport
{
    public static IEnumerable<string> Lines(GameReview review, Func<string, string> english)
    {
        foreach (MoveReview move in review.Moves)
        {
            string explanation = move.Explanation is { } e ? AnalysisText.Explain(e, english) : "";
            yield return string.Join('\t',
                move.Ply.ToString(CultureInfo.InvariantCulture),
                move.San,
                move.After?.ToString() ?? "-",
                move.Class is { } c ? ClassName(c) : "-",
                move.BestMove ?? "-",
                explanation.Length > 0 ? explanation : "-");
        }
        yield return Summary(review.White);
        yield return Summary(review.Black);
    }

    public static string ClassName(MoveClass moveClass) => moveClass switch
    {
        MoveClass.MissedWin => "missed win",
        MoveClass.MissedMate => "missed mate",
        _ => moveClass.ToString().ToLowerInvariant(),
    };

    private static string Summary(SideSummary side) =>
        $"summary {(side.White ? "white" : "black")}\t{side.Accuracy.ToString("0.0", CultureInfo.InvariantCulture)}\t" +
        string.Join(", ", Enum.GetValues<MoveClass>().Select(c => $"{ClassName(c)} {side.Counts[c].ToString(CultureInfo.InvariantCulture)}"));
}
