/*
 * Seeds 206 finished games, marks the first as a favourite, opens the history in the real program
 * and then reads the database to see which games are left.
 */
namespace Chess.Desktop.Tests;

/// <summary>The history keeps the newest finished games: opening it clears the older ones, never a favourite.</summary>
[Collection(WindowCollection.Name)]
public sealed class HistoryCleanUpWindowTests : IDisposable
{
    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void Opening_the_history_keeps_the_newest_200_games_and_every_favourite()
    {
        List<int> ids = _window.SeedReviews(206);
        Assert.True(_window.WithDatabase(db => db.UpdateFavouriteReviewById(ids[0], true)));

        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            press btn_history
            expect-text Page 1 of 34
            key back
            """);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");
        List<int> kept = _window.WithDatabase(db => ids.Where(id => db.GetReviewById(id) != null).ToList());
        // The favourite does not use up one of the 200 places: ids[0] stays beside the 200 games
        // from ids[6] on, 201 in all, and ids[1] to ids[5] are gone.
        Assert.Equal([ids[0], .. ids[6..]], kept);
        // A cleared review takes its stored game with it.
        Assert.Empty(_window.WithDatabase(db => db.GetReviewChessGame(ids[1])));
    }
}
