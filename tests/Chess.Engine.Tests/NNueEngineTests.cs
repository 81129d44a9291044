/*
 * Runs a real Stockfish through an EngineRig and checks the lines it prints, the commands written
 * to it and the moves it answers. The tests share one StockfishNetwork, which supplies a good file
 * or a broken one, but each builds its own rig and loads a level first. Where a test cares only
 * about what follows some step, it notes the length of the command list as a mark and reads from
 * there.
 */
using Chess.Rules;
using Chess.TestSupport.Collections;

namespace Chess.Engine.Tests;

/// <summary>Stockfish with an NNUE network file at the strongest level.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class NNueEngineTests(StockfishNetwork network) : IClassFixture<StockfishNetwork>
{
    [Fact]
    public void A_good_network_answers_nnue_ok_then_the_driver_is_ready_and_searches_with_it()
    {
        // The lambda captures this variable, so changing it later changes the setting the running
        // driver sees.
        var settingOn = true;
        using var rig = new EngineRig(nnueFile: network.Path, useNNueSetting: () => settingOn);
        rig.Load(LEVEL.INVINCIBLE, 0);

        Assert.Contains(rig.Lines, l => l.Line == "nnue_ok");
        Assert.DoesNotContain(rig.Lines, l => l.Line is "nnue_error" or "bye");
        Assert.Equal(ENGINE_ID.E_STOCKFISH, rig.Driver._GetEngineId());
        var written = rig.Written.ToList();
        // The file must be named before NNUE is finally switched on, or the engine would be
        // switched on with whatever file it had before.
        Assert.True(written.IndexOf($"setoption name EvalFile value {network.Path}") < written.LastIndexOf("setoption name Use NNUE value true"));
        Assert.Contains("setoption name Skill Level value 20", written);
        var answer = rig.Think(ChessData.BASE_FEN, "d2d4", 200, 9);
        Assert.True(EngineRig.IsLegal(ChessData.BASE_FEN, "d2d4", answer._best), answer.ToString());

        // The user switches NNUE off: the engine is told at once.
        settingOn = false;
        // The mark leaves out commands from loading, so only an NNUE_OFF sent after the setting
        // changed can satisfy the wait.
        var mark = rig.Commands.Count;
        rig.Channel._UpdateNNue();
        Assert.True(rig.Pump(() => rig.CommandsFrom(mark).Contains(EngineCommands.NNUE_OFF)));
        Assert.False(rig.Driver._UseNNue());
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("random")]
    [InlineData("truncated")]
    public void A_network_that_cannot_load_answers_nnue_error_and_the_engine_plays_on_without_it(string kind)
    {
        var path = network.Broken(kind);
        using var rig = new EngineRig(nnueFile: path, useNNueSetting: () => true);
        rig.Load(LEVEL.INVINCIBLE, 2);
        // The process id is read after loading, so finding it unchanged below shows that the
        // search did not bring about another restart.
        var firstPid = rig.Component.EnginePid;

        Assert.Contains(rig.Lines, l => l.Line == "nnue_error");
        Assert.DoesNotContain(rig.Lines, l => l.Line is "nnue_ok" or "bye");
        Assert.True(rig.Logger.Warned("network"));
        var answer = rig.Think(ChessData.BASE_FEN, "e2e4", 200, 31);
        Assert.True(EngineRig.IsLegal(ChessData.BASE_FEN, "e2e4", answer._best), answer.ToString());
        // The 31 handed to Think comes back with the answer, which ties the answer to this
        // request.
        Assert.Equal(31, answer._sender_id);
        Assert.Equal(firstPid, rig.Component.EnginePid);

        // Stockfish ended on the bad file; its replacement got NNUE off and the level again.
        var afterRestart = rig.Written.SkipWhile(w => w != "go depth 1").Skip(1).SkipWhile(w => w != "uci").ToList();
        // The list begins at the first "uci" after the "go depth 1" search, where the
        // replacement's session opens, so index 1 is the next command it receives.
        Assert.Equal("setoption name Use NNUE value false", afterRestart[1]);
        Assert.Contains("setoption name Skill Level value 20", afterRestart);
    }

    [Fact]
    public void Leaving_the_strongest_level_before_its_network_is_switched_on_sends_the_next_engine_no_network_command()
    {
        using var rig = new EngineRig(nnueFile: network.Path, useNNueSetting: () => true);
        rig.Channel._LoadEngine(LEVEL.INVINCIBLE, 0);
        // Its "readyok" names the network; "Use NNUE value true" is due three seconds later.
        Assert.True(rig.Pump(() => rig.Channel.computerPlayer?.isReady == true));
        var named = rig.Scheduler.Seconds;
        var leaving = rig.Driver;
        var mark = rig.Commands.Count;

        // Virtual time stands still while the engines change.
        rig.Channel._LoadEngine(LEVEL.GRAND_MASTER, 0);
        // With a step of 0 the scheduler's clock does not move, so the delayed switch-on cannot
        // fall due before the driver has been replaced.
        Assert.True(rig.Pump(() => rig.Channel.computerPlayer != leaving, virtualStep: 0));
        Assert.Equal(named, rig.Scheduler.Seconds);
        // The old driver's switch-on was due one delay after the network was named. Waiting for
        // two delays gives a leftover timer time to fire, without which the check for no NNUE_ON
        // would prove little.
        Assert.True(rig.Pump(() => rig.Channel.IsEngineReady && rig.Scheduler.Seconds > named + 2 * SComputerPlayer.NNUE_SWITCH_DELAY_SECONDS));
        var pid = rig.Component.EnginePid;
        rig.Settle(mark);

        Assert.DoesNotContain(EngineCommands.NNUE_ON, rig.CommandsFrom(mark));
        Assert.Equal(ENGINE_ID.E_STOCKFISH_NO_NNUE, rig.Driver._GetEngineId());
        Assert.True(rig.Channel.IsEngineReady);
        Assert.Equal(pid, rig.Component.EnginePid);
    }
}
