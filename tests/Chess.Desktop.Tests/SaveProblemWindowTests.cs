/*
 * Starts the real program on data folders where saving has to fail, and checks what home shows and
 * what the log gives as the cause. The theory prepares one fault in the window's own folder, runs
 * the shared script and searches the log for the matching text. The fact seeds a game, copies it
 * into a read-only folder and runs there instead. In both, the fault must be in place before the
 * program starts, because the script expects the message as soon as home opens.
 */
using Chess.TestSupport;
using Microsoft.Data.Sqlite;

namespace Chess.Desktop.Tests;

/// <summary>
/// A data folder where games cannot be saved: the window says so as soon as home opens, and still offers
/// what can be read.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SaveProblemWindowTests : IDisposable
{
    /// <summary>
    /// The last press shows that home still takes input once the message has been closed.
    /// </summary>
    private const string Script = """
        expect-scene HOME
        expect-text Games cannot be saved
        press btn_ok
        press btn_two_players
        """;

    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    private string Database => Path.Combine(_window.DataFolder, "ChessDB.db");

    public enum Fault { DatabaseIsAFolder, NoRoomToInstall, ColumnsMissing, LockedByAnotherProgram }

    [Theory]
    [InlineData(Fault.DatabaseIsAFolder, "could not be opened (NotAFile)")]
    [InlineData(Fault.NoRoomToInstall, "could not be opened (NoRoom)")]
    [InlineData(Fault.ColumnsMissing, "lacks the columns")]
    [InlineData(Fault.LockedByAnotherProgram, "could not be opened (Busy)")]
    public void Home_says_at_once_that_games_cannot_be_saved_and_why(Fault fault, string logged)
    {
        // Declared outside the switch so that the lock lasts through the whole run and is released
        // in the finally block, even when an assertion fails.
        SqliteConnection? other = null;
        switch (fault)
        {
            case Fault.DatabaseIsAFolder:
                Directory.CreateDirectory(Database);
                break;
            case Fault.NoRoomToInstall:
                // Writes to /dev/full fail with "no space left on device", so a copy made through
                // this name runs out of room without filling a real disk.
                File.CreateSymbolicLink(Database + ".partial", "/dev/full");
                break;
            case Fault.ColumnsMissing:
                // The four tables exist with nothing but an ID, so the file opens as a valid
                // database and the failure comes from its columns.
                using (var c = Connect())
                    c.Execute("CREATE TABLE ChessList (ID INTEGER PRIMARY KEY); CREATE TABLE ChessGame (ID INTEGER PRIMARY KEY);" +
                              "CREATE TABLE Review (ID INTEGER PRIMARY KEY); CREATE TABLE Puzzle (ID INTEGER PRIMARY KEY);");
                break;
            case Fault.LockedByAnotherProgram:
                // Starting from the shipped database leaves the lock as the one thing wrong with
                // the file.
                File.Copy(Path.Combine(Path.GetDirectoryName(DesktopProcess.DesktopDll)!, "assets", "ChessDB.db"), Database);
                other = Connect();
                // The transaction is never committed: it holds the exclusive lock until the
                // connection is disposed.
                other.Execute("BEGIN EXCLUSIVE; UPDATE ChessList SET Level = Level");
                break;
        }
        try
        {
            DesktopProcess.Result run = _window.Run(Script);

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");
            Assert.Contains(logged, _window.LogText);
        }
        finally
        {
            other?.Dispose();
        }
        // None of the four faults may lead to a database being set aside as corrupt.
        Assert.Empty(Directory.GetFiles(_window.DataFolder, "ChessDB.db.corrupt-*"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_offers_the_unfinished_game()
    {
        // Seeding comes first because the callback below copies whatever files the data folder
        // holds at that moment.
        _window.SeedUnfinishedGame();
        using ReadOnlyFolder? readOnly = ReadOnlyFolder.Make(path =>
        {
            foreach (string file in Directory.GetFiles(_window.DataFolder)) File.Copy(file, Path.Combine(path, Path.GetFileName(file)));
        });
        if (readOnly == null) return; // root without the right to mount: no folder is read-only here

        DesktopProcess.Result run = _window.RunIn(readOnly.Path, """
            expect-scene HOME
            expect-text Games cannot be saved
            press btn_ok
            press btn_single_player
            expect-text You have an unfinished game
            press btn_yes
            expect-scene SINGLE_PLAYER
            """);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nout:\n{run.Output}");
    }

    private SqliteConnection Connect()
    {
        // Without pooling, Dispose really closes the file; a pooled connection could keep its
        // handle open.
        var connection = new SqliteConnection($"Data Source={Database};Pooling=False");
        connection.Open();
        return connection;
    }
}
