using System.Globalization;

namespace Chess.Engine.Analysis;

/// <summary>
/// What the analysis reads of an engine's "info" line: the line's rank (1 without "multipv"), depth, exact
/// score as the engine gives it and its moves. None for a bound, or a line that is not "info".
/// </summary>
internal readonly record struct InfoFields(int Rank, int Depth, (bool Mate, int Value)? Score, bool HasPv, IReadOnlyList<string> Pv)
{
    public static InfoFields? Read(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || words[0] != "info") return null;
        int rank = 1, depth = 0;
        (bool Mate, int Value)? score = null;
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
                    return new InfoFields(rank, depth, score, true, words[(i + 1)..]);
            }
        }
        return new InfoFields(rank, depth, score, false, []);
    }

    private static int? Number(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;
}
