/*
 * Feeds UciSession bad positions, unusable net files and jobs too long to finish, and checks that
 * it reports the trouble and goes on. Run hands the session all its commands at once, waits under
 * a time limit and returns the output lines for the tests to search. A blocked read or an ignored
 * stop therefore fails the test instead of hanging it. One test calls GoCommand.Parse directly to
 * check how the move overhead is taken off.
 */
using System.Diagnostics;
using Chess.Search.Board;
using Chess.Uci;

namespace Chess.Search.Tests;

/// <summary>chess-uci given positions it cannot set up, files that are no nets, and long jobs it is told to end.</summary>
public class UciBadInputTests
{
    private static readonly TimeSpan SessionLimit = TimeSpan.FromSeconds(60);

    // Black has one move, Kh7: an answer from any other position shows.
    private const string Given = "position fen 7k/8/5K2/8/8/8/8/6R1 b - - 0 1";

    /// <summary>Runs a session over the lines on its own thread; fails when it does not end in time.</summary>
    private static List<string> Run(params string[] commands)
    {
        // The commands come from a string, so the session meets the end of its input after the
        // last one and needs no quit. If it does not end in time, the failure message carries what
        // it had written so far.
        var output = new StringWriter();
        var session = new UciSession(new StringReader(string.Join('\n', commands)), output);
        var run = Task.Run(session.Run);
        Assert.True(run.Wait(SessionLimit), "the session did not end: " + output);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
    }

    [Theory]
    [InlineData("position fen not a fen", "bad position: ")]
    [InlineData("position startpos moves e2e4 e2e4", "illegal move e2e4")]
    [InlineData("position fen 7k/8/8/8/8/8/8/8 w - - 0 1", "bad position: ")]
    [InlineData("position moves e2e4", "position needs startpos or fen")]
    public void After_a_bad_position_line_searches_are_refused_until_a_good_one_comes(string bad, string said)
    {
        // The good position and first search come before the bad line, so a session that kept the
        // old position would be caught answering from it. The closing position and search show
        // that it recovers.
        var lines = Run(Given, "go depth 1", bad, "go depth 3", "go movetime 20", "perft 2", "d", "position startpos moves e2e4", "go depth 1");

        var answers = lines.Where(l => l.StartsWith("bestmove", StringComparison.Ordinal)).ToList();
        // Each of the four go commands must be answered, even without a position, since a UCI
        // client waits for a bestmove. The two in the middle get the null move 0000.
        Assert.Equal(4, answers.Count);
        var given = GameLine.Parse("7k/8/5K2/8/8/8/8/6R1 b - - 0 1", []).Current;
        Assert.Contains(given.ParseMove(answers[0].Split(' ')[1]), given.LegalMoves());
        Assert.Equal(["bestmove 0000", "bestmove 0000"], answers[1..3]);
        var afterE4 = GameLine.Parse("startpos", ["e2e4"]).Current;
        Assert.Contains(afterE4.ParseMove(answers[3].Split(' ')[1]), afterE4.LegalMoves());
        Assert.Contains(lines, l => l.StartsWith("info string", StringComparison.Ordinal) && l.Contains(said, StringComparison.Ordinal));
        // go, go, perft and d each say why they have nothing to work on.
        Assert.Equal(4, lines.Count(l => l.StartsWith("info string no position: ", StringComparison.Ordinal)));
        // An "info string fen" line or a total would mean that d or perft had worked on some
        // position after the bad line.
        Assert.DoesNotContain(lines, l => l.StartsWith("info string fen", StringComparison.Ordinal) || l.StartsWith("total", StringComparison.Ordinal));
    }

    /// <summary>
    /// For a fixed movetime the parser takes off the overhead itself and leaves 0, so it cannot be
    /// deducted twice: 100 with 30 gives 70. An overhead larger than the movetime still leaves some
    /// time, 5 out of 10 and 1 out of 1. With clock times the overhead of 30 is passed on
    /// untouched.
    /// </summary>
    [Theory]
    // movetime, overhead → the search's time, the overhead left for the limiter to take
    [InlineData("movetime 100", 30, 70, 0)]
    [InlineData("movetime 10", 30, 5, 0)]
    [InlineData("movetime 1", 10, 1, 0)]
    [InlineData("movetime 100", 0, 100, 0)]
    [InlineData("wtime 1000 btime 1000", 30, 0, 30)]
    public void A_movetime_loses_the_move_overhead_once_whatever_the_strength(string args, int overhead, int moveTime, int left)
    {
        var limits = GoCommand.Parse(args.Split(' '), Position.Start, overhead);

        Assert.Equal((moveTime, left), (limits.MoveTime, limits.MoveOverhead));
    }

    /// <summary>
    /// The device files have no end and a fifo without a writer blocks whoever opens it, so the
    /// loader has to turn them down before reading. The names starting with /dev/ are used as paths
    /// directly; the others are labels that the test turns into paths in a temporary folder.
    /// </summary>
    public static TheoryData<string> NoNets => ["/dev/zero", "/dev/urandom", "fifo", "link to /dev/zero", "too large", "folder", "missing"];

    [Theory]
    [MemberData(nameof(NoNets))]
    public void An_eval_file_that_is_no_regular_file_of_a_nets_size_is_refused_at_once_and_the_net_stays(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("chess-uci-evalfile-").FullName;
        try
        {
            var path = kind switch
            {
                "fifo" => MakeFifo(Path.Combine(folder, "net.fifo")),
                "link to /dev/zero" => File.CreateSymbolicLink(Path.Combine(folder, "net.nnue"), "/dev/zero").FullName,
                "too large" => Sparse(Path.Combine(folder, "big.nnue"), 64L * 1024 * 1024 + 1),
                "folder" => folder,
                "missing" => Path.Combine(folder, "none.nnue"),
                _ => kind,
            };
            var lines = Run($"setoption name EvalFile value {path}", "isready", "position startpos", "go depth 1");

            Assert.Contains(lines, l => l.StartsWith($"info string cannot load net {path}: ", StringComparison.Ordinal) && l.EndsWith("keeping built-in", StringComparison.Ordinal));
            Assert.Contains("readyok", lines);
            // A real move after the refusal shows that the session still has a net to evaluate
            // with.
            Assert.Contains(lines, l => l.StartsWith("bestmove ", StringComparison.Ordinal) && l != "bestmove 0000");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("perft 12")]
    [InlineData("go perft 12")]
    [InlineData("bench 40")]
    public void Perft_and_bench_end_on_stop_and_on_quit(string job)
    {
        // The first job is ended by stop and the readyok after it shows that the session is still
        // alive. The second is ended by quit, so the last isready must get no answer, leaving
        // exactly three matching lines.
        var stopped = Run("position startpos", job, "stop", "isready", job, "quit", "isready");

        var said = job == "bench 40" ? "info string bench stopped" : "info string perft stopped";
        Assert.Equal([said, "readyok", said], stopped.Where(l => l == said || l == "readyok"));
        // A job cut short must not print a total, which would pass for a finished count.
        Assert.DoesNotContain(stopped, l => l.StartsWith("total", StringComparison.Ordinal));
    }

    private static string MakeFifo(string path)
    {
        // Creates the fifo with the system's mkfifo command; a non-zero exit code fails the test
        // here instead of later with a missing path.
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }

    private static string Sparse(string path, long length)
    {
        using var file = File.Create(path);
        // Setting the length gives the file its size without writing the data, so the oversized
        // case stays quick.
        file.SetLength(length);
        return path;
    }
}
