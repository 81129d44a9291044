/*
 * Turns the row a SqliteDataReader currently stands on into the storage records. The mappers never
 * advance the reader, so the caller must have had a successful Read first. Each field goes through
 * a typed helper that finds its column by name, so a query may list columns in any order or omit
 * some. A misspelt column therefore raises no error; it shows up only as empty values.
 */
using Microsoft.Data.Sqlite;

namespace Chess.Storage;

/// <summary>Maps result rows to the records by column name; a missing column or NULL reads as the type's empty value.</summary>
internal static class RecordReader
{
    public static ChessGame ChessGame(SqliteDataReader row)
    {
        int fromType = Int(row, "FromType");
        return new ChessGame
        {
            ID = Long(row, "ID"),
            ChessListID = Long(row, "ChessListID"),
            Fen = Text(row, "Fen") ?? string.Empty,
            LastMove = Text(row, "LastMove"),
            // Only a real piece type (1..6) names the moved piece.
            FromType = fromType is >= 1 and <= 6 ? fromType : 0,
            EatID = Int(row, "EatID"),
            PromoteType = Int(row, "PromoteType"),
            ChessIndex = Int(row, "ChessIndex"),
        };
    }

    /// <summary>
    /// Name stays null when the column is NULL, whereas MyPuzzle turns it into empty text.
    /// </summary>
    public static ChessList ChessList(SqliteDataReader row) => new()
    {
        ID = Int(row, "ID"),
        Name = Text(row, "Name"),
        State = Int(row, "State"),
        Color = Int(row, "Color"),
        Level = Int(row, "Level"),
        TotalTime = Int(row, "TotalTime"),
        YouTime = Float(row, "YouTime"),
        RivalTime = Float(row, "RivalTime"),
        YouWin = Int(row, "YouWin"),
        RivalWin = Int(row, "RivalWin"),
    };

    /// <summary>
    /// DateCreate holds ticks, far beyond the int range, so it must go through Long; Int would
    /// answer 0.
    /// </summary>
    public static Review Review(SqliteDataReader row) => new()
    {
        ID = Int(row, "ID"),
        State = Int(row, "State"),
        Type = Int(row, "Type"),
        Color = Int(row, "Color"),
        LastFen = Text(row, "LastFen") ?? string.Empty,
        Level = Int(row, "Level"),
        TotalTime = Int(row, "TotalTime"),
        YouTime = Float(row, "YouTime"),
        RivalTime = Float(row, "RivalTime"),
        Cause = Int(row, "Cause"),
        DateCreate = Long(row, "DateCreate"),
        Favourite = Int(row, "Favourite"),
    };

    public static Puzzle Puzzle(SqliteDataReader row) => Fill(new Puzzle(), row);

    public static PuzzleMore PuzzleMore(SqliteDataReader row)
    {
        PuzzleMore puzzle = Fill(new PuzzleMore(), row);
        // The query has to supply a GameIndex column; without one this is 0, which is outside the
        // 1-based numbering.
        puzzle.GameIndex = Int(row, "GameIndex");
        return puzzle;
    }

    public static MyPuzzle MyPuzzle(SqliteDataReader row) => new()
    {
        ID = Int(row, "ID"),
        Name = Text(row, "Name") ?? string.Empty,
        FEN = Text(row, "FEN") ?? string.Empty,
        DateCreate = Long(row, "DateCreate"),
    };

    /// <summary>
    /// Arguments are positional and several are int, so swapping two of them would still compile;
    /// keep the order of the record's parameters.
    /// </summary>
    public static PositionAnalysisRow PositionAnalysis(SqliteDataReader row) => new(
        Int(row, "ReviewID"),
        Int(row, "Ply"),
        Text(row, "Fen") ?? string.Empty,
        Int(row, "ScoreKind"),
        Int(row, "Score"),
        Text(row, "BestMove"),
        Text(row, "Pv") ?? string.Empty,
        Int(row, "Depth"));

    /// <summary>
    /// Fills the object passed in and returns it as its own type, so PuzzleMore needs no cast. Fen
    /// and Solution are copied still encoded; Puzzle decodes them on access.
    /// </summary>
    private static T Fill<T>(T puzzle, SqliteDataReader row) where T : Puzzle
    {
        puzzle.ID = Int(row, "ID");
        puzzle.MateID = Int(row, "MateID");
        puzzle.Fen = Text(row, "Fen") ?? string.Empty;
        puzzle.Solution = Text(row, "Solution");
        puzzle.Status = Int(row, "Status");
        return puzzle;
    }

    /// <summary>
    /// The first match wins when a join yields the same column name twice.
    /// </summary>
    private static int Ordinal(SqliteDataReader row, string column)
    {
        // Column names are matched as SQLite does, ignoring case ("FEN" and "Fen" are one column).
        for (int i = 0; i < row.FieldCount; i++)
            if (string.Equals(row.GetName(i), column, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    private static long Long(SqliteDataReader row, string column)
    {
        int i = Ordinal(row, column);
        return i < 0 || row.IsDBNull(i) ? 0L : row.GetInt64(i);
    }

    private static int Int(SqliteDataReader row, string column)
    {
        long value = Long(row, column);
        // A value outside the int range becomes 0 instead of wrapping: 4294967297 would turn into
        // 1 under a plain cast.
        return value is >= int.MinValue and <= int.MaxValue ? (int)value : 0;
    }

    private static float Float(SqliteDataReader row, string column)
    {
        int i = Ordinal(row, column);
        // Narrowing to float keeps about seven digits, so 16777217 reads as 16777216.
        return i < 0 || row.IsDBNull(i) ? 0f : (float)row.GetDouble(i);
    }

    private static string? Text(SqliteDataReader row, string column)
    {
        int i = Ordinal(row, column);
        // The index test must come first, since -1 is no valid column to ask about NULL.
        return i < 0 || row.IsDBNull(i) ? null : row.GetString(i);
    }
}
