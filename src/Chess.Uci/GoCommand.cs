using System.Globalization;
using Chess.Search;

namespace Chess.Uci;

/// <summary>Reads the arguments of "go" into search limits.</summary>
public static class GoCommand
{
    private static readonly HashSet<string> Keywords =
    [
        "searchmoves", "ponder", "wtime", "btime", "winc", "binc", "movestogo", "depth", "nodes", "mate",
        "movetime", "infinite",
    ];

    /// <summary>Unknown words and bad numbers are skipped; searchmoves that are not legal are dropped.</summary>
    public static SearchLimits Parse(IReadOnlyList<string> args, in Position position)
    {
        var limits = new SearchLimits();
        var searchMoves = new List<Move>();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "infinite":
                    limits.Infinite = true;
                    break;
                case "ponder":
                    limits.Ponder = true;
                    break;
                case "searchmoves":
                    while (i + 1 < args.Count && !Keywords.Contains(args[i + 1]))
                    {
                        i++;
                        if (position.TryParseMove(args[i], out Move move)) searchMoves.Add(move);
                    }
                    break;
                case "wtime": limits.WhiteTime = Math.Max(1, Number(args, ref i)); break;
                case "btime": limits.BlackTime = Math.Max(1, Number(args, ref i)); break;
                case "winc": limits.WhiteIncrement = Number(args, ref i); break;
                case "binc": limits.BlackIncrement = Number(args, ref i); break;
                case "movestogo": limits.MovesToGo = Number(args, ref i); break;
                case "depth": limits.Depth = Number(args, ref i); break;
                case "nodes": limits.Nodes = Number(args, ref i); break;
                case "movetime": limits.MoveTime = Math.Max(1, Number(args, ref i)); break;
                case "mate":
                    int mate = Number(args, ref i);
                    if (mate > 0) limits.Depth = 2 * mate + 1;
                    break;
            }
        }
        if (searchMoves.Count > 0) limits.SearchMoves = searchMoves;
        return limits;
    }

    private static int Number(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) return 0;
        if (!long.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long value)) return 0;
        i++;
        return (int)Math.Clamp(value, 0, int.MaxValue);
    }
}
