using Chess.Frame;
using Chess.Storage;
using Microsoft.Data.Sqlite;
using Chess.TestSupport;

namespace Chess.Game.Tests.Puzzles;

/// <summary>
/// A throw-away data folder whose game database holds the given catalogue rows (stored encoded, as
/// shipped) instead of the packaged catalogue.
/// </summary>
public sealed class PuzzleDatabase : IDisposable
{
    public PuzzleDatabase(params (int Id, int MateId, string Fen)[] puzzles)
    {
        Folder = Path.Combine(Path.GetTempPath(), "puzzles-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Db = new ChessDB(new AppFolders(Folder, AppContext.BaseDirectory), new ChessDBSetting(), versions: new InMemoryVersionStore());
        Db.Start();
        using var connection = new SqliteConnection($"Data Source={Path.Combine(Folder, ChessDB.DATABASE_NAME)};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "DELETE FROM Puzzle";
        command.ExecuteNonQuery();
        command.CommandText = "INSERT INTO Puzzle (ID, MateID, Fen, Solution, Status) VALUES ($id, $mate, $fen, '', 0)";
        SqliteParameter id = command.Parameters.Add("$id", SqliteType.Integer);
        SqliteParameter mate = command.Parameters.Add("$mate", SqliteType.Integer);
        SqliteParameter fen = command.Parameters.Add("$fen", SqliteType.Text);
        foreach ((int Id, int MateId, string Fen) puzzle in puzzles)
        {
            id.Value = puzzle.Id;
            mate.Value = puzzle.MateId;
            fen.Value = EncryptUtils.EncryptString(puzzle.Fen);
            command.ExecuteNonQuery();
        }
    }

    public string Folder { get; }

    public ChessDB Db { get; }

    public void Dispose()
    {
        Db.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the system's temp clean-up.
        }
    }
}
