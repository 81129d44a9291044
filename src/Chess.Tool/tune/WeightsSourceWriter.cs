/*
 * Builds the text of a C# class that sets the evaluation weights from literal numbers. Write goes
 * through EvalWeights.Sections in order and emits one Set call per section, then the Set helper
 * that unpacks the pairs again. It only returns the string; saving it is up to the caller.
 */
using System.Globalization;
using System.Text;
using Chess.Search.Eval;

namespace Chess.Tool.Tune;

/// <summary>Writes weights as the C# source of Chess.Search's tuned defaults (eval/TunedWeights.cs).</summary>
public static class WeightsSourceWriter
{
    public static string Write(EvalWeights weights, string? note = null)
    {
        var sb = new StringBuilder();
        sb.Append("// Written by \"chesstool tune fit --source\"; fit these again rather than editing by hand.\n");
        sb.Append("namespace Chess.Search;\n\n");
        sb.Append("/// <summary>\n/// The evaluation weights fitted by our tuner to our own self-play games (docs/engine.md says how).\n");
        if (note is not null) sb.Append("/// ").Append(note).Append('\n');
        sb.Append("/// Each run lists middlegame, endgame pairs in the order of its section.\n/// </summary>\n");
        sb.Append("internal static class TunedWeights\n{\n    public static void Fill(EvalWeights w)\n    {\n");
        foreach (var section in EvalWeights.Sections)
        {
            sb.Append(CultureInfo.InvariantCulture, $"        Set(w, EvalWeights.{section.Name},\n        [\n");
            // This changes the layout of the lines only, not the values or their order.
            int perLine = section.Name == nameof(EvalWeights.PieceSquare) ? 8 : 10;
            for (int i = 0; i < section.Length; i += perLine)
            {
                sb.Append("            ");
                // The bound cuts the last line short: with 13 entries at 10 per line, the second
                // line holds entries 10 to 12.
                for (int j = i; j < Math.Min(section.Length, i + perLine); j++)
                {
                    var (mg, eg) = weights.Get(section, j);
                    // The comma after the last pair is legal in a C# collection expression, so the
                    // end of a list needs no special case.
                    sb.Append(CultureInfo.InvariantCulture, $"{mg}, {eg},");
                    if (j + 1 < Math.Min(section.Length, i + perLine)) sb.Append(' ');
                }
                sb.Append('\n');
            }
            sb.Append("        ]);\n");
        }
        sb.Append("    }\n\n");
        // The emitted helper must mirror the loop above: entry i has its pair at 2i and 2i + 1, so
        // entry 3 reads pairs[6] and pairs[7].
        sb.Append("    private static void Set(EvalWeights w, EvalSection section, int[] pairs)\n    {\n");
        sb.Append("        for (int i = 0; i < section.Length; i++) w.Set(section, i, pairs[2 * i], pairs[2 * i + 1]);\n    }\n}\n");
        return sb.ToString();
    }
}
