/*
 * Plays whole or partial games in the single-player scene against a running engine, and checks the
 * clocks, the search lines the engine is sent and the stored result. Each test sets the time
 * control and level it needs before opening the scene, because a new game starts from the settings
 * at that moment. GoLines then hooks the engine component, before the first move, so the queue it
 * returns grows with each search while the test polls it. RandomUser supplies the user's moves,
 * and the finished game is read back from the database, the statistics and the PGN.
 */
using System.Collections.Concurrent;
using System.Reactive.Linq;
using System.Text.RegularExpressions;
using Chess.Engine;
using Chess.Game.Board;
using Chess.Game.Pgn;
using Chess.Game.Single;
using Chess.Game.Two;
using Chess.Rules;
using Chess.Storage.Prefs;
using Chess.TestSupport;
using Chess.TestSupport.Collections;
using GameCrashChild;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;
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
        // The argument true picks the user's player and false the computer's. No move has been
        // played yet, so both times can be compared with exactly zero.
        Assert.False(game.Manager._GetPlayer(true).isCountDown || game.Manager._GetPlayer(false).isCountDown);
        Assert.Equal((0f, 0f), (game.Manager._GetPlayer(true).cTime, game.Manager._GetPlayer(false).cTime));
    }

    [Theory]
    [InlineData(LEVEL.AMATEUR, false)]
    [InlineData(LEVEL.PROFESSIONAL_2, true)]
    public void At_1_plus_0_the_computer_plays_its_game_within_its_minute(LEVEL level, bool ownEngine)
    {
        using var scene = new SinglePlayerScene();
        // The control is one minute without increment, so a fall in the computer's clock is purely
        // time it spent.
        ComputerClock.Set(new TimeControl(1, 0));
        GameData.SetSinglePlayerLevel(level);
        // A null locator leaves the engine choice to the scene's default, while the other case
        // runs with a locator that finds no Stockfish. RunningKind in the output tells which
        // engine played.
        var game = scene.Open(locator: ownEngine ? TestEngines.WithoutStockfish() : null);
        var searches = GoLines(game);
        var random = new Random(19);
        var computer = game.Manager._GetPlayer(false);
        var spent = new List<string>();
        float before = computer.cTime;
        // The callback runs on the user's turn, so the fall since the previous call is what the
        // computer's last move cost: 60.0 then 58.8 is noted as 1.20. At 160 half-moves Play
        // resigns for the user, which bounds the test and leaves a cause other than OVER_TIME.
        scene.Play(g =>
        {
            spent.Add($"{before - computer.cTime:F2}");
            before = computer.cTime;
            return RandomUser.Pick(g, random);
        }, maxPlies: 160);
        output.WriteLine($"{game.Component.RunningKind}: seconds per computer move: {string.Join(' ', spent)}");
        output.WriteLine($"{game.Moves.Count} half-moves, {searches.Count} searches; the computer's clock ends at {computer.cTime:F1} s");

        var review = game.Database.GetLastReview(GameType.SINGLE_PLAYER)!;
        // The stored state is seen from the user's side, so a WIN by OVER_TIME means the
        // computer's flag fell. A user who loses on time does not fail this check.
        Assert.False(review.Cause == (int)WLD_Cause_Type.OVER_TIME && review.State == (int)EndGameState.WIN, "the computer lost on time");
        Assert.True(computer.cTime > 0, $"the computer's clock ran out: {string.Join(' ', game.Moves)}");
        // Assert.All accepts an empty collection, so at least one search has to be demanded first.
        Assert.NotEmpty(searches);
        Assert.All(searches, go => Assert.Matches(ClockSearch, go));
    }

    [Fact]
    public void On_a_clock_each_search_carries_both_clocks_and_increments_as_they_stand()
    {
        using var scene = new SinglePlayerScene();
        ComputerClock.Set(new TimeControl(3, 2));
        GameData.SetSinglePlayerLevel(LEVEL.AMATEUR);
        var game = scene.Open();
        var searches = GoLines(game);
        var user = game.Manager._GetPlayer(true);
        var computer = game.Manager._GetPlayer(false);
        // The clocks the moment each search is asked for, read on the main thread.
        var asked = new List<(float User, float Computer)>();
        // The pair is taken when the request is announced, because the clock goes on running
        // during the search and reading it after the reply would give other values.
        using var _ = game.Broker.Receive.Where(m => m.id == MessagesID.MSG_START_CHECK_OVER_TIME)
            .Subscribe(_ => asked.Add((user.cTime, computer.cTime)));
        var random = new Random(5);
        var checkedSearches = new List<(string Go, float User, float Computer)>();
        while (checkedSearches.Count < 3 && !game.IsOver)
        {
            int seen = searches.Count;
            float computerBefore = computer.cTime;
            RandomUser.PlayMoveAndAwaitReply(game, random);
            // A reply can come without a search, such as a book move; that turn has no line to
            // compare and does not count towards the three.
            if (searches.Count == seen) continue;
            var (u, c) = asked[^1];
            checkedSearches.Add((searches.Last(), u, c));
            // The clock at the request cannot exceed its value before the user's move, nor be
            // below the present value less the 2 s increment. With 180 s at the request and 1.5 s
            // spent, the clock now shows 180.5 s, so the lower bound is 178.5 s.
            Assert.InRange(c, computer.cTime - 2f, computerBefore);
        }
        // The loop also stops when the game ends, so the count is checked before the comparisons
        // below are relied on.
        Assert.Equal(3, checkedSearches.Count);

        bool userWhite = game.Board.myColor == ChessColor.WHITE;
        foreach (var (go, u, c) in checkedSearches)
        {
            var m = Regex.Match(go, ClockSearch);
            Assert.True(m.Success, go);
            // Whole milliseconds are expected, rounded down: 181.2345 s must appear as 181234.
            int Ms(float seconds) => (int)Math.Floor(seconds * 1000.0);
            // The engine is told White's clock first, whereas the pairs are kept as user and
            // computer, so they are swapped when the user has Black.
            var (white, black) = userWhite ? (Ms(u), Ms(c)) : (Ms(c), Ms(u));
            Assert.Equal((white, black, 2000, 2000), (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value),
                int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value)));
        }
        // The user moves at once, so the increments have taken the user's clock above its start.
        Assert.True(checkedSearches[^1].User > 180f, $"the user's clock stands at {checkedSearches[^1].User}");
    }

    [Fact]
    public void Without_a_clock_the_computer_searches_for_its_level_time_as_before()
    {
        using var scene = new SinglePlayerScene();
        GameData.SetSinglePlayerLevel(LEVEL.AMATEUR);
        var game = scene.Open();
        // Every line is kept here, since the last check is about an option and not a search. That
        // is also why the searches must be filtered out before they are counted.
        var searches = GoLines(game, all: true);
        var random = new Random(5);
        while (searches.Count(l => l.StartsWith("go ", StringComparison.Ordinal)) < 2 && !game.IsOver)
            RandomUser.PlayMoveAndAwaitReply(game, random);

        var goes = searches.Where(l => l.StartsWith("go ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(goes);
        // The whole line is compared, so any clock field or other addition after the move time
        // would fail.
        Assert.All(goes, go => Assert.Equal($"go movetime {LevelUtils._GetTimeByLevel(LEVEL.AMATEUR)}", go));
        Assert.DoesNotContain(searches, l => l.Contains("Move Overhead", StringComparison.Ordinal));
    }

    /// <summary>A search on the clock as the engine gets it: both clocks, both increments, nothing of the game's own.</summary>
    private const string ClockSearch = @"^go wtime (\d+) btime (\d+) winc (\d+) binc (\d+)( searchmoves( [a-h][1-8][a-h][1-8][qrbn]?)+)?$";

    /// <summary>The lines written to the engine from now on: its searches, or with <paramref name="all"/> every line.</summary>
    private static ConcurrentQueue<string> GoLines(HeadlessGame game, bool all = false)
    {
        // The queue is concurrent because the test reads it while the component may be adding
        // lines to it.
        var lines = new ConcurrentQueue<string>();
        game.Component.LineWritten += line =>
        {
            if (all || line.StartsWith("go ", StringComparison.Ordinal)) lines.Enqueue(line);
        };
        return lines;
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
        // In the first case the user simply stops moving after the opening exchange and lets the
        // clock run down.
        var searches = GoLines(game);
        // The clocks start with the first move.
        RandomUser.PlayMoveAndAwaitReply(game, new Random(3));
        if (!userFlags)
        {
            // Once the engine searches (not a book move), the computer's clock is left with less than its search takes.
            var random = new Random(4);
            while (true)
            {
                // The count is taken before the user's move, so a higher one afterwards can only
                // come from the search answering that move.
                int seen = searches.Count;
                RandomUser.PlayMove(game, random);
                Assert.True(game.Pump(() => searches.Count > seen || game.UserToMove || game.IsOver, RandomUser.TurnLimit));
                Assert.False(game.IsOver, "the game ended before the engine searched");
                // The clock may only be cut while the search is still running. If the turn is
                // already back with the user, the computer's clock is no longer the one at stake
                // and another move is played.
                if (searches.Count > seen && !game.UserToMove) break;
            }
            game.Manager._GetPlayer(false).cTime = 0.3f;
        }
        // The limit of 90 s is longer than the 60 s a side starts with.
        Assert.True(game.Pump(() => game.IsOver, TimeSpan.FromSeconds(90)), "no clock ran out");

        var review = game.Database.GetLastReview(GameType.SINGLE_PLAYER)!;
        Assert.Equal((state, WLD_Cause_Type.OVER_TIME), ((EndGameState)review.State, (WLD_Cause_Type)review.Cause));
        Assert.Equal(userFlags ? 1 : 0, GameData.GetStatiticsLose(LEVEL.PROFESSIONAL_2));
        string result = PgnOutcome.Result(state, game.Board.myColor);
        Assert.Contains($"[Result \"{result}\"]", game.Manager._ToPGN());
        // A time-out is neither mate nor one of the named draws, so the expected ending is written
        // as "other".
        PgnReadbackFiles.Write(userFlags ? "single-user-time-out" : "single-computer-time-out", game, result, WLD_Cause_Type.OVER_TIME, false);
    }
}
