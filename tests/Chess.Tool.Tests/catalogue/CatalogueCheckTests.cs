/*
 * Tests chesstool's catalogue commands on a database that CatalogueFixture makes from
 * tab-separated rows of ID, mate category, FEN and solution. The check must count the sound
 * puzzles per category and name each fault, and the stored rows must decode to the texts they came
 * from. The remaining tests separate a wrong command line, code 2, from a missing database, code
 * 1.
 */
using Chess.Storage;
using Microsoft.Data.Sqlite;
using Chess.TestSupport.Collections;

namespace Chess.Tool.Tests.Catalogue;

// The decoding side reads the process-wide encoding key, which another test swaps for a moment.
[Collection(ProcessWideStateCollection.Name)]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class CatalogueCheckTests
{
    private const string MateInOne = "6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1";
    /// <summary>
    /// The rook on b1 can mate on b8 just as the one on a1 can on a8, so the first move is not
    /// unique.
    /// </summary>
    private const string TwoMatesInOne = "6k1/5ppp/8/8/8/8/8/RR4K1 w - - 0 1";
    private const string MateInTwo = "3k4/8/3P2P1/1p2KB2/8/1p6/1P4P1/8 w - - 0 51";
    private const string MateInThree = "2B5/k7/2K5/6p1/2p3P1/1pB5/1P6/8 w - - 0 63";

    [Fact]
    public void Check_counts_the_sound_puzzles_per_depth_and_names_every_fault()
    {
        // Rows 0, 1000 and 2002 are sound, one each for mates in 1, 2 and 3; the other five are
        // the bad ones. Rows 2000 and 2002 share a position: a wrong first move is a fault, an
        // empty solution is not.
        using var fixture = new CatalogueFixture(
            $"0\t1\t{MateInOne}\ta1a8",
            $"1\t1\t{TwoMatesInOne}\ta1a8",
            $"1000\t2\t{MateInTwo}\tg6g7,d8e8,g7g8q",
            $"1001\t2\t{MateInOne}\ta1a8",
            $"1002\t3\t{MateInTwo}\tg6g7,d8e8,g7g8q",
            $"2000\t3\t{MateInThree}\tc3d4",
            $"2001\t3\t8/8/8/8/8/8/8/8 w - - 0 1\t",
            $"2002\t3\t{MateInThree}\t");
        var output = new StringWriter();
        var error = new StringWriter();

        // Far more workers than the eight puzzles must not change the counts.
        int code = ToolCommands.Run(["catalogue", "check", fixture.DatabasePath, "--workers", "4096"], output, error);

        Assert.Equal(1, code);
        Assert.Equal("mate1: 1\nmate2: 1\nmate3: 1\nmate4: 0\nmate5: 0\nmate6: 0\nmate7: 0\nbad: 5\n", output.ToString().ReplaceLineEndings("\n"));
        string faults = error.ToString();
        Assert.Contains("puzzle 1: more than one first move mates in 1", faults);
        Assert.Contains("puzzle 1001: a shorter mate in 1", faults);
        Assert.Contains("puzzle 1002: category 3, expected 2", faults);
        Assert.Contains("puzzle 2000: the solution starts c3d4, the mate starts c6c7", faults);
        Assert.Contains("puzzle 2001: not a legal position", faults);
    }

    [Fact]
    public void The_build_stores_the_rows_in_the_puzzle_encoding_that_the_game_decodes()
    {
        // The rows are given with the higher ID first; the ORDER BY below fixes the order that the
        // asserts rely on.
        using var fixture = new CatalogueFixture($"1000\t2\t{MateInTwo}\tg6g7,d8e8,g7g8q", $"0\t1\t{MateInOne}\ta1a8");
        // Without pooling, disposing the connection really closes the file, so that it does not
        // stay open behind the fixture.
        using var connection = new SqliteConnection($"Data Source={fixture.DatabasePath};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT ID, MateID, Fen, Solution, Status FROM Puzzle ORDER BY ID";
        using var reader = command.ExecuteReader();
        var rows = new List<Puzzle>();
        while (reader.Read())
            rows.Add(new Puzzle { ID = reader.GetInt32(0), MateID = reader.GetInt32(1), Fen = reader.GetString(2), Solution = reader.GetString(3), Status = reader.GetInt32(4) });

        Assert.Equal([0, 1000], rows.Select(r => r.ID));
        Assert.Equal([MateInOne, MateInTwo], rows.Select(r => r.FenDecode));
        Assert.Equal("g6g7,d8e8,g7g8q", rows[1].SolutionDecode);
        // Shows that the text is not stored plain, which the decoding asserts alone would not
        // prove; the next line then pins the exact stored form.
        Assert.NotEqual(MateInTwo, rows[1].Fen);
        Assert.Equal(EncryptUtils.EnCodeString(EncryptUtils.EncryptDecrypt(MateInTwo)), rows[1].Fen);
    }

    /// <summary>
    /// With --workers 0 the answer is the usage and not a missing x.db, so the arguments are
    /// checked before the file.
    /// </summary>
    [Theory]
    [InlineData("catalogue")]
    [InlineData("catalogue list x.db")]
    [InlineData("catalogue check")]
    [InlineData("catalogue check x.db --workers 0")]
    [InlineData("catalogue build --help")]
    [InlineData("catalogue build --out x.tsv")]
    [InlineData("catalogue build state --threads 2")]
    public void A_wrong_catalogue_command_prints_the_usage(string command)
    {
        var error = new StringWriter();
        Assert.Equal(2, ToolCommands.Run(command.Split(' '), TextWriter.Null, error));
        Assert.Contains("usage: chesstool catalogue build", error.ToString());
    }

    [Fact]
    public void Checking_a_missing_database_is_a_clear_error()
    {
        var error = new StringWriter();
        // A fresh GUID as the name makes sure that no such file exists.
        Assert.Equal(1, ToolCommands.Run(["catalogue", "check", Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".db")], TextWriter.Null, error));
        Assert.StartsWith("error: no database at", error.ToString());
    }
}
