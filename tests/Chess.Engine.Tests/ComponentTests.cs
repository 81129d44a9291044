/*
 * Drives ChessEngineComponent directly, with no bridge, driver or channel above it. A Session
 * registers the line callback and records both directions: Lines holds what the component
 * delivers, Written what it sends to the engine process. Tests start an engine by id, wait for
 * "ucciok", then send commands with the "ne" prefix and compare them with the plain UCI in
 * Written. Engine lines arrive on another thread, so tests poll in real time with WaitFor.
 */
using System.Collections.Concurrent;
using Chess.Engine.Component;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Engine.Tests;

/// <summary>The engine component on its own, over the real engine programs.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class ComponentTests
{
    /// <summary>
    /// Holds one component and its recordings; the queues are concurrent because the component's
    /// thread adds to them while the test reads.
    /// </summary>
    private sealed class Session : IDisposable
    {
        /// <summary>
        /// With no locator given, the default one shares the logger with the component, so
        /// Logger.Warned sees warnings from both.
        /// </summary>
        public Session(EngineLocator? locator = null, RecordingLogger? logger = null)
        {
            Logger = logger ?? new RecordingLogger();
            Component = new ChessEngineComponent(locator ?? TestEngines.Locator(Logger), Logger);
            Component.LineWritten += Written.Enqueue;
            // The thread name is taken inside the callback, since only there is the current thread
            // the one that delivers the line.
            Component.engineInitCallback(line => Lines.Enqueue((line, Thread.CurrentThread.Name)));
        }

        public RecordingLogger Logger { get; }
        public ChessEngineComponent Component { get; }
        public ConcurrentQueue<(string Line, string? Thread)> Lines { get; } = new();
        public ConcurrentQueue<string> Written { get; } = new();

        public bool Saw(string first) => Lines.Any(l => l.Line.Split(' ')[0] == first);

        /// <summary>
        /// Looks for a line whose first word equals the given one, skipping the first lines counted
        /// by after; with after = 12 the search begins at the 13th line. It throws when the wait
        /// runs out, so callers need not test the result.
        /// </summary>
        public string WaitFor(string first, int after = 0)
        {
            var until = DateTime.UtcNow + EngineRig.DefaultWait;
            while (DateTime.UtcNow < until)
            {
                // Without a hit, FirstOrDefault gives a default tuple whose Line is null, which is
                // what the next check relies on.
                var hit = Lines.Skip(after).FirstOrDefault(l => l.Line.Split(' ')[0] == first);
                if (hit.Line is not null) return hit.Line;
                Thread.Sleep(5);
            }
            throw new TimeoutException($"no {first} from the engine; lines: {string.Join(" | ", Lines.Select(l => l.Line).TakeLast(10))}");
        }

        public void Dispose() => Component.Dispose();
    }

    [Theory]
    [InlineData(1, EngineKind.CHESS_UCI)]
    [InlineData(2, EngineKind.STOCKFISH)]
    [InlineData(3, EngineKind.STOCKFISH)]
    public void Each_id_starts_its_engine_and_answers_ucciok_then_readyok_on_its_own_thread(int id, EngineKind kind)
    {
        _ = TestEngines.StockfishPath;
        using var s = new Session();
        s.Component._startupEngine(id);
        s.WaitFor("ucciok");
        Assert.Equal(kind, s.Component.RunningKind);
        s.Component._sendEngine("isready");
        s.WaitFor("readyok");

        Assert.All(s.Lines, l => Assert.Equal("ChessEngine", l.Thread));
        // The handshake stays inside the component; Stockfish without NNUE has it switched off first.
        Assert.DoesNotContain(s.Lines, l => l.Line.StartsWith("uciok") || l.Line.StartsWith("option"));
        Assert.Equal(id == 3, s.Written.Contains("setoption name Use NNUE value false"));
    }

    [Fact]
    public void Commands_lose_their_prefix_and_banned_moves_become_searchmoves_of_the_others()
    {
        using var s = new Session();
        s.Component._startupEngine(1);
        s.WaitFor("ucciok");
        // After h2h3 h8g8 White has five legal moves: g2g3, g2g4, h3h4, h1g1 and h1h2. Banning
        // three of them leaves h3h4 and h1h2, which the component must work out itself to write
        // them as searchmoves.
        var fen = "7k/8/8/8/8/8/6PP/7K w - - 0 1";
        s.Component._sendEngine("nesetoption name Strength value 30");
        s.Component._sendEngine($"neposition fen {fen} moves h2h3 h8g8");
        s.Component._sendEngine("nebanmoves g2g3 g2g4 h1g1");
        s.Component._sendEngine("nego movetime 50");
        var answer = s.WaitFor("bestmove");

        Assert.Contains(answer.Split(' ')[1], new[] { "h3h4", "h1h2" });
        Assert.Contains("setoption name Strength value 30", s.Written);
        Assert.Contains($"position fen {fen} moves h2h3 h8g8", s.Written);
        var go = Assert.Single(s.Written, w => w.StartsWith("go"));
        Assert.Equal("go movetime 50 searchmoves h3h4 h1h2", SortSearchMoves(go, ["h3h4", "h1h2"]));
    }

    /// <summary>
    /// Makes the comparison independent of the order in which the component lists the moves. It
    /// first asserts that both lists hold the same moves, then rebuilds the text in the given
    /// order, so "searchmoves h1h2 h3h4" becomes "searchmoves h3h4 h1h2".
    /// </summary>
    private static string SortSearchMoves(string go, string[] order)
    {
        var at = go.IndexOf(" searchmoves ", StringComparison.Ordinal);
        var moves = go[(at + " searchmoves ".Length)..].Split(' ');
        Assert.Equal(order.Order(), moves.Order());
        return go[..at] + " searchmoves " + string.Join(' ', order);
    }

    [Fact]
    public void Shutdown_returns_after_bye_later_commands_go_nowhere_and_a_new_start_begins_afresh()
    {
        using var s = new Session();
        s.Component._startupEngine(1);
        s.WaitFor("ucciok");
        // Read before the shutdown, because EnginePid is null afterwards.
        var pid = s.Component.EnginePid!.Value;

        // Nothing waits after this call, so it may return only when "bye" has been delivered and
        // the process has ended.
        s.Component._shutdownEngine();
        Assert.True(s.Saw("bye"));
        Assert.True(Signals.IsGone(pid));
        Assert.Null(s.Component.EnginePid);
        // Counted before the command that has no engine to go to, so that the comparison at the
        // end would show it if it were written, or kept for the next engine.
        var written = s.Written.Count;
        s.Component._sendEngine("isready");

        s.Component._startupEngine(1);
        var mark = s.Lines.Count;
        // Without the mark, WaitFor would find the first engine's "ucciok" and return at once.
        s.WaitFor("ucciok", mark);
        s.Component._sendEngine("isready");
        s.WaitFor("readyok", mark);
        Assert.Equal(["uci", "isready"], s.Written.Skip(written).ToArray());
        Assert.Single(s.Lines, l => l.Line == "readyok");
    }

    [Fact]
    public void After_the_callback_is_freed_no_line_is_delivered_and_unknown_ids_start_nothing()
    {
        using var s = new Session();
        // Neither 0 nor 9 names an engine, so the "ucciok" awaited below can only come from id 1.
        s.Component._startupEngine(0);
        s.Component._startupEngine(9);
        s.Component._startupEngine(1);
        s.WaitFor("ucciok");
        Assert.True(s.Logger.Warned("engine id 9"));

        s.Component.engineFreeCallback();
        var count = s.Lines.Count;
        s.Component._sendEngine("isready");
        // A shutdown otherwise delivers "bye" before it returns, so an unchanged count shows that
        // the freed callback is no longer called.
        s.Component._shutdownEngine();
        Assert.Equal(count, s.Lines.Count);
    }

    [Fact]
    public void Our_engine_has_no_network_so_asking_for_one_answers_nnue_error_and_it_plays_on()
    {
        // With no Stockfish to be found, id 2 falls back to chess-uci, as RunningKind confirms at
        // the end.
        using var s = new Session(TestEngines.WithoutStockfish());
        s.Component._startupEngine(2);
        s.WaitFor("ucciok");
        s.Component._sendEngine("nesetoption name EvalFile value /nowhere.nnue");
        s.Component._sendEngine("nesetoption name Use NNUE value true");
        s.WaitFor("nnue_error");
        s.Component._sendEngine("neposition fen 7k/8/8/8/8/8/8/K6Q w - - 0 1");
        s.Component._sendEngine("nego movetime 30");
        s.WaitFor("bestmove");

        Assert.Equal(EngineKind.CHESS_UCI, s.Component.RunningKind);
        // The engine never saw either option, so the "nnue_error" came from the component itself.
        Assert.DoesNotContain(s.Written, w => w.Contains("NNUE") || w.Contains("EvalFile"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_clock_search_reaches_the_engine_without_maxtime_and_is_stopped_when_it_has_passed(int id)
    {
        _ = TestEngines.StockfishPath;
        using var s = new Session();
        s.Component._startupEngine(id);
        s.WaitFor("ucciok");
        // Black is to move, so the engine's own clock is btime.
        s.Component._sendEngine("neposition fen rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1");
        // Ten minutes each: on its own the engine would think for many seconds.
        s.Component._sendEngine(EngineCommands.Go(new SearchClock(600_000, 590_000, 2_000, 3_000), 200));
        var best = s.WaitFor("bestmove");

        Assert.Matches("^bestmove [a-h][1-8][a-h][1-8]", best);
        // The command carries the limit of 200 ms as maxtime, which is not part of UCI. The
        // component must leave it out of the "go" line and write "stop" itself when the time has
        // passed, so "stop" has to be the very next line. The four clock values all differ, so a
        // swapped pair would show in the text.
        var written = s.Written.ToList();
        var go = written.FindIndex(w => w.StartsWith("go ", StringComparison.Ordinal));
        Assert.Equal("go wtime 600000 btime 590000 winc 2000 binc 3000", written[go]);
        Assert.Equal("stop", written[go + 1]);
    }
}
