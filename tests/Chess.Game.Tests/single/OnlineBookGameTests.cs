using System.Collections.Concurrent;
using Chess.Game.Single;
using Chess.Rules;
using Chess.Storage.Prefs;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Game.Tests.Single;

/// <summary>At INVINCIBLE the online opening book (a local server here) answers before the engine and its move is played.</summary>
[Collection(EngineProcessCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class OnlineBookGameTests
{
    // Quiet user moves: neither side loses material, so the online book stays allowed.
    private static readonly string[] QuietMoves = ["a2a3", "h2h3", "b2b3", "g2g3", "a3a4", "h3h4", "c1b2", "f1g2", "b1c3", "g1f3"];

    [Fact]
    public void While_the_engine_searches_the_online_book_move_for_the_position_replaces_its_answer()
    {
        // The book names the last legal move of the position, one the engine would hardly choose.
        var named = new ConcurrentDictionary<string, string>();
        using var server = new LoopbackHttpServer(target =>
        {
            var fen = Uri.UnescapeDataString(target[(target.IndexOf("board=", StringComparison.Ordinal) + 6)..]);
            var board = new BoardState();
            board.FromFen(fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
            var move = MovePlayer.LegalMoves(board)[^1].Uci;
            named[FenUtils.GetRawFen(fen)] = move;
            return ServerReply.Text($"move:{move},score:1,rank:2,note:x,winrate:60");
        });
        using var scene = new SinglePlayerScene(thinkTimeScale: 0.1);
        GameData.SetSinglePlayerLevel(LEVEL.INVINCIBLE);
        var game = scene.Open(onlineBook: server.BaseAddress);
        var watch = new GameWatch(game);

        foreach (var quiet in QuietMoves)
        {
            Assert.True(game.Pump(() => game.UserToMove, RandomUser.TurnLimit));
            if (!EngineMoveText.IsLegal(game.Board, quiet)) continue;
            var searched = watch.Searches;
            var plies = game.Moves.Count + 1;
            Assert.True(game.PlayUser(quiet));
            Assert.True(game.Pump(() => game.Moves.Count > plies && game.UserToMove || game.IsOver, RandomUser.TurnLimit), "no reply");
            // Only a turn that the engine searched shows the replacement; the packaged book may answer first in the opening.
            if (watch.Searches == searched) continue;
            var before = game.History._GetAtGame(plies)!.Fen;
            Assert.True(named.TryGetValue(FenUtils.GetRawFen(before), out var bookMove), $"the online book was not asked for {before}");
            Assert.Equal(bookMove, game.Moves[^1]);
            return;
        }
        Assert.Fail($"the engine never searched while the online book was allowed: {string.Join(' ', game.Moves)}");
    }
}
