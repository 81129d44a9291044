using System.Globalization;

namespace Chess.Engine.Analysis;

/// <summary>One of the engine's best lines: its rank (1 is the best), depth, score from White's view and moves (UCI).</summary>
public sealed record PvLine(int Rank, int Depth, EvalScore Score, IReadOnlyList<string> Moves)
{
    /// <summary>
    /// An engine's "info … multipv N … score … pv …" line, or none when it carries no exact score (bounds,
    /// current-move reports). Without "multipv" it is the first line; a mate already on the board has no pv.
    /// </summary>
    public static PvLine? Parse(string line, bool whiteToMove)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || words[0] != "info") return null;
        int rank = 1, depth = 0;
        (bool Mate, int Value)? score = null;
        IReadOnlyList<string> moves = [];
        for (int i = 1; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "lowerbound" or "upperbound":
                    return null;
                case "multipv" when i + 1 < words.Length && Number(words[i + 1]) is int r && r > 0:
                    rank = r;
                    break;
                case "depth" when i + 1 < words.Length && Number(words[i + 1]) is int d:
                    depth = d;
                    break;
                case "score" when i + 2 < words.Length && words[i + 1] is "cp" or "mate" && Number(words[i + 2]) is int value:
                    score = (words[i + 1] == "mate", value);
                    break;
                case "pv":
                    moves = words[(i + 1)..];
                    i = words.Length;
                    break;
            }
        }
        if (score is not { } s) return null;
        bool mated = s.Mate && s.Value == 0;
        if (moves.Count == 0 && !mated) return null;
        return new PvLine(rank, depth, EvalScore.FromEngine(s.Mate, s.Value, whiteToMove), moves);
    }

    private static int? Number(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;
}
