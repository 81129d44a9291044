using Chess.Storage;
using Chess.TestSupport;

namespace Chess.Game.Tests.Board;

/// <summary>The preference store and the real SQLite file a scene works on; one outlives several scenes.</summary>
internal sealed class RigStorage : IDisposable
{
    public RigStorage(DbFolder? folder = null)
    {
        Prefs = new PrefsSandbox();
        Folder = folder ?? new DbFolder();
        Database = Folder.Start();
        LanguageFolder = Directory.CreateDirectory(Path.Combine(Folder.Path, "lang")).FullName;
    }

    public PrefsSandbox Prefs { get; }
    public DbFolder Folder { get; }
    public ChessDB Database { get; }

    /// <summary>An empty language folder: every text comes back as its term.</summary>
    public string LanguageFolder { get; }

    /// <summary>Every row of every table, as text, to see that nothing was written.</summary>
    public string Snapshot()
    {
        using var connection = Folder.Connect();
        var text = new System.Text.StringBuilder();
        foreach (var table in new[] { "ChessList", "ChessGame", "Review" })
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT * FROM {table} ORDER BY 1, 2";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                for (int i = 0; i < reader.FieldCount; i++) text.Append(reader.GetValue(i)).Append('|');
                text.Append('\n');
            }
        }
        return text.ToString();
    }

    public void Dispose()
    {
        Database.Dispose();
        Folder.Dispose();
        Prefs.Dispose();
    }
}
