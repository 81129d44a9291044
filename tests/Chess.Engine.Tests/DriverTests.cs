/*
 * Checks which commands the computer players send, and when. Two clocks are at work: the drivers'
 * delays run on a MainThreadScheduler that moves only when a test calls Advance, while the
 * commands travel asynchronously and arrive in real time. Tests therefore advance the scheduler
 * first and then call Sent, which waits for the commands recorded from the component's
 * CommandReceived event. Engine replies such as "nnue_ok" are handed to the driver by the test.
 */
using System.Collections.Concurrent;
using Chess.Engine.Component;
using Chess.Frame;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Engine.Tests;

/// <summary>The drivers' commands and timers, on virtual time; the component records the commands without an engine.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class DriverTests : IDisposable
{
    /// <summary>
    /// Only the text of the position matters here, as no test waits for a move.
    /// </summary>
    private const string Fen = "8/8/8/8/8/8/8/K6k w - - 0 1";

    private readonly MainThreadScheduler _scheduler = new();
    private readonly ChessEngineComponent _component = new(TestEngines.Locator());
    /// <summary>
    /// xUnit creates a new instance for each test case, so the queue starts empty and the counts
    /// passed to Sent begin at zero.
    /// </summary>
    private readonly ConcurrentQueue<string> _commands = new();
    private readonly MChessEngine _bridge;

    public DriverTests()
    {
        _component.CommandReceived += _commands.Enqueue;
        _bridge = new MChessEngine(_component, new MessageBroker());
    }

    public void Dispose() => _component.Dispose();

    /// <summary>The commands that reached the component, once the asynchronous sends have arrived.</summary>
    private string[] Sent(int atLeast)
    {
        // The result of the wait is ignored: if too few commands arrive within five seconds, the
        // caller's comparison fails and shows which ones did.
        SpinWait.SpinUntil(() => _commands.Count >= atLeast, TimeSpan.FromSeconds(5));
        // A moment more, so a command that should not come would be seen.
        Thread.Sleep(30);
        return _commands.ToArray();
    }

    /// <summary>
    /// Commas, tabs and repeated blanks all separate moves, and a null, empty or blank list also
    /// drops the word "moves".
    /// </summary>
    [Theory]
    [InlineData("e2e4,e7e5", "neposition fen 8/8/8/8/8/8/8/K6k w - - 0 1 moves e2e4 e7e5")]
    [InlineData(" e2e4 ,\te7e5  g1f3 ", "neposition fen 8/8/8/8/8/8/8/K6k w - - 0 1 moves e2e4 e7e5 g1f3")]
    [InlineData("", "neposition fen 8/8/8/8/8/8/8/K6k w - - 0 1")]
    [InlineData("  ", "neposition fen 8/8/8/8/8/8/8/K6k w - - 0 1")]
    [InlineData(null, "neposition fen 8/8/8/8/8/8/8/K6k w - - 0 1")]
    public void Position_commands_join_the_moves_with_single_spaces(string? moves, string expected)
    {
        Assert.Equal(expected, EngineCommands.Position(Fen, moves));
        new TComputerPlayer(_bridge, _scheduler)._InputFenAPI(Fen, moves);
        Assert.Equal([expected], Sent(1));
    }

    [Fact]
    public void Banned_moves_search_and_stop_have_their_texts_and_an_empty_ban_sends_nothing()
    {
        var driver = new SComputerPlayer(_bridge, useNNue: false, _scheduler);
        // A lone comma between blanks holds no move, so the list below has three commands for four
        // calls.
        driver._AddBLMoves(" , ");
        driver._AddBLMoves("a2a3,b2b3");
        driver._ThinkAPI(1500);
        driver._StopThinkAPI();

        Assert.Equal(["nebanmoves a2a3 b2b3", "nego movetime 1500", "stop"], Sent(3));
        // A driver without a bridge reports false instead of throwing.
        Assert.False(new TComputerPlayer(null, _scheduler)._SendCommand("isready"));
    }

    [Fact]
    public void A_clock_search_sets_the_overhead_once_and_a_later_movetime_search_or_a_new_engine_has_the_default_back()
    {
        var clock = new SearchClock(59_000, 57_500, 2_000, 2_000);
        // The channel's one command queue, shared by its successive drivers.
        var commands = new SerialWorker();
        var first = new TComputerPlayer(_bridge, _scheduler, commands);
        // The first clock search sends the overhead of 300 before its "go"; the second finds it
        // already set and sends only the "go".
        first._ThinkAPI(1500, clock, 300);
        first._ThinkAPI(1500, clock, 300);
        // A new driver on the same engine still knows what the engine was given.
        var second = new SComputerPlayer(_bridge, useNNue: false, _scheduler, commands);
        // A movetime search puts the overhead back to 10. The next one passes 300 but no clock, so
        // 10 still holds and no option is sent.
        second._ThinkAPI(200);
        second._ThinkAPI(200, null, 300);
        _bridge._StartUp();
        // The overhead last sent was 10, so this clock search has to send 300 again.
        second._ThinkAPI(1500, clock, 300);

        Assert.Equal([
            "nesetoption name Move Overhead value 300",
            "nego wtime 59000 btime 57500 winc 2000 binc 2000 maxtime 1500",
            "nego wtime 59000 btime 57500 winc 2000 binc 2000 maxtime 1500",
            "nesetoption name Move Overhead value 10",
            "nego movetime 200",
            "nego movetime 200",
            "nesetoption name Move Overhead value 300",
            "nego wtime 59000 btime 57500 winc 2000 binc 2000 maxtime 1500",
        ], Sent(8).Where(c => c.StartsWith("nego", StringComparison.Ordinal) || c.Contains("Overhead", StringComparison.Ordinal)));
    }

    [Fact]
    public void Starting_a_driver_for_the_engine_that_runs_only_sends_isready_half_a_second_later()
    {
        // The bridge is already set to this driver's engine, so _StartEngine has nothing to start.
        _bridge._SetEngine(ENGINE_ID.E_TEXEL);
        var driver = new TComputerPlayer(_bridge, _scheduler);
        driver._StartEngine();

        _scheduler.Advance(0.49);
        // Asking for zero commands does not wait for any, but the pause inside Sent gives one sent
        // too early time to show up.
        Assert.Empty(Sent(0));
        _scheduler.Advance(0.01);
        Assert.Equal(["isready"], Sent(1));
        Assert.Null(_component.RunningKind);
        Assert.False(_bridge.isInitCallback);
    }

    [Fact]
    public void A_stockfish_driver_without_nnue_is_ready_half_a_second_after_the_new_game()
    {
        // isReady is set by hand because no engine answers "readyok" here; _IsReady still says
        // false until the NNUE step has settled.
        var driver = new SComputerPlayer(_bridge, useNNue: false, _scheduler) { isReady = true };
        driver._NewGameAPI();
        // With NNUE off, this reply must not shorten the half second, unlike in a driver that uses
        // NNUE.
        driver._HandlerMessageInGUI("nnue_error", ["nnue_error"]);

        Assert.False(driver._IsReady());
        _scheduler.Advance(0.5);
        Assert.True(driver._IsReady());
        Assert.Equal(["neucinewgame", "nesetoption name Use NNUE value false"], Sent(2));
    }

    [Fact]
    public void With_nnue_the_network_is_named_then_switched_on_three_seconds_later_and_nnue_ok_settles_for_two()
    {
        var driver = new SComputerPlayer(_bridge, useNNue: true, _scheduler) { isReady = true };
        driver._NewGameAPI();
        // Time alone does not make the driver ready: until it is given a network path, it keeps
        // waiting.
        _scheduler.Advance(5);
        Assert.False(driver._IsReady());

        driver._UpdateNNuePath("/data/chess-nnue.nnue");
        _scheduler.Advance(2.9);
        // The network path is the third command, and the fourth, which switches NNUE on, may go
        // out only when the full three seconds have passed.
        Assert.Equal(3, Sent(3).Length);
        _scheduler.Advance(0.1);
        Assert.Equal("nesetoption name Use NNUE value true", Sent(4)[^1]);
        Assert.Equal("nesetoption name EvalFile value /data/chess-nnue.nnue", _commands.ToArray()[2]);

        // The reply starts a new delay of two seconds, checked just before and at its end.
        driver._HandlerMessageInGUI("nnue_ok", ["nnue_ok"]);
        _scheduler.Advance(1.9);
        Assert.False(driver._IsReady());
        _scheduler.Advance(0.1);
        Assert.True(driver._IsReady());
    }

    [Fact]
    public void Nnue_error_makes_the_driver_ready_at_once_and_switching_nnue_needs_a_ready_driver()
    {
        var driver = new SComputerPlayer(_bridge, useNNue: true, _scheduler) { isReady = true };
        driver._NewGameAPI();
        // The driver is not ready yet, so the request is ignored and NNUE stays on.
        driver._UpdateNNue(false, "");
        Assert.True(driver._UseNNue());

        // The scheduler is not advanced here, so readiness must follow from the reply itself, with
        // no delay.
        driver._HandlerMessageInGUI("nnue_error", ["nnue_error"]);
        Assert.True(driver._IsReady());
        Assert.Equal(ENGINE_ID.E_STOCKFISH, driver._GetEngineId());

        // The same call now takes effect, and the engine id changes with it from E_STOCKFISH to
        // E_STOCKFISH_NO_NNUE.
        driver._UpdateNNue(false, "");
        Assert.False(driver._UseNNue());
        Assert.Equal(ENGINE_ID.E_STOCKFISH_NO_NNUE, driver._GetEngineId());
        Assert.Equal(["neucinewgame", "nesetoption name Use NNUE value false", "nesetoption name Use NNUE value false"], Sent(3));
    }
}
