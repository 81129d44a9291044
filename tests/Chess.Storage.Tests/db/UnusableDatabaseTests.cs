/*
 * Starts the component on files it cannot use or cannot write, and checks the SaveProblem it
 * reports, the refusal of inserts and that the file is left as it was. The causes are a lock held
 * by a second connection, a folder in the file's place, a full device, missing columns and a
 * read-only folder. The locked cases depend on order: the lock must be held before the start and,
 * where it is let go, only after the component has begun to wait.
 */
using Chess.Frame;
using Chess.Rules;
using Chess.TestSupport;
using Chess.TestSupport.Collections;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Chess.Storage.Tests.Db;

/// <summary>
/// Files the game cannot write: the component says why games cannot be saved, reads what it can, and
/// never sets aside or changes a file that is only locked or laid out differently.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class UnusableDatabaseTests
{
    private const string AfterE4 = "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1";
    /// <summary>
    /// Kept small because in the test that uses it the lock is never released, so the whole wait is
    /// spent.
    /// </summary>
    private static readonly BusyWait ShortWait = new(2, 1);

    [Fact]
    public void A_file_locked_throughout_is_left_alone_and_reported_busy()
    {
        using var folder = new DbFolder();
        folder.InstallPackaged();
        byte[] before = File.ReadAllBytes(folder.DatabasePath);
        using (SqliteConnection other = folder.Connect())
        {
            // Takes the exclusive lock before the start. The update sets Level to itself and is
            // rolled back later, so the bytes can be compared at the end.
            other.Execute("BEGIN EXCLUSIVE; UPDATE ChessList SET Level = Level");

            using var db = folder.Start(busy: ShortWait);

            Assert.Equal(SaveProblem.Busy, db.SaveProblem);
            // No data service exists without an open database, yet the insert must return false
            // and not throw.
            Assert.Null(db.dataService);
            Assert.False(db.InserChessGame(GameType.SINGLE_PLAYER, new ChessGame { Fen = Seed.StartFen }));
            Assert.Contains(folder.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("locked by another program"));
            other.Execute("ROLLBACK");
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "ChessDB.db.corrupt-*"));
        Assert.Equal(before, File.ReadAllBytes(folder.DatabasePath));
    }

    [Fact]
    public async Task A_lock_let_go_while_waiting_opens_the_same_file()
    {
        using var folder = new DbFolder();
        // Stores one move first, so that finding it at the end proves that this file was opened
        // and not a fresh copy.
        using (var seeded = folder.Start())
            Assert.True(seeded.InserChessGame(GameType.SINGLE_PLAYER, new ChessGame { Fen = Seed.StartFen, ChessIndex = 0 }));
        // A rollback journal lets a writer shut readers out, as another program's transaction does.
        using (SqliteConnection journal = folder.Connect()) journal.Execute("PRAGMA journal_mode = DELETE");
        SqliteConnection other = folder.Connect();
        other.Execute("BEGIN EXCLUSIVE; UPDATE ChessList SET Level = Level");

        // Runs on another thread, because the start blocks while it waits and this thread has to
        // release the lock.
        Task<ChessDB> opening = Task.Run(() => folder.Start(busy: new BusyWait(30, 1)));
        // Releases the lock only once the log shows that the component met it; an earlier rollback
        // could let the start succeed without any waiting.
        Assert.True(SpinWait.SpinUntil(() => folder.Log.Lines.Any(l => l.Message.Contains("waiting for it")), TimeSpan.FromSeconds(60)));
        other.Execute("ROLLBACK");
        other.Dispose();
        using ChessDB db = await opening;

        Assert.Equal(SaveProblem.None, db.SaveProblem);
        Assert.Single(db.GetCurrentSinglePlayerChessGame());
        Assert.Empty(Directory.GetFiles(folder.Path, "ChessDB.db.corrupt-*"));
    }

    public enum Fault { DatabaseIsAFolder, NoRoomToInstall, ColumnsMissing }

    [Theory]
    [InlineData(Fault.DatabaseIsAFolder, SaveProblem.NotAFile)]
    [InlineData(Fault.NoRoomToInstall, SaveProblem.NoRoom)]
    [InlineData(Fault.ColumnsMissing, SaveProblem.UnknownColumns)]
    public void A_database_that_cannot_be_written_says_why(Fault fault, SaveProblem expected)
    {
        using var folder = new DbFolder();
        switch (fault)
        {
            case Fault.DatabaseIsAFolder:
                Directory.CreateDirectory(folder.DatabasePath);
                break;
            case Fault.NoRoomToInstall:
                // The copy is written beside the database first: there it meets a full device.
                File.CreateSymbolicLink(folder.DatabasePath + ".partial", "/dev/full");
                break;
            case Fault.ColumnsMissing:
                // These tables have the right names but lack columns, so the file looks like the
                // game's own database in an unknown layout. The one stored game lets the test see
                // whether anything was changed.
                using (SqliteConnection c = folder.Connect())
                    c.Execute("CREATE TABLE ChessList (ID INTEGER PRIMARY KEY, State INTEGER);" +
                              "CREATE TABLE ChessGame (ID INTEGER PRIMARY KEY, ChessListID INTEGER, Fen TEXT);" +
                              "CREATE TABLE Review (ID INTEGER PRIMARY KEY); CREATE TABLE Puzzle (ID INTEGER PRIMARY KEY);" +
                              $"INSERT INTO ChessGame (ChessListID, Fen) VALUES (99999, '{Seed.StartFen}');");
                break;
        }
        using var db = folder.Start();

        Assert.Equal(expected, db.SaveProblem);
        Assert.False(db.InserChessGame(GameType.SINGLE_PLAYER, new ChessGame { Fen = Seed.StartFen, ChessIndex = 1 }));
        // None of these faults counts as damage, so nothing may be set aside.
        Assert.Empty(Directory.GetFiles(folder.Path, "ChessDB.db.corrupt-*"));
        if (fault == Fault.ColumnsMissing)
        {
            // Closes the component before the file is inspected; the using declaration disposes it
            // a second time at the end, so Dispose must allow that.
            db.Dispose();
            using SqliteConnection c = folder.Connect();
            // Review still has its single column, so no upgrade step added Favourite, and the one
            // game row shows that the insert above was not stored.
            Assert.Equal(1, c.Long("SELECT count(*) FROM pragma_table_info('Review')"));
            Assert.Equal(1, c.Long("SELECT count(*) FROM ChessGame"));
        }
        Assert.Contains(folder.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("games will not be stored"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_offers_its_unfinished_game()
    {
        using var source = new DbFolder();
        // Disposed before the copy is made, because only the database file itself is copied and
        // both moves must be in it.
        using (var db = source.Start())
        {
            db.InserChessGame(GameType.SINGLE_PLAYER, new ChessGame { Fen = Seed.StartFen, ChessIndex = 0 });
            db.InserChessGame(GameType.SINGLE_PLAYER, new ChessGame { Fen = AfterE4, ChessIndex = 1, LastMove = "6,4,4,4" });
        }
        using ReadOnlyFolder? readOnly = ReadOnlyFolder.Make(path => File.Copy(source.DatabasePath, Path.Combine(path, ChessDB.DATABASE_NAME)));
        if (readOnly == null) return; // root without the right to mount: no folder is read-only here

        var log = new ListLogger<ChessDB>();
        // Built by hand instead of through DbFolder, since the data path must be the read-only
        // folder.
        using var reader = new ChessDB(new AppFolders(readOnly.Path, AppContext.BaseDirectory), new ChessDBSetting(), log, new InMemoryVersionStore());
        reader.Start();

        Assert.Equal(SaveProblem.FolderNotWritable, reader.SaveProblem);
        // Reading still works, so the player can see the unfinished game although the next move is
        // refused.
        Assert.Equal([Seed.StartFen, AfterE4], reader.GetCurrentSinglePlayerChessGame().Select(g => g.Fen));
        Assert.False(reader.InserChessGame(GameType.SINGLE_PLAYER, new ChessGame { Fen = Seed.StartFen, ChessIndex = 2 }));
    }
}
