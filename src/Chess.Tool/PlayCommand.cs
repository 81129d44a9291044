using Chess.Core.Rules;

namespace Chess.Tool;

public static class PlayCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string fen = ChessData.BASE_FEN;
        int first = 0;
        if (args.Length > 0 && args[0] == "--fen")
        {
            if (args.Length < 2)
            {
                error.WriteLine("usage: chesstool play [--fen <fen>] <uci>...");
                return 2;
            }
            fen = args[1];
            first = 2;
        }
        if (!FenUtils.Validate(fen))
        {
            error.WriteLine($"invalid FEN: {fen}");
            return 2;
        }

        var board = new BoardState();
        board.FromFen(fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        var history = new PositionHistory();
        history.Add(board._ToFen(false, false));

        for (int i = first; i < args.Length; i++)
        {
            string uci = args[i];
            if (!MovePlayer.TryPlayUci(board, uci, out string san))
            {
                output.Flush();
                error.WriteLine($"illegal move: {uci}");
                return 2;
            }
            string after = board._ToFen(false, false);
            history.Add(after);
            output.WriteLine($"{uci.Trim()}\t{san}\t{after}");
        }
        output.WriteLine($"end: {EndOfGame(board, history)}");
        return 0;
    }

    public static string EndOfGame(BoardState board, IRepetitionHistory history) =>
        board._CheckLose() ? "CHECKMATE" : board._CheckDraw(history).ToString();
}
