using Chess.Engine.Analysis;
using Chess.Engine.Component;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Engine.Tests.Analysis;

/// <summary>An analysing engine killed or frozen in the middle is replaced and the analysis still covers every position.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Kill)]
public sealed class AnalysisFaultTests
{
    [Theory]
    [InlineData(EngineKind.STOCKFISH, Signals.SIGKILL)]
    [InlineData(EngineKind.STOCKFISH, Signals.SIGSTOP)]
    [InlineData(EngineKind.CHESS_UCI, Signals.SIGKILL)]
    [InlineData(EngineKind.CHESS_UCI, Signals.SIGSTOP)]
    public void A_broken_engine_is_restarted_and_no_position_is_lost(EngineKind kind, int signal)
    {
        // Deep enough that each search lasts a while, so the signal lands in the middle of one.
        var analyser = new GameAnalyser(AnalysisFixtures.Engine(kind), AnalysisFixtures.Settings(depth: kind == EngineKind.STOCKFISH ? 14 : 9));
        var positions = AnalysisFixtures.Positions(AnalysisFixtures.Italian);
        var broken = new List<int>();

        var verdicts = analyser.Run(positions, v =>
        {
            if (v.Ply % 4 != 1 || broken.Count >= 2) return;
            var pid = analyser.EnginePids.First();
            broken.Add(pid);
            Signals.Send(pid, signal);
        });

        Assert.Equal(2, broken.Count);
        Assert.Equal(positions.Select(p => p.Ply), verdicts.Select(v => v.Ply));
        Assert.All(verdicts, v => Assert.NotNull(v.BestMove));
        Assert.All(broken, pid => Assert.True(Signals.IsGone(pid), $"engine {pid} still runs"));
    }
}
