/*
 * Kills or freezes a real engine process during a search and checks that a new one takes its
 * place. StartSearch begins a search without waiting for its answer, a signal goes to the process
 * id read beforehand, and the rig is pumped until a different process is ready. A frozen engine is
 * replaced in one of two ways: the test calls the channel's _ForceLoadEngine, or the component
 * notices by itself that the search is overdue. Each test ends with an ordinary search that the
 * new engine must answer.
 */
using Chess.Rules;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Engine.Tests;

/// <summary>Engines killed or frozen in the middle of a search come back and serve the next request.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class EngineFaultTests
{
    private const string Fen = "r1bqkb1r/pppp1ppp/2n2n2/4p3/2B1P3/5N2/PPPP1PPP/RNBQK2R w KQkq - 4 4";

    [Theory]
    [InlineData(LEVEL.AMATEUR, Signals.SIGKILL)]
    [InlineData(LEVEL.AMATEUR, Signals.SIGSTOP)]
    [InlineData(LEVEL.BEGINNER_2, Signals.SIGKILL)]
    [InlineData(LEVEL.BEGINNER_2, Signals.SIGSTOP)]
    public void A_signal_at_a_random_moment_of_a_search_costs_one_answer_and_the_engine_serves_the_next(LEVEL level, int signal)
    {
        if (level == LEVEL.AMATEUR) _ = TestEngines.StockfishPath;
        using var rig = new EngineRig();
        rig.Load(level, 0);
        // The seed depends only on the level and the signal, so each case repeats the same delays.
        var random = new Random(level.GetHashCode() * 31 + signal);

        for (var run = 0; run < 5; run++)
        {
            var pid = rig.Component.EnginePid ?? throw new InvalidOperationException("no engine");
            // At most 149 ms, which is shorter than the search time of 200 ms.
            var delay = random.Next(0, 150);
            var context = $"run {run}, signal {signal} after {delay} ms";
            // Counted anew in each round, because the restarts of earlier rounds have already left
            // a "bye" in the lines.
            var byes = rig.Lines.Count(l => l.Line == "bye");

            StartSearch(rig, 200, 100 + run);
            // A virtual step of zero holds the channel's timers still while the "go" line is
            // awaited.
            Assert.True(rig.Pump(() => rig.Written.LastOrDefault()?.StartsWith("go movetime") == true, virtualStep: 0), context);
            Thread.Sleep(delay);
            Signals.Send(pid, signal);

            // A killed process ends and is replaced with no help from the test, whereas a stopped
            // one stays alive and merely falls silent.
            if (signal == Signals.SIGSTOP)
            {
                // The engine is silent; the watchdog's second step has the channel restart it.
                rig.Pump(() => false, TimeSpan.FromMilliseconds(300), virtualStep: 0);
                rig.Channel._ForceLoadEngine();
            }
            // Readiness alone could still be that of the old engine, so the process id must have
            // changed as well.
            Assert.True(rig.Pump(() => rig.Component.EnginePid is { } now && now != pid && rig.Channel.IsEngineReady), context);
            Assert.True(rig.Lines.Count(l => l.Line == "bye") > byes, context);
            Assert.True(Signals.IsGone(pid), context);

            // The ids start at 200 here and at 100 for the interrupted searches, so a late answer
            // to a lost search cannot pass for this one.
            var answer = rig.Think(Fen, "", 60, 200 + run);
            Assert.Equal(200 + run, answer._sender_id);
            Assert.True(EngineRig.IsLegal(Fen, "", answer._best), $"{context}: {answer}");
        }
    }

    [Fact]
    public void A_frozen_engine_that_nobody_restarts_is_restarted_by_the_component_after_the_search_time_and_a_grace()
    {
        _ = TestEngines.StockfishPath;
        using var rig = new EngineRig();
        rig.Load(LEVEL.PROFESSIONAL_1, 0);
        var pid = rig.Component.EnginePid!.Value;
        var ucciok = rig.Lines.Count(l => l.Line == "ucciok");

        StartSearch(rig, 100, 1);
        Assert.True(rig.Pump(() => rig.Written.LastOrDefault()?.StartsWith("go movetime") == true, virtualStep: 0));
        Signals.Send(pid, Signals.SIGSTOP);

        // This time nobody calls _ForceLoadEngine; a further "ucciok" shows that another engine
        // has completed its handshake.
        Assert.True(rig.Pump(() => rig.Lines.Count(l => l.Line == "ucciok") > ucciok && rig.Channel.IsEngineReady));
        Assert.True(rig.Logger.Warned("did not answer a search in time"));
        Assert.NotEqual(pid, rig.Component.EnginePid);
        // The new engine has the level of the old one before the channel even sends it again.
        Assert.Contains("setoption name Skill Level value 0", rig.Written.SkipWhile(w => !w.StartsWith("go movetime")).SkipWhile(w => w != "uci"));
        var answer = rig.Think(Fen, "", 60, 2);
        Assert.True(EngineRig.IsLegal(Fen, "", answer._best), answer.ToString());
    }

    /// <summary>
    /// Fills in the request fields before sending, as rig.Think does, but returns at once so that
    /// the caller can interrupt the search.
    /// </summary>
    private static void StartSearch(EngineRig rig, int milliSeconds, int requestId)
    {
        rig.Channel.cThinkType = ThinkType.COMPUTER_THINK;
        rig.Channel.cSenderId = requestId;
        rig.Channel.isThink = true;
        rig.Driver._InputFenAPI(ChessData.BASE_FEN, "e2e4 c7c5");
        rig.Driver._ThinkAPI(milliSeconds);
    }
}
