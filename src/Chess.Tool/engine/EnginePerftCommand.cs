using Chess.Search.Board;

namespace Chess.Tool.Engine;

/// <summary>
/// "perft --engine &lt;depth&gt; [&lt;fen&gt;]": the same counts as "perft", from our engine's own move generator
/// (one thread, bulk counting at the last ply). Root moves are listed in UCI text order.
/// </summary>
public static class EnginePerftCommand
{
    public const int MaxDepth = 10;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length is < 1 or > 2 || !int.TryParse(args[0], out int depth) || depth < 1 || depth > MaxDepth)
        {
            error.WriteLine($"usage: chesstool perft --engine <depth 1..{MaxDepth}> [<fen>]");
            return 2;
        }
        string fen = args.Length == 2 ? args[1] : Position.StartFen;
        if (!Position.TryParseFen(fen, out Position position, out string reason))
        {
            error.WriteLine($"invalid FEN: {fen} ({reason})");
            return 2;
        }
        long total = 0;
        foreach (var (move, count) in Perft.Divide(position, depth).OrderBy(d => d.Move.ToString(), StringComparer.Ordinal))
        {
            output.WriteLine($"{move}: {count}");
            total += count;
        }
        output.WriteLine($"total: {total}");
        return 0;
    }
}
