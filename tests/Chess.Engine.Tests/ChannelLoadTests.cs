/*
 * Drives the channel through an EngineRig with real engine processes and checks which engine runs,
 * whether its process is kept, and which commands it is sent. Commands arrive asynchronously, so
 * the tests note the current count, act, pump until the expected commands are there, and then
 * compare everything after that mark. The later tests cover a load straight after a shutdown and
 * play without Stockfish, and finish with a real search to show that the engine answers.
 */
using Chess.Frame;
using Chess.Engine.Component;
using Chess.Rules;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Engine.Tests;

/// <summary>Loading levels through the channel, over the real engines.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class ChannelLoadTests
{
    [Fact]
    public void Each_level_in_turn_gets_its_engine_new_game_and_strength_and_keeps_the_process_within_an_engine()
    {
        _ = TestEngines.StockfishPath;
        using var rig = new EngineRig();
        int? lastPid = null;
        // With E_NONE and a null process id to begin with, the first level takes the NotEqual
        // branch below, which then also proves that a process is running.
        var lastEngine = ENGINE_ID.E_NONE;
        foreach (var level in LevelUtils.LevelsInOrder)
        {
            // Varies the win count from 0 to 3 over the levels, since the strength depends on
            // both: a level of order 5 is loaded with 1 win.
            var wins = LevelUtils._GetOrderOfLevel(level) % 4;
            var mark = rig.Commands.Count;
            // Commands holds the driver's form with the "ne" prefix, Written the text passed on to
            // the engine: "nesetoption name ..." becomes "setoption name ...". Each list needs its
            // own mark.
            var written = rig.Written.Count;
            rig.Load(level, wins);

            var texel = LevelUtils._GetEngineByLevel(level) == ENGINE_ID.E_TEXEL;
            // Texel gets three commands. Stockfish gets four, because NNUE is switched off before
            // the skill level is set.
            string[] expected = texel
                ? ["isready", "neucinewgame", $"nesetoption name Strength value {LevelUtils._GetStrengthByLevel(level, wins)}"]
                : ["isready", "neucinewgame", "nesetoption name Use NNUE value false", $"nesetoption name Skill Level value {LevelUtils._GetSkillLevelByLevel(level, wins)}"];
            Assert.True(rig.Pump(() => rig.Commands.Count - mark >= expected.Length));
            // Compares the whole list, so a wrong order or an additional command that has already
            // arrived fails as well.
            Assert.Equal(expected, rig.CommandsFrom(mark));
            // The translated option reached the engine.
            Assert.Contains(expected[^1]["ne".Length..], rig.WrittenFrom(written));

            // Without an NNUE file the strongest level also runs Stockfish without NNUE.
            var engine = rig.Driver._GetEngineId();
            Assert.Equal(texel ? ENGINE_ID.E_TEXEL : ENGINE_ID.E_STOCKFISH_NO_NNUE, engine);
            Assert.Equal(texel ? EngineKind.CHESS_UCI : EngineKind.STOCKFISH, rig.Component.RunningKind);
            // The process stays while the engine the level asks for is the one the last driver ran.
            if (LevelUtils._GetEngineByLevel(level) == lastEngine) Assert.Equal(lastPid, rig.Component.EnginePid);
            else Assert.NotEqual(lastPid, rig.Component.EnginePid);
            lastPid = rig.Component.EnginePid;
            // Remembers the engine that actually ran, not the one the level asked for. If a level
            // asks for a different Stockfish id but runs as E_STOCKFISH_NO_NNUE, the next level is
            // compared with the latter.
            lastEngine = engine;
        }
    }

    [Fact]
    public void Loading_the_same_level_again_keeps_the_driver_synchronises_with_isready_and_takes_the_new_win_count()
    {
        using var rig = new EngineRig();
        rig.Load(LEVEL.BEGINNER_2, 0);
        var driver = rig.Driver;
        var pid = rig.Component.EnginePid;
        // Taken after the first load, so the list compared below belongs to the second load.
        var mark = rig.Commands.Count;

        // A win at the level: the same engine, a stronger setting at once.
        rig.Load(LEVEL.BEGINNER_2, 1);
        Assert.True(rig.Pump(() => rig.Commands.Count - mark >= 3));

        // The same driver object and the same process id together show that nothing was restarted
        // for the new win count.
        Assert.Same(driver, rig.Driver);
        Assert.Equal(pid, rig.Component.EnginePid);
        Assert.Equal(["isready", "neucinewgame", "nesetoption name Strength value 30"], rig.CommandsFrom(mark));
        Assert.Equal(1, rig.Channel._wByLevel);
    }

    [Fact]
    public void Update_level_sends_the_strength_when_the_level_or_the_win_count_changes_and_only_then()
    {
        using var rig = new EngineRig();
        // Sets the starting point for the steps: the first one repeats this level and win count,
        // so it must send nothing.
        rig.Load(LEVEL.GRAND_MASTER, 2);

        // level, wins → what reaches the engine
        (LEVEL Level, int Wins, string? Sent)[] steps =
        [
            (LEVEL.GRAND_MASTER, 2, null),
            (LEVEL.GRAND_MASTER, 3, "nesetoption name Skill Level value 16"),
            (LEVEL.GRAND_MASTER, 4, "nesetoption name Skill Level value 17"),
            (LEVEL.GRAND_MASTER, 4, null),
            (LEVEL.MASTER, 4, "nesetoption name Skill Level value 12"),
        ];
        // The order matters, as each step is judged against the state the previous one left. The
        // same 4 wins send nothing when repeated, but send 12 once the level drops to MASTER.
        foreach (var (level, wins, sent) in steps)
        {
            var mark = rig.Commands.Count;
            rig.Channel._UpdateLevel(level, wins);
            // A marker behind it on the same queue shows that everything before it has arrived.
            rig.Driver._StopThinkAPI();
            Assert.True(rig.Pump(() => rig.CommandsFrom(mark).Contains("stop")));
            Assert.Equal(sent is null ? ["stop"] : [sent, "stop"], rig.CommandsFrom(mark));
            // The channel's level and win count must match after the silent steps too.
            Assert.Equal((level, wins), (rig.Channel.cLevel, rig.Channel._wByLevel));
        }
    }

    [Fact]
    public void Shutting_down_returns_at_once_and_a_load_right_after_it_waits_for_it_and_starts_a_new_engine()
    {
        using var rig = new EngineRig();
        rig.Load(LEVEL.BEGINNER_1, 0);
        var first = rig.Component.EnginePid;
        using var returned = new ManualResetEventSlim();
        // Has three outcomes: true if the shutdown call returned first, false if the wait ran out,
        // and null if no "bye" was seen. Only true passes the assertion below.
        bool? returnedBeforeBye = null;
        // The engine's end is held until the shutdown call has returned (or for ten seconds).
        using var holding = rig.Broker.Receive.Subscribe(message =>
        {
            // Only the first "bye" waits, since the result is set afterwards. Had the shutdown run
            // on the calling thread, this handler would block before Set could be reached and give
            // false after ten seconds.
            if (message.id == StaticDatas.MessagesID.MSG_HANDLER_ENGINE && message.data is "bye" && returnedBeforeBye is null)
                returnedBeforeBye = returned.Wait(TimeSpan.FromSeconds(10));
        });

        rig.Channel._ShutDown();
        // Must come before the load: the load waits for the shutdown, and the shutdown is held in
        // the handler until this is set.
        returned.Set();
        rig.Load(LEVEL.BEGINNER_1, 0);

        Assert.True(returnedBeforeBye, "the shutdown ran on the calling thread");
        Assert.NotNull(rig.Component.EnginePid);
        Assert.NotEqual(first, rig.Component.EnginePid);
        var answer = rig.Think(ChessData.BASE_FEN, "e2e4", 50, 5);
        Assert.True(EngineRig.IsLegal(ChessData.BASE_FEN, "e2e4", answer._best), answer.ToString());
    }

    [Fact]
    public void Without_stockfish_the_stockfish_levels_play_with_our_engine_and_its_skill_level()
    {
        // The same logger goes to the engine lookup and to the rig, so a warning from either one
        // is found below.
        var logger = new RecordingLogger();
        using var rig = new EngineRig(TestEngines.WithoutStockfish(logger), logger: logger);
        rig.Load(LEVEL.GRAND_MASTER, 3);

        Assert.Equal(EngineKind.CHESS_UCI, rig.Component.RunningKind);
        Assert.True(logger.Warned("Stockfish"));
        // Our engine is sent Stockfish's option here, not Strength, and 3 wins at GRAND_MASTER
        // give 16 just as they do with Stockfish itself.
        Assert.True(rig.Pump(() => rig.Written.Contains("setoption name Skill Level value 16")));
        var answer = rig.Think(ChessData.BASE_FEN, "e2e4,e7e5", 100, 77);
        // Think takes the moves separated by commas, IsLegal by spaces; both describe the position
        // after 1. e4 e5.
        Assert.True(EngineRig.IsLegal(ChessData.BASE_FEN, "e2e4 e7e5", answer._best), answer.ToString());
        Assert.Equal(77, answer._sender_id);
    }
}
