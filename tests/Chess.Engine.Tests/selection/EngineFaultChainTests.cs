using Chess.Rules;
using static Chess.Frame.StaticDatas.MessagesID;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Engine.Tests.Selection;

/// <summary>
/// Engines killed (SIGKILL) or frozen (SIGSTOP) at a random moment of a search, through the whole chain:
/// the watchdog's steps on time in virtual time, the fallback engine's legal move, the engine restarted,
/// and the next request served by the engine again. One class per engine.
/// </summary>
public abstract class EngineFaultChainTests
{
    private const int ThinkMs = 300;
    private const int Runs = 10;
    /// <summary>Runs whose signal came after the engine's answer, allowed before the test gives up.</summary>
    private const int MaxMisses = 10;
    /// <summary>Virtual time runs faster while nothing waits on an engine's search.</summary>
    private const double Fast = 4;

    private static readonly (string Fen, string[] Moves)[] Positions =
    [
        ("r1bqkb1r/pppp1ppp/2n2n2/4p3/2B1P3/5N2/PPPP1PPP/RNBQK2R w KQkq - 4 4", []),
        (ChessData.BASE_FEN, ["d2d4", "g8f6", "c2c4", "e7e6", "b1c3", "f8b4"]),
        ("r2q1rk1/pp2bppp/2n1pn2/3p4/3P4/2NBPN2/PP3PPP/R2Q1RK1 b - - 0 10", ["c6b4", "d3b1"]),
    ];

    protected void Faults_at_random_moments_cost_one_engine_answer_and_the_engine_serves_the_next_request(LEVEL level, int seed)
    {
        using var rig = new SelectionRig(seed: seed);
        using var turn = new ComputerTurn(rig, level, ThinkMs);
        rig.Start(level);
        var random = new Random(seed);
        var misses = 0;

        for (var run = 0; run < Runs; run++)
        {
            var signal = run % 2 == 0 ? Signals.SIGKILL : Signals.SIGSTOP;
            var (fen, moves) = Positions[run % Positions.Length];
            var driver = rig.Channel.computerPlayer;
            var pid = rig.Engines.Component.EnginePid ?? throw new InvalidOperationException("no engine");
            var delay = random.Next(0, ThinkMs / 2);
            var context = $"run {run}, signal {signal} {delay} ms into the search, {fen} moves {string.Join(' ', moves)}";
            var written = rig.Engines.Written.Count;
            var steps = rig.Steps.Count;

            turn.Start(fen, moves);
            Assert.True(rig.Run(() => rig.Engines.WrittenFrom(written).Any(w => w.StartsWith("go movetime"))), context);
            rig.RunFor(TimeSpan.FromMilliseconds(delay));
            // A process already gone (the component's own watchdog may have killed it) is a fault at that moment too.
            if (!Signals.Send(pid, signal)) context += " (already gone)";

            Assert.True(rig.Run(() => turn.Answer is not null, Fast), $"{context}: no answer");
            if (rig.EngineAnswered(turn.Id))
            {
                // The engine answered before the signal landed (a weak level stops early, and a loaded machine can
                // hold the test back past the answer): the fault missed the search, so this run starts again.
                Assert.True(++misses <= MaxMisses, $"{context}: the engine answered before the signal {misses} times");
                Recover(rig, pid, signal, context);
                run--;
                continue;
            }
            var think = ThinkMs / 1000.0;
            Assert.Equal([MSG_NEAR_TIME_OVER, MSG_FIX_BUG_ENGINE_MOVE], rig.Steps.Skip(steps).Select(s => s.Id));
            Assert.Equal(turn.StartedAt + think + 0.1, rig.Steps[steps].At, tolerance: 1e-6);
            Assert.Equal(turn.StartedAt + think + 1.6, rig.Steps[steps + 1].At, tolerance: 1e-6);
            var fallback = turn.Answer!;
            Assert.False(rig.EngineAnswered(fallback._sender_id) || fallback._isBook, $"{context}: {fallback}");
            Assert.True(turn.AnsweredAt >= rig.Steps[steps + 1].At, context);
            Assert.False(rig.Watchdog.IsCounting, context);
            Assert.False(turn.CannotMove, context);

            Assert.True(rig.Run(() => rig.Channel.computerPlayer != driver && rig.Channel.IsEngineReady
                && rig.Engines.Component.EnginePid is { } now && now != pid, Fast), $"{context}: the engine did not come back");
            Assert.True(Signals.IsGone(pid), context);

            turn.Start(fen, moves);
            Assert.True(rig.Run(() => turn.Answer is not null), $"{context}: no answer after the restart");
            Assert.True(rig.EngineAnswered(turn.Id), $"{context}: {turn.Answer}");
            Assert.DoesNotContain(rig.Steps.Where(s => s.At > turn.StartedAt), s => s.Id == MSG_FIX_BUG_ENGINE_MOVE);
        }
    }

    /// <summary>After a signal that missed the search: a frozen engine goes on, a killed one is back and ready.</summary>
    private static void Recover(SelectionRig rig, int pid, int signal, string context)
    {
        if (signal == Signals.SIGSTOP)
        {
            Signals.Send(pid, Signals.SIGCONT);
            return;
        }
        Assert.True(rig.Run(() => rig.Channel.IsEngineReady && rig.Engines.Component.EnginePid is { } now && now != pid),
            $"{context}: the engine killed after its answer did not come back");
    }
}

[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class StockfishFaultChainTests : EngineFaultChainTests
{
    [Fact]
    public void Stockfish_killed_or_frozen_in_ten_searches()
    {
        _ = TestEngines.StockfishPath;
        Faults_at_random_moments_cost_one_engine_answer_and_the_engine_serves_the_next_request(LEVEL.AMATEUR, 11);
    }
}

[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class OwnEngineFaultChainTests : EngineFaultChainTests
{
    [Fact]
    public void Our_engine_killed_or_frozen_in_ten_searches() =>
        Faults_at_random_moments_cost_one_engine_answer_and_the_engine_serves_the_next_request(LEVEL.BEGINNER_2, 12);
}
