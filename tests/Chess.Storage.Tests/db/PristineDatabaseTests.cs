/*
 * Checks the database that ships with the game: that building it from the schema script gives the
 * same bytes each time, that the committed copy equals that output, and that its content is the
 * state the upgrade steps expect to start from. The builder is reached both directly and through
 * the command-line tool, whose handling of wrong arguments is tested as well.
 */
using Chess.Tool;
using Chess.TestSupport;
using Chess.Tool.Db;

namespace Chess.Storage.Tests.Db;

public sealed class PristineDatabaseTests
{
    private static string Schema => PristineDatabaseBuilder.FindSchema() ?? throw new FileNotFoundException("schema script not found");

    [Fact]
    public void The_build_is_reproducible_and_the_committed_file_is_its_output()
    {
        using var folder = new DbFolder();
        string first = Path.Combine(folder.Path, "a.db"), second = Path.Combine(folder.Path, "b.db");

        // One build goes through the tool and one calls the builder, so the byte comparison also
        // shows that the command adds nothing of its own.
        Assert.Equal(0, ToolCommands.Run(["db", "build", first, "--schema", Schema], TextWriter.Null, TextWriter.Null));
        PristineDatabaseBuilder.Build(Schema, second);

        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(second));
        // The packaged copy is rebuilt with `chesstool db build src/Chess.Desktop/assets/ChessDB.db`.
        Assert.Equal(File.ReadAllBytes(first), File.ReadAllBytes(DbFolder.PackagedDatabase));
    }

    [Fact]
    public void The_packaged_file_has_the_two_list_rows_and_leaves_Favourite_and_MyPuzzle_to_the_upgrade()
    {
        using var folder = new DbFolder();
        folder.InstallPackaged();
        using var connection = folder.Connect();

        // WAL mode is recorded in the file itself, so "delete" shows that the file was not left in
        // WAL mode.
        Assert.Equal("delete", connection.Text("PRAGMA journal_mode"));
        Assert.Equal("ok", connection.Text("PRAGMA integrity_check"));
        // The filter pins each column of the two rows, and the count below rules out a third row
        // that the filter would hide.
        Assert.Equal(new long[] { 88888, 99999 },
            connection.Longs("SELECT ID FROM ChessList WHERE State = 1 AND Color = 0 AND Level = 1 AND TotalTime = 0 AND YouTime = 0 " +
                             "AND RivalTime = 0 AND YouWin = 0 AND RivalWin = 0 AND Name IS NULL ORDER BY ID"));
        Assert.Equal(2, connection.Long("SELECT count(*) FROM ChessList"));
        Assert.Equal(0, connection.Long("SELECT count(*) FROM pragma_table_info('Review') WHERE name = 'Favourite'"));
        Assert.Equal(0, connection.Long("SELECT count(*) FROM sqlite_master WHERE name = 'MyPuzzle'"));
        // The Puzzle rows are the shipped catalogue (see the catalogue tests); no game is stored yet.
        Assert.Equal(0, connection.Long("SELECT count(*) FROM ChessGame") + connection.Long("SELECT count(*) FROM Review"));
    }

    [Theory]
    [InlineData("db")]
    [InlineData("db make x.db")]
    [InlineData("db build x.db --scheme s.sql")]
    public void A_wrong_db_command_prints_the_usage(string command)
    {
        var error = new StringWriter();
        // Normal output is discarded, so the usage text counts only if it goes to the error
        // writer, together with exit code 2.
        Assert.Equal(2, ToolCommands.Run(command.Split(' '), TextWriter.Null, error));
        Assert.Contains("usage: chesstool db build", error.ToString());
    }
}
