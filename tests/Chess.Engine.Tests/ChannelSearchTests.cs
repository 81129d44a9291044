/*
 * Runs searches through an EngineRig with real engine processes and checks the BestMove answers
 * the channel publishes on the bus. Each test builds its own rig and loads a level, which returns
 * only once the driver is ready. It then either asks with rig.Think, which waits for an answer, or
 * sets the channel's request fields by hand. Those fields (isThink, cSenderId, cThinkType) must be
 * set before the commands go out, because the answer carries them.
 */
using Chess.Rules;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Engine.Tests;

/// <summary>Searches through the channel and what it publishes, over the real engines.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class ChannelSearchTests
{
    /// <summary>
    /// White is to move, so after f1b5 a7a6 it is White's turn again and the answer must be a white
    /// move.
    /// </summary>
    private const string Middlegame = "r1bqkbnr/pppp1ppp/2n5/4p3/4P3/5N2/PPPP1PPP/RNBQKB1R w KQkq - 2 3";

    [Theory]
    [InlineData(LEVEL.BEGINNER_3)]
    [InlineData(LEVEL.PROFESSIONAL_4)]
    public void A_search_answers_a_legal_move_with_its_request_id_and_type(LEVEL level)
    {
        if (level != LEVEL.BEGINNER_3) _ = TestEngines.StockfishPath;
        using var rig = new EngineRig();
        rig.Load(level, 0);

        // The moves go in with a comma, while IsLegal below gets them with a space; it replays
        // both before looking for the answer among the legal moves.
        var answer = rig.Think(Middlegame, "f1b5,a7a6", 150, 4242, type: ThinkType.PRE_THINK);

        Assert.True(EngineRig.IsLegal(Middlegame, "f1b5 a7a6", answer._best), answer.ToString());
        Assert.Equal(4242, answer._sender_id);
        Assert.Equal((int)ThinkType.PRE_THINK, answer._type);
        Assert.False(answer._isBook || answer._isUser);
        Assert.True(answer._ponder.Length == 0 || answer._ponder.Length >= 4);
        // Once answered, the channel is idle again: no search, id -1 and type NONE.
        Assert.Equal((false, -1, ThinkType.NONE), (rig.Channel.isThink, rig.Channel.cSenderId, rig.Channel.cThinkType));
    }

    [Fact]
    public void A_replaced_search_is_never_answered_only_the_newest_one_is()
    {
        _ = TestEngines.StockfishPath;
        using var rig = new EngineRig();
        rig.Load(LEVEL.AMATEUR, 0);
        // The first request is started by hand because rig.Think would wait for an answer that
        // must not come.
        rig.Channel.cSenderId = 1;
        rig.Channel.isThink = true;
        rig.Driver._InputFenAPI(ChessData.BASE_FEN, "");
        rig.Driver._ThinkAPI(3000);
        rig.Channel._StopThink();

        var answer = rig.Think(Middlegame, "", 150, 2);
        // The condition is never true, so this pumps for the full 300 ms and a late answer to
        // request 1 would be published and break the Assert.Single below.
        rig.Pump(() => false, TimeSpan.FromMilliseconds(300));

        Assert.Equal(2, Assert.Single(rig.Answers)._sender_id);
        Assert.True(EngineRig.IsLegal(Middlegame, "", answer._best), answer.ToString());
    }

    [Fact]
    public void Banned_moves_are_not_chosen()
    {
        using var rig = new EngineRig();
        rig.Load(LEVEL.BEGINNER_1, 0);
        // Every pawn move but a2a3 and every knight move banned: only a2a3 is left.
        var banned = "a2a4 b2b3 b2b4 c2c3 c2c4 d2d3 d2d4 e2e3 e2e4 f2f3 f2f4 g2g3 g2g4 h2h3 h2h4 b1a3 b1c3 g1f3 g1h3";

        var answer = rig.Think(ChessData.BASE_FEN, "", 100, 5, banned.Replace(' ', ','));

        Assert.Equal("a2a3", answer._best);
        Assert.Contains("nebanmoves " + banned, rig.Commands);
    }

    /// <summary>
    /// A null best means that nothing is published, while an empty one means an answer without a
    /// move, as the row with surplus blanks gives.
    /// </summary>
    [Theory]
    [InlineData("bestmove e2e4 ponder e7e5", "e2e4", "e7e5")]
    [InlineData("  bestmove   e2e4 ", "", "")]
    [InlineData("bestmove e2e4", "e2e4", "")]
    [InlineData("bestmove e2e4 pondering", "e2e4", "")]
    [InlineData("bestmove", null, null)]
    [InlineData("   ", null, null)]
    [InlineData("info depth 3 pv e2e4", null, null)]
    public void Engine_lines_are_read_into_answers(string line, string? best, string? ponder)
    {
        using var rig = new EngineRig();
        rig.Load(LEVEL.BEGINNER_1, 0);

        rig.Channel._ProcessEngineLine(line);

        if (best is null)
        {
            Assert.Empty(rig.Answers);
            return;
        }
        var answer = Assert.Single(rig.Answers);
        // No search was started: the answer carries no request, which the move selection drops.
        Assert.Equal((best, ponder, -1, (int)ThinkType.NONE), (answer._best, answer._ponder, answer._sender_id, answer._type));
    }
}
