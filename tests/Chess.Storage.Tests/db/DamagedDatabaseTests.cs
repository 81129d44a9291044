/*
 * Damages a database file in one of four ways, starts the storage component on it, and checks that
 * the bad file is set aside unchanged while a new, working database is put in its place. Damaged
 * prepares the file and returns its bytes, and the test then starts the component and compares.
 * The damage must be complete before the start, because the start is what inspects the file.
 */
using Chess.Rules;
using Microsoft.Extensions.Logging;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Storage.Tests.Db;

[Collection(ProcessWideStateCollection.Name)]
public sealed class DamagedDatabaseTests
{
    public enum Damage { RandomBytes, TruncatedToHalf, Empty, ForeignDatabase }

    [Theory]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.TruncatedToHalf)]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.ForeignDatabase)]
    public void A_damaged_database_is_kept_aside_and_a_pristine_one_takes_its_place(Damage damage)
    {
        using var folder = new DbFolder();
        // Read before the start, so that the comparison below is with the file as the component
        // found it.
        byte[] bad = Damaged(folder, damage);

        using var db = folder.Start();

        // Assert.Single also fails when a second copy was set aside, not just when none was.
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "ChessDB.db.corrupt-*"));
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.Contains(folder.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("damaged"));
        Assert.NotNull(db.dataService);
        // The replacement must accept a game, a read and a review, which shows that its tables are
        // there and not merely that a file exists.
        Assert.True(db.InserChessGame(GameType.TWO_PLAYER, new ChessGame { Fen = Seed.StartFen, ChessIndex = 0 }));
        Assert.Single(db.GetCurrentTwoPlayerChessGame());
        Assert.True(db.InsertReview(1, GameType.TWO_PLAYER, ChessColor.WHITE, Seed.StartFen, 1, 0, 0, 0, WLD_Cause_Type.NORMAL, 1) > 0);
    }

    private static byte[] Damaged(DbFolder folder, Damage damage)
    {
        switch (damage)
        {
            case Damage.RandomBytes:
                var noise = new byte[20_000];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(folder.DatabasePath, noise);
                break;
            case Damage.TruncatedToHalf:
                // A database with some history, closed cleanly, then cut in half.
                using (var db = folder.Start())
                {
                    // The 400 long rows make the file big enough that cutting it in half loses
                    // real pages.
                    for (int i = 0; i < 400; i++)
                        db.InserChessGame(GameType.SINGLE_PLAYER, new ChessGame { Fen = Seed.StartFen + new string('x', 100), ChessIndex = i });
                }
                byte[] whole = File.ReadAllBytes(folder.DatabasePath);
                File.WriteAllBytes(folder.DatabasePath, whole[..(whole.Length / 2)]);
                break;
            case Damage.Empty:
                File.WriteAllBytes(folder.DatabasePath, []);
                break;
            case Damage.ForeignDatabase:
                // This file is sound SQLite but has none of the game's tables, so an integrity
                // check alone would not reject it.
                using (var connection = folder.Connect()) connection.Execute("CREATE TABLE Other (X INTEGER)");
                break;
        }
        return File.ReadAllBytes(folder.DatabasePath);
    }
}
