/*
 * Prints a perft count for each root move and then their sum, starting from the given FEN or the
 * default one. A leading --engine hands the remaining arguments to EnginePerftCommand instead.
 */
using Chess.Rules;
using Chess.Tool.Engine;

namespace Chess.Tool;

public static class PerftCommand
{
    public const int MaxDepth = 8;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length > 0 && args[0] == "--engine") return EnginePerftCommand.Run(args[1..], output, error);
        // Here a FEN must be one quoted argument: its fields given unquoted make more than two
        // arguments and end in the usage line.
        if (args.Length is < 1 or > 2 || !int.TryParse(args[0], out int depth) || depth < 1 || depth > MaxDepth)
        {
            error.WriteLine($"usage: chesstool perft <depth 1..{MaxDepth}> [<fen>]");
            return 2;
        }
        string fen = args.Length == 2 ? args[1] : ChessData.BASE_FEN;
        if (!FenUtils.Validate(fen))
        {
            error.WriteLine($"invalid FEN: {fen}");
            return 2;
        }
        var board = new BoardState();
        board.FromFen(fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);

        long total = 0;
        foreach (var (uci, count) in Perft.Divide(board, depth))
        {
            output.WriteLine($"{uci}: {count}");
            total += count;
        }
        output.WriteLine($"total: {total}");
        return 0;
    }
}
