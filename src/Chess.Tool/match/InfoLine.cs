/*
 * Reads a UCI info line word by word, taking the value after each known keyword. A missing or
 * unreadable depth stays 0, a multipv 1 and a score null, so parsing does not fail on odd lines.
 */
using System.Globalization;

namespace Chess.Tool.Match;

/// <summary>The parts of a UCI "info" line the match keeps: depth, multipv and score ("cp 31", "mate -2").</summary>
public readonly record struct InfoLine(int Depth, int MultiPv, string? Score)
{
    public static InfoLine Parse(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int depth = 0, multiPv = 1;
        string? score = null;
        // Starts after the leading "info" and stops one short of the end, so words[i + 1] exists.
        for (int i = 1; i < words.Length - 1; i++)
        {
            switch (words[i])
            {
                case "depth" when int.TryParse(words[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int d):
                    depth = d;
                    break;
                case "multipv" when int.TryParse(words[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int m):
                    multiPv = m;
                    break;
                case "score" when i + 2 < words.Length && words[i + 1] is "cp" or "mate":
                    score = $"{words[i + 1]} {words[i + 2]}";
                    break;
                // Only moves follow pv, so "info depth 12 score mate -2 pv e2e4" ends here with
                // depth 12, multipv 1 and "mate -2".
                case "pv":
                    return new InfoLine(depth, multiPv, score);
            }
        }
        return new InfoLine(depth, multiPv, score);
    }
}
