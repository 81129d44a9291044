/*
 * Checks how stored reviews are removed, marked as favourites and paged. Each test starts a
 * database in its own folder, seeds reviews through a second connection, calls the component, and
 * then reads the tables directly, so that a wrong query in the component cannot hide a wrong
 * deletion. Identifiers grow with insertion, so a higher one means a newer review.
 */
using Chess.TestSupport.Collections;
using Chess.TestSupport;


namespace Chess.Storage.Tests.Db;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ReviewCleanUpTests
{
    /// <summary>
    /// Rows in ChessGame for each seeded review, used to check that positions go together with
    /// their review.
    /// </summary>
    private const int Positions = 3;

    [Theory]
    [InlineData(250, 10, 50)] // the 50 oldest beyond the limit go
    [InlineData(1700, 10, 1000)] // 1,500 beyond the limit: one run takes at most 1,000
    [InlineData(150, 10, 0)] // under the limit nothing goes
    public void The_clean_up_keeps_the_newest_non_favourites_and_every_favourite(int plain, int favourites, int removed)
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        List<long> plainIds, favouriteIds;
        using (var connection = folder.Connect())
        {
            // Favourites are the oldest games: age alone must not remove them.
            favouriteIds = Seed.Reviews(connection, favourites, favourite: true, Positions);
            plainIds = Seed.Reviews(connection, plain, favourite: false, Positions);
        }

        // The limit of 200 counts plain reviews only: with 250 plain and 10 favourites, 50 go and
        // 210 stay.
        db.ClearOldReview(200);

        // Newest first, the 1,000 after the newest 200 go; anything older waits for the next run.
        var gone = plainIds.OrderByDescending(id => id).Skip(200).Take(1000).ToHashSet();
        // Checks the expectation itself against the figure in the test data. For 1,700 plain
        // reviews, Skip leaves 1,500 and Take cuts them to 1,000, so the 500 oldest stay.
        Assert.Equal(removed, gone.Count);
        var kept = plainIds.Where(id => !gone.Contains(id)).Concat(favouriteIds).Order().ToList();
        using var check = folder.Connect();
        Assert.Equal(kept, check.Longs("SELECT ID FROM Review ORDER BY ID"));
        // For the first case this is 210 reviews times 3, or 630 rows; the next check shows that
        // none of them belongs to a deleted review.
        Assert.Equal(kept.Count * Positions, check.Long("SELECT count(*) FROM ChessGame"));
        Assert.Equal(0, check.Long("SELECT count(*) FROM ChessGame WHERE ChessListID NOT IN (SELECT ID FROM Review)"));
        Assert.Equal(plain + favourites - removed, db.GetTotalRecordReview());
        Assert.Equal(favourites, db.GetTotalRecordFavourite());
    }

    [Fact]
    public void Deleting_a_review_removes_its_positions_and_a_review_without_positions_goes_too()
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        List<long> ids;
        using (var connection = folder.Connect())
        {
            ids = Seed.Reviews(connection, 2, favourite: false, Positions);
            // Leaves the second review without positions, so its deletion finds no ChessGame rows
            // to remove and must still delete the review.
            connection.Execute($"DELETE FROM ChessGame WHERE ChessListID = {ids[1]}");
        }

        db.DeleteReviewById((int)ids[0]);
        db.DeleteReviewById((int)ids[1]);

        Assert.Equal(0, db.GetTotalRecordReview());
        Assert.Empty(db.GetReviewChessGame((int)ids[0]));
    }

    [Fact]
    public void A_favourite_is_written_as_a_digit_and_lists_page_newest_first()
    {
        using var folder = new DbFolder();
        using var db = folder.Start();
        List<long> ids;
        using (var connection = folder.Connect()) ids = Seed.Reviews(connection, 3, favourite: false, 0);

        Assert.True(db.UpdateFavouriteReviewById((int)ids[0], true));
        Assert.True(db.UpdateFavouriteReviewById((int)ids[2], true));
        // Set and then cleared again, so both directions are covered and only the first review
        // remains a favourite.
        Assert.True(db.UpdateFavouriteReviewById((int)ids[2], false));

        using (var check = folder.Connect())
            Assert.Equal(new long[] { 1, 0, 0 }, check.Longs("SELECT Favourite FROM Review ORDER BY ID"));
        // Index 0 is the newest of the three and index 2 the oldest; one past the end gives null,
        // not an exception.
        Assert.Equal(ids[2], db.GetReviewByIndex(0)!.ID);
        Assert.Equal(ids[0], db.GetReviewByIndex(2)!.ID);
        Assert.Null(db.GetReviewByIndex(3));
        Assert.Equal(ids[0], db.GetFavouriteByIndex(0)!.ID);
        Assert.Null(db.GetFavouriteByIndex(1));
    }
}
