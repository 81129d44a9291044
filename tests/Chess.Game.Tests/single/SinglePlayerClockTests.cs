using Chess.Game.Board;
using Chess.Game.Pgn;
using Chess.Game.Single;
using Chess.Game.Two;
using Chess.Rules;
using Chess.Storage.Prefs;
using Chess.TestSupport.Collections;
using Xunit.Abstractions;

namespace Chess.Game.Tests.Single;

/// <summary>The optional clock against the computer, with Debian's Stockfish behind the levels.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class SinglePlayerClockTests(ITestOutputHelper output)
{
    [Fact]
    public void Without_a_clock_chosen_both_clocks_count_up_from_nothing()
    {
        using var scene = new SinglePlayerScene();
        var game = scene.Open();
        Assert.False(game.Manager._GetPlayer(true).isCountDown || game.Manager._GetPlayer(false).isCountDown);
        Assert.Equal((0f, 0f), (game.Manager._GetPlayer(true).cTime, game.Manager._GetPlayer(false).cTime));
    }

    [Fact]
    public void At_1_plus_0_the_computer_plays_its_game_within_its_minute()
    {
        using var scene = new SinglePlayerScene();
        ComputerClock.Set(new TimeControl(1, 0));
        GameData.SetSinglePlayerLevel(LEVEL.PROFESSIONAL_2);
        var game = scene.Open();
        var random = new Random(19);
        var computer = game.Manager._GetPlayer(false);
        var spent = new List<string>();
        float before = computer.cTime;
        scene.Play(g =>
        {
            spent.Add($"{before - computer.cTime:F2}");
            before = computer.cTime;
            return RandomUser.Pick(g, random);
        }, maxPlies: 160);
        output.WriteLine($"seconds per computer move: {string.Join(' ', spent)}");

        output.WriteLine($"{game.Moves.Count} half-moves; the computer's clock ends at {computer.cTime:F1} s");
        var review = game.Database.GetLastReview(GameType.SINGLE_PLAYER)!;
        Assert.False(review.Cause == (int)WLD_Cause_Type.OVER_TIME && review.State == (int)EndGameState.WIN, "the computer lost on time");
        Assert.True(computer.cTime > 0, $"the computer's clock ran out: {string.Join(' ', game.Moves)}");
    }

    [Theory]
    [InlineData(true, EndGameState.LOSE)]
    [InlineData(false, EndGameState.WIN)]
    public void A_flag_fall_loses_for_the_side_whose_clock_ran_out(bool userFlags, EndGameState state)
    {
        using var scene = new SinglePlayerScene();
        ComputerClock.Set(new TimeControl(1, 0));
        GameData.SetSinglePlayerLevel(LEVEL.PROFESSIONAL_2);
        var game = scene.Open();
        // The clocks start with the first move.
        RandomUser.PlayMoveAndAwaitReply(game, new Random(3));
        if (!userFlags)
        {
            // The computer's search has its two seconds; its clock is then left with less.
            RandomUser.PlayMove(game, new Random(4));
            Assert.True(game.Pump(() => game.Engines.Busy && game.Manager.thinkAIState == AIState.THINK_AI, RandomUser.TurnLimit));
            game.Manager._GetPlayer(false).cTime = 0.3f;
        }
        Assert.True(game.Pump(() => game.IsOver, TimeSpan.FromSeconds(90)), "no clock ran out");

        var review = game.Database.GetLastReview(GameType.SINGLE_PLAYER)!;
        Assert.Equal((state, WLD_Cause_Type.OVER_TIME), ((EndGameState)review.State, (WLD_Cause_Type)review.Cause));
        Assert.Equal(userFlags ? 1 : 0, GameData.GetStatiticsLose(LEVEL.PROFESSIONAL_2));
        string result = PgnOutcome.Result(state, game.Board.myColor);
        Assert.Contains($"[Result \"{result}\"]", game.Manager._ToPGN());
        PgnReadbackFiles.Write(userFlags ? "single-user-time-out" : "single-computer-time-out", game, result, WLD_Cause_Type.OVER_TIME, false);
    }
}
