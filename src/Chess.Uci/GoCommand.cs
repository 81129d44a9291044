using System.Globalization;
using Chess.Search;
using Chess.Search.Board;

namespace Chess.Uci;

/// <summary>Reads the arguments of "go" into search limits.</summary>
public static class GoCommand
{
    /// <summary>
    /// These words end a searchmoves list. A keyword missing here would be swallowed as a move when
    /// it follows one.
    /// </summary>
    private static readonly HashSet<string> Keywords =
    [
        "searchmoves", "ponder", "wtime", "btime", "winc", "binc", "movestogo", "depth", "nodes", "mate",
        "movetime", "infinite",
    ];

    /// <summary>
    /// Unknown words and bad numbers are skipped; searchmoves that are not legal are dropped. The move
    /// overhead is taken off a movetime here, once (at most half of it), so that the answer comes within the
    /// same time whether the search plays at full strength or through the strength limiter.
    /// </summary>
    public static SearchLimits Parse(IReadOnlyList<string> args, in Position position, int moveOverhead = 0)
    {
        var limits = new SearchLimits { MoveOverhead = Math.Max(0, moveOverhead) };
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
                // A clock at zero still means "move now", so it becomes one millisecond.
                case "wtime" when Number(args, ref i) is int wtime: limits.WhiteTime = Math.Max(1, wtime); break;
                case "btime" when Number(args, ref i) is int btime: limits.BlackTime = Math.Max(1, btime); break;
                case "winc" when Number(args, ref i) is int winc: limits.WhiteIncrement = winc; break;
                case "binc" when Number(args, ref i) is int binc: limits.BlackIncrement = binc; break;
                case "movestogo" when Number(args, ref i) is int movesToGo: limits.MovesToGo = movesToGo; break;
                case "depth" when Number(args, ref i) is int depth: limits.Depth = depth; break;
                case "nodes" when Number(args, ref i) is int nodes: limits.Nodes = nodes; break;
                case "movetime" when Number(args, ref i) is int moveTime: limits.MoveTime = Math.Max(1, moveTime); break;
                case "mate" when Number(args, ref i) is int mate and > 0: limits.Depth = 2 * mate + 1; break;
            }
        }
        if (searchMoves.Count > 0) limits.SearchMoves = searchMoves;
        if (limits.MoveTime > 0)
        {
            limits.MoveTime = Math.Max(1, limits.MoveTime - Math.Min(limits.MoveOverhead, limits.MoveTime / 2));
            // Taken already: the limiter would take it a second time.
            limits.MoveOverhead = 0;
        }
        return limits;
    }

    private static int? Number(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count) return null;
        if (!long.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long value)) return null;
        i++;
        // Parsing as long first lets oversized values be capped: 3000000000 becomes int.MaxValue
        // and -50 becomes 0.
        return (int)Math.Clamp(value, 0, int.MaxValue);
    }
}
