using Chess.Rules;
using Xunit.Abstractions;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Engine.Tests;

/// <summary>
/// Searches stopped and replaced at once, without waiting for the stopped one's answer, over the real
/// engines: each answer comes back under the id of the search it answers, never under a newer one's.
/// </summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.WallClock)]
public sealed class AnswerPairingTests(ITestOutputHelper output)
{
    private const int Cycles = 50;
    private const int RestartAt = 25;

    /// <summary>No move is legal in two of these, so an answer shows which position it was searched in.</summary>
    private static readonly (string Fen, string Moves)[] Positions =
    [
        (ChessData.BASE_FEN, ""),
        (ChessData.BASE_FEN, "e2e4"),
        ("4k3/8/8/8/3Q4/8/8/4K3 w - - 0 1", ""),
        ("4k3/8/8/3q4/8/8/8/4K3 b - - 0 1", ""),
        ("7k/8/8/8/8/8/8/R6K w - - 0 1", ""),
        ("r6k/8/8/8/8/8/8/7K b - - 0 1", ""),
    ];

    public enum Restart
    {
        /// <summary>The engine process is killed; the component starts it again.</summary>
        Killed,
        /// <summary>The channel replaces the engine, as after the fallback engine took a request.</summary>
        Reloaded,
    }

    [Theory]
    [InlineData(LEVEL.BEGINNER_2, Restart.Killed, 1)]
    [InlineData(LEVEL.BEGINNER_2, Restart.Reloaded, 2)]
    [InlineData(LEVEL.AMATEUR, Restart.Killed, 3)]
    [InlineData(LEVEL.AMATEUR, Restart.Reloaded, 4)]
    public void Stopped_searches_replaced_at_once_are_answered_under_their_own_ids_across_a_restart(LEVEL level, Restart restart, int seed)
    {
        if (level == LEVEL.AMATEUR) _ = TestEngines.StockfishPath;
        AssertNoMoveIsLegalInTwoPositions();
        using var rig = new EngineRig();
        rig.Load(level, 0);
        var random = new Random(seed);
        var asked = new Dictionary<int, (string Fen, string Moves)>();
        var nextId = 1;
        var at = 0;
        var thinkMs = 0;

        int Search()
        {
            thinkMs = random.Next(5, 120);
            var id = nextId++;
            // Never the same position twice in a row, so the previous search's answer is illegal in this one.
            at = (at + 1 + random.Next(Positions.Length - 1)) % Positions.Length;
            var position = Positions[at];
            asked[id] = position;
            rig.Channel.cThinkType = ThinkType.COMPUTER_THINK;
            rig.Channel.cSenderId = id;
            rig.Channel.isThink = true;
            rig.Driver._InputFenAPI(position.Fen, position.Moves);
            rig.Driver._ThinkAPI(thinkMs);
            return id;
        }

        for (var cycle = 0; cycle < Cycles; cycle++)
        {
            if (cycle == RestartAt) RestartWithSearchesInFlight(rig, restart, Search);
            var answersOut = AnswerLines(rig);
            Search();
            // Stop at once, after a moment, about when the search ends by itself, or after; the next one follows at once.
            var timing = random.Next(4);
            var pause = timing switch
            {
                1 => random.Next(1, 4),
                2 => thinkMs + random.Next(-5, 10),
                _ => 0,
            };
            if (pause > 0) rig.Pump(() => false, TimeSpan.FromMilliseconds(pause), virtualStep: 0);
            rig.Channel._StopThink();
            // The reported case: the stopped search's answer has left the component, the main thread has not read it yet.
            if (timing == 3) WaitWithoutPumping(() => AnswerLines(rig) > answersOut);
        }
        var last = nextId - 1;
        Assert.True(rig.Pump(() => rig.Answers.Any(a => a._sender_id == last), virtualStep: 0), "the newest search was not answered");
        rig.Pump(() => false, TimeSpan.FromMilliseconds(300), virtualStep: 0);

        foreach (var answer in rig.Answers)
        {
            Assert.True(asked.TryGetValue(answer._sender_id, out var position), $"an answer under no request's id: {answer}");
            Assert.True(EngineRig.IsLegal(position.Fen, position.Moves, answer._best),
                $"{answer} is not legal in the position of request {answer._sender_id}: {position.Fen} moves {position.Moves}");
        }
        var ids = rig.Answers.Select(a => a._sender_id).ToList();
        Assert.Equal(ids.Distinct().Order(), ids);
        Assert.Equal(last, ids[^1]);
        // Every search sent had its one answer: nothing is left over to be paired with a later one.
        Assert.Equal(0, rig.Channel.OutstandingSearches);
        Assert.False(rig.Logger.Warned("had no answer"));
        var bare = rig.Lines.Count(l => l.Line.Trim() == "bestmove");
        var dropped = rig.Logger.Entries.Count(e => e.Text.StartsWith("Dropped the answer", StringComparison.Ordinal));
        output.WriteLine($"{level}, {restart}: {asked.Count} searches, {ids.Count} answers published under their own ids, " +
            $"{dropped} answers of replaced searches dropped, {bare} lost with their engine (a bare bestmove)");
    }

    /// <summary>A search, the restart at once, and another search at once, so both may meet the old engine or the new one.</summary>
    private static void RestartWithSearchesInFlight(EngineRig rig, Restart restart, Func<int> search)
    {
        var driver = rig.Driver;
        var pid = rig.Component.EnginePid ?? throw new InvalidOperationException("no engine");
        search();
        if (restart == Restart.Killed) Signals.Send(pid, Signals.SIGKILL);
        else rig.Channel._ForceLoadEngine();
        search();
        Assert.True(rig.Pump(() => rig.Component.EnginePid is { } now && now != pid && rig.Channel.IsEngineReady
            && (restart == Restart.Killed || rig.Channel.computerPlayer != driver)), "the engine did not come back");
    }

    private static int AnswerLines(EngineRig rig) => rig.Lines.Count(l => l.Line.StartsWith("bestmove", StringComparison.Ordinal));

    /// <summary>Waits in real time while the main thread does nothing; gives up quietly after a second.</summary>
    private static void WaitWithoutPumping(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(1);
        while (!condition() && DateTime.UtcNow < until) Thread.Sleep(1);
    }

    private static void AssertNoMoveIsLegalInTwoPositions()
    {
        var all = Positions.SelectMany(p => LegalMoves(p.Fen, p.Moves)).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    private static IEnumerable<string> LegalMoves(string fen, string moves)
    {
        var board = new BoardState();
        board.FromFen(fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Assert.True(MovePlayer.TryPlayUci(board, move, out _));
        return MovePlayer.LegalMoves(board).Select(m => m.Uci);
    }
}
