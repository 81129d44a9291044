/*
 * Plays UCI moves in order from a start position, printing each with its SAN and the resulting
 * FEN, then how the game stands. The board and the history advance together: a move is played on
 * the board first and then recorded from it.
 */
using Chess.Rules;
using Chess.Storage;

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

        // A history held in memory: repetition counts the positions of this run, nothing is stored.
        var board = new BoardState();
        var history = new ChessState();
        history._InitState(board, ChessColor.WHITE, ChessColor.WHITE, fen);

        for (int i = first; i < args.Length; i++)
        {
            string uci = args[i];
            if (!MovePlayer.TryPlayUci(board, uci, out string san))
            {
                // Flushed first so that the moves already played appear before the error when both
                // streams share a destination.
                output.Flush();
                error.WriteLine($"illegal move: {uci}");
                return 2;
            }
            history._AddStepMove(board);
            history._UpdatePGN(san);
            output.WriteLine($"{uci.Trim()}\t{san}\t{history._GetFen()}");
        }
        output.WriteLine($"end: {EndOfGame(board, history)}");
        return 0;
    }

    /// <summary>
    /// The mate test comes first, so a lost position is reported as CHECKMATE without asking for a
    /// draw.
    /// </summary>
    public static string EndOfGame(BoardState board, IRepetitionHistory history) =>
        board._CheckLose() ? "CHECKMATE" : board._CheckDraw(history).ToString();
}
