/*
 * Checks ordinary use of the UCI protocol at two levels. The first tests start the real program
 * through UciProcess, where timing, standard input and exit codes count. The others use Run, which
 * gives a UciSession its commands as text and returns the lines it wrote, or call GoCommand.Parse
 * directly. Moves in the answers are checked by replaying the same position with GameLine and
 * looking them up among its legal moves.
 */
using Chess.Search;
using Chess.Uci;
using Chess.TestSupport.Collections;
using Chess.Search.Board;

namespace Chess.Search.Tests;

[Trait(TestCategory.Name, TestCategory.Process)]
public class UciSessionTests
{
    [Fact]
    public void AProcessSessionAnswersTheProtocolAndEndsWhenInputCloses()
    {
        using var uci = new UciProcess();
        uci.Send("uci");
        // ReadUntil also returns the lines that came before the match, so the name and options can
        // be checked from the one read that waits for uciok.
        var (_, intro) = uci.ReadUntil("uciok");
        Assert.Contains($"id name {UciSession.Name}", intro);
        Assert.Contains(intro, l => l.StartsWith("option name Hash type spin default 64", StringComparison.Ordinal));
        Assert.Contains(intro, l => l.StartsWith("option name UCI_Elo type spin", StringComparison.Ordinal));

        uci.Send("setoption name Hash value 16");
        // The readyok confirms that the Hash change has been handled before the position and
        // search are sent.
        uci.Send("isready");
        uci.ReadUntil("readyok");

        uci.Send("position startpos moves e2e4 e7e5 g1f3");
        uci.Send("go movetime 50");
        var (best, info) = uci.ReadUntil("bestmove");
        var position = GameLine.Parse("startpos", ["e2e4", "e7e5", "g1f3"]).Current;
        // The move is the second word of the line; a ponder move may follow it, so the whole line
        // is not compared.
        Assert.Contains(position.ParseMove(best.Split(' ')[1]), position.LegalMoves());
        Assert.Contains(info, l => l.StartsWith("info depth", StringComparison.Ordinal) && l.Contains(" score cp ") && l.Contains(" pv "));

        // Answered while the search runs; the search ends only on "stop".
        uci.Send("go infinite");
        Thread.Sleep(100);
        // A session that searched on its reading thread could not answer this before the search
        // ended, and an infinite search does not end by itself.
        uci.Send("isready");
        uci.ReadUntil("readyok");
        Thread.Sleep(200);
        uci.Send("stop");
        var (stopped, _) = uci.ReadUntil("bestmove", 3000);
        Assert.Contains(position.ParseMove(stopped.Split(' ')[1]), position.LegalMoves());

        // No quit is sent: the end of input alone has to end the program, with exit code 0.
        uci.CloseInput();
        Assert.True(uci.WaitForExit(5000), "the program ends at the end of its input");
        Assert.Equal(0, uci.ExitCode);
    }

    [Fact]
    public void AnIdleSessionWaitsForInput()
    {
        using var uci = new UciProcess();
        // Half a second without a line must not be taken for the end of input; only the quit that
        // follows ends the program.
        Thread.Sleep(500);
        Assert.False(uci.HasExited);
        uci.Send("quit");
        Assert.True(uci.WaitForExit(5000));
    }

    /// <summary>
    /// Runs on the calling thread and returns when the session has read to the end of the commands
    /// and finished. There is no time limit here, so a command that never ends would hang the test.
    /// </summary>
    private static List<string> Run(params string[] commands)
    {
        var output = new StringWriter();
        var session = new UciSession(new StringReader(string.Join('\n', commands)), output);
        session.Run();
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
    }

    [Fact]
    public void MatedAndStalematedPositionsAnswerTheNullMove()
    {
        // In the first position the king on h8 is not in check but has no move, which is
        // stalemate; the second is a back-rank mate. Both must answer, one under a depth limit and
        // one under a time limit.
        var lines = Run("position fen 7k/5Q2/6K1/8/8/8/8/8 b - - 0 1", "go depth 3", "position fen 3R2k1/5ppp/8/8/8/8/5PPP/6K1 b - - 0 1", "go movetime 10");
        Assert.Equal(2, lines.Count(l => l == "bestmove 0000"));
    }

    [Fact]
    public void SearchMovesPonderAndBadInputAreHandled()
    {
        // Each bad line is followed by further commands, so the session has to report it and carry
        // on. By the time of "go ponder" two position lines have been refused.
        var lines = Run(
            "position startpos",
            "go depth 3 searchmoves h2h4",
            "position fen not a fen",
            "position startpos moves e2e5",
            "setoption name Hash value lots",
            "setoption name Skill Level value 3",
            "frobnicate",
            "go ponder movetime 20",
            "ponderhit");
        // The ponder move after it depends on what the table holds then; the move itself must be h2h4.
        Assert.Contains(lines, l => l == "bestmove h2h4" || l.StartsWith("bestmove h2h4 ponder ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("info string bad position: the board needs 8 ranks", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("illegal move e2e5"));
        Assert.Contains(lines, l => l.StartsWith("info string value must be a number from 1 to 16384", StringComparison.Ordinal));
        Assert.Contains("info string unknown command: frobnicate", lines);
        // One bestmove for each go, the pondering one included, once ponderhit has arrived.
        Assert.Equal(2, lines.Count(l => l.StartsWith("bestmove", StringComparison.Ordinal)));
    }

    [Fact]
    public void PerftAndBenchPrintTheirFigures()
    {
        // The perft figures are those expected of Perft.Divide for this position at depth 3, here
        // printed through the session. The bench figures depend on the machine and the search, so
        // only their labels are checked.
        var lines = Run("position fen r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1", "perft 3", "bench 4");
        Assert.Contains("e1g1: 2059", lines);
        Assert.Contains("total: 97862", lines);
        Assert.Contains(lines, l => l.StartsWith("total nodes ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("nodes/s ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Values left out stay 0, and so do a number that cannot be read and a name with nothing after
    /// it, as in "depth x wtime". "mate 2" becomes a depth of 5, which reaches past the three
    /// half-moves that such a mate takes.
    /// </summary>
    [Theory]
    [InlineData("wtime 60000 btime 50000 winc 1000 binc 900 movestogo 20", 60000, 50000, 1000, 900, 20, 0)]
    [InlineData("depth 7", 0, 0, 0, 0, 0, 7)]
    [InlineData("depth x wtime", 0, 0, 0, 0, 0, 0)]
    [InlineData("mate 2", 0, 0, 0, 0, 0, 5)]
    public void GoArgumentsBecomeLimits(string args, int wtime, int btime, int winc, int binc, int movesToGo, int depth)
    {
        var limits = GoCommand.Parse(args.Split(' '), Position.Start);
        Assert.Equal((wtime, btime, winc, binc, movesToGo, depth),
            (limits.WhiteTime, limits.BlackTime, limits.WhiteIncrement, limits.BlackIncrement, limits.MovesToGo, limits.Depth));
    }
}
