/*
 * Runs the review clean-up on a worker thread while the test thread stores moves through the same
 * ChessDB, and checks that neither disturbs the other: each insert succeeds, no move is lost and
 * the clean-up ends at its limit.
 */
using Chess.Rules;
using Chess.TestSupport.Collections;
using Chess.TestSupport;

namespace Chess.Storage.Tests.Db;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SharedConnectionTests
{
    [Fact]
    public async Task The_history_worker_and_the_moves_of_a_game_share_the_connection_without_interleaving()
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        using (var connection = folder.Connect()) Seed.Reviews(connection, 400, favourite: false, 20);

        // The worker's clean-up transaction runs while the main thread keeps storing moves.
        Task<int> worker = Task.Run(() =>
        {
            int counted = 0;
            // The first pass removes 200 of the 400 reviews; the later ones find nothing beyond
            // the limit but still compete for the connection.
            for (int i = 0; i < 30; i++)
            {
                db.ClearOldReview(200);
                counted = db.GetTotalRecordReview();
            }
            return counted;
        });
        var answers = new List<bool>();
        // Goes on until the worker is done, and for at least 50 moves if it finishes early.
        for (int index = 0; !worker.IsCompleted || index < 50; index++)
            answers.Add(db.InserChessGame(GameType.SINGLE_PLAYER, new ChessGame { Fen = Seed.StartFen, ChessIndex = index }));

        Assert.Equal(200, await worker);
        Assert.All(answers, Assert.True);
        Assert.Equal(Enumerable.Range(0, answers.Count), db.GetCurrentSinglePlayerChessGame().Select(g => g.ChessIndex));
    }
}
