/*
 * Runs UciProcess against installed engines and, for odd cases, a plain shell. Most tests start an
 * engine, shake hands, send commands and pull output with ReadUntil, which returns the matching
 * line or null on a timeout or the end of the process. One test uses the listener callbacks
 * instead, and the two ways of reading exclude each other. The others cover exit codes, concurrent
 * sends, closed input and failed starts.
 */
using System.Collections.Concurrent;
using Chess.Engine.Component;
using Chess.Engine.Uci;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Engine.Tests.Uci;

/// <summary>The UCI process client over the real engines: reading, readiness, ends and failures.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class UciProcessTests
{
    private static readonly TimeSpan Wait = EngineRig.DefaultWait;

    /// <summary>
    /// Two names are written in another case than the engine's own, so the lookup has to ignore
    /// case. The network file name belongs to the installed Stockfish build and changes with it.
    /// </summary>
    public static TheoryData<EngineKind, string, string> Defaults => new()
    {
        { EngineKind.CHESS_UCI, "Hash", "64" },
        { EngineKind.CHESS_UCI, "evalfile", "<empty>" },
        { EngineKind.STOCKFISH, "EvalFile", "nn-ad9b42354671.nnue" },
        { EngineKind.STOCKFISH, "skill level", "20" },
    };

    /// <summary>
    /// A missing engine makes the test fail with a message instead of being skipped.
    /// </summary>
    private static EngineLaunch LaunchOf(EngineKind kind) =>
        (kind == EngineKind.STOCKFISH ? TestEngines.Locator().Stockfish : TestEngines.Locator().ChessUci)
        ?? throw new InvalidOperationException($"{kind} is not installed (Stockfish: {TestEngines.StockfishPath})");

    private static UciProcess Start(EngineKind kind, Action<UciProcess, string>? onLine = null, Action<UciProcess>? onExit = null)
    {
        var launch = LaunchOf(kind);
        return UciProcess.Start(launch.FileName, launch.Arguments, onLine: onLine, onExit: onExit);
    }

    [Theory]
    [MemberData(nameof(Defaults))]
    public void The_handshake_reads_the_engine_name_and_its_option_defaults_then_it_searches_and_quits_with_code_0(EngineKind kind, string option, string expected)
    {
        using var engine = Start(kind);
        var identity = engine.Handshake(Wait);

        Assert.NotNull(identity);
        Assert.False(string.IsNullOrWhiteSpace(identity.Name));
        Assert.Equal(expected, identity.DefaultOf(option));
        Assert.True(engine.IsReady(Wait));

        var seen = new List<string>();
        engine.Send("position startpos moves e2e4");
        engine.Send("go depth 4");
        // Lines before the match go to seen, while the match is only returned; that is why seen
        // must hold no bestmove. The first word is compared because the move follows it on the
        // same line.
        var best = engine.ReadUntil(line => line.Split(' ')[0] == "bestmove", Wait, seen.Add);
        Assert.NotNull(best);
        Assert.Contains(seen, line => line.StartsWith("info ", StringComparison.Ordinal));
        Assert.DoesNotContain(seen, line => line.StartsWith("bestmove", StringComparison.Ordinal));

        engine.Stop(Wait);
        Assert.True(engine.HasExited);
        Assert.Equal(0, engine.ExitCode);
    }

    [Fact]
    public void A_read_that_times_out_gives_none_and_loses_no_line_that_comes_later()
    {
        using var engine = Start(EngineKind.CHESS_UCI);
        Assert.NotNull(engine.Handshake(Wait));
        engine.Send("go infinite");

        // An infinite search answers only when stopped.
        Assert.Null(engine.ReadUntil("bestmove", TimeSpan.FromMilliseconds(200)));
        // The timeout must leave the process alone: it still runs and so has no exit code yet.
        Assert.False(engine.HasExited);
        Assert.Null(engine.ExitCode);

        engine.Send("stop");
        // The answer arrives after the read that gave up, and a new read still finds it.
        Assert.NotNull(engine.ReadUntil("bestmove", Wait));
        Assert.True(engine.IsReady(Wait));
    }

    [Fact]
    public void An_engine_that_ends_itself_ends_the_read_and_leaves_its_exit_code()
    {
        using var engine = Start(EngineKind.STOCKFISH);
        Assert.NotNull(engine.Handshake(Wait));
        // Stockfish ends itself when the network it is told to use cannot be loaded.
        engine.Send("setoption name EvalFile value /no/such/net.nnue");
        engine.Send("go depth 1");

        var seen = new List<string>();
        // With no time limit, only the end of the process can make this read return null; if the
        // end went unnoticed, the test would hang.
        Assert.Null(engine.ReadUntil("bestmove", Timeout.InfiniteTimeSpan, seen.Add));
        Assert.Contains(seen, line => line.Contains("ERROR", StringComparison.Ordinal));
        Assert.True(engine.HasExited);
        Assert.Equal(1, engine.ExitCode);
        Assert.False(engine.IsReady(Wait));
        // Sending to an ended engine must be silent; an exception here would fail the test.
        engine.Send("isready");
    }

    [Theory]
    [InlineData(EngineKind.CHESS_UCI)]
    [InlineData(EngineKind.STOCKFISH)]
    public void A_killed_engine_reports_every_line_then_its_exit_once_on_the_listener(EngineKind kind)
    {
        // The callbacks run while the test's thread is blocked waiting, so the collections must be
        // thread-safe.
        var lines = new ConcurrentQueue<string>();
        var exits = new ConcurrentQueue<int?>();
        using var ended = new ManualResetEventSlim();
        using var searching = new ManualResetEventSlim();
        using var engine = Start(kind,
            onLine: (_, line) =>
            {
                lines.Enqueue(line);
                // Waiting for the first depth line makes sure the kill hits a running search,
                // after uciok has been reported.
                if (line.StartsWith("info depth", StringComparison.Ordinal)) searching.Set();
            },
            onExit: source =>
            {
                exits.Enqueue(source.ExitCode);
                ended.Set();
            });
        // With a line listener attached the lines go to the callback, so pulling them is refused.
        Assert.Throws<InvalidOperationException>(() => engine.ReadUntil("uciok", Wait));
        engine.Send("uci");
        engine.Send("go infinite");
        Assert.True(searching.Wait(Wait), $"no search output; lines: {string.Join(" | ", lines)}");

        engine.Kill();

        Assert.True(ended.Wait(Wait), "the exit was not reported");
        Assert.Contains("uciok", lines);
        Assert.True(engine.HasExited);
        // Single proves that the exit was reported once. The code was read inside the callback, so
        // it must already be set when onExit is called.
        var code = Assert.Single(exits);
        Assert.NotNull(code);
        Assert.NotEqual(0, code);
        Assert.DoesNotContain(lines, line => line.StartsWith("bestmove", StringComparison.Ordinal));
    }

    [Fact]
    public void Lines_sent_from_many_threads_at_once_each_reach_the_engine_whole()
    {
        using var engine = Start(EngineKind.CHESS_UCI);
        Assert.NotNull(engine.Handshake(Wait));
        const int Threads = 8;
        const int Each = 50;
        // Eight threads send 50 lines each, so 400 answers are due. Two lines mixed together would
        // cost an answer or draw some other output.
        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, _ =>
        {
            for (var i = 0; i < Each; i++) engine.Send("isready");
        });

        var other = new List<string>();
        for (var n = 0; n < Threads * Each; n++) Assert.NotNull(engine.ReadUntil("readyok", Wait, other.Add));
        // Holds whatever came between the answers, so it must stay empty.
        Assert.Empty(other);
    }

    [Fact]
    public void Closing_input_after_the_lines_sent_ends_the_engine_once_they_are_read()
    {
        using var engine = Start(EngineKind.CHESS_UCI);
        // The commands are sent without waiting for answers, so they may still be unread when the
        // input closes; they must be handled all the same.
        engine.Send("uci");
        engine.Send("isready");
        engine.CloseInput();
        // Sent after the close, this must neither throw nor reach the engine: no bestmove follows.
        engine.Send("go depth 1");

        Assert.NotNull(engine.ReadUntil("readyok", Wait));
        // Null with exit code 0 just after means the read ended because the engine quit normally,
        // not because time ran out.
        Assert.Null(engine.ReadUntil("bestmove", Wait));
        Assert.Equal(0, engine.ExitCode);
    }

    [Fact]
    public void A_program_that_cannot_start_or_does_not_speak_uci_is_an_error_that_names_it()
    {
        var missing = Assert.Throws<InvalidOperationException>(() => UciProcess.Start("/no/such/engine", ["--flag"]));
        // The message holds the arguments as well as the program, joined by spaces.
        Assert.Contains("/no/such/engine --flag", missing.Message);

        // A program that ends at once never says uciok; the failed start leaves nothing running.
        var mute = Assert.Throws<InvalidOperationException>(() => UciProcess.StartReady("/bin/sh", ["-c", "exit 3"], [], Wait));
        Assert.Equal("/bin/sh -c exit 3 did not answer uciok", mute.Message);
    }

    [Fact]
    public void The_working_folder_is_the_one_given()
    {
        using var folder = new TempFolder();
        // The shell prints its folder, then waits for a line and echoes it. The uciok sent below
        // thus comes back as the end marker, and the folder is the only line before it.
        using var shell = UciProcess.Start("/bin/sh", ["-c", "pwd -P; read line; echo \"$line\""], workingDirectory: folder.Path);
        shell.Send("uciok");

        var before = new List<string>();
        Assert.NotNull(shell.ReadUntil("uciok", Wait, before.Add));
        Assert.Equal([Path.GetFullPath(folder.Path)], before);
    }
}
