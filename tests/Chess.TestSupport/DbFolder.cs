using Chess.Frame;
using Chess.Storage;
using Microsoft.Data.Sqlite;

namespace Chess.TestSupport;

/// <summary>A throw-away data folder with the packaged database beside the test binary.</summary>
public sealed class DbFolder : IDisposable
{
    /// <param name="path">the folder to use (it is emptied afterwards); a new temp folder by default.</param>
    public DbFolder(string? path = null)
    {
        Path = path ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "chessdb-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Folders = new AppFolders(Path, AppContext.BaseDirectory);
    }

    public static string PackagedDatabase => System.IO.Path.Combine(AppContext.BaseDirectory, "assets", ChessDB.DATABASE_NAME);

    public string Path { get; }
    public AppFolders Folders { get; }
    public string DatabasePath => System.IO.Path.Combine(Path, ChessDB.DATABASE_NAME);
    public InMemoryVersionStore Versions { get; } = new();
    public ListLogger<ChessDB> Log { get; } = new();

    /// <summary>A started database component over this folder.</summary>
    public ChessDB Start(float expectedVersion = 5f, BusyWait? busy = null)
    {
        var db = new ChessDB(Folders, new ChessDBSetting { version = expectedVersion, busyWait = busy ?? BusyWait.Default }, Log, Versions);
        db.Start();
        return db;
    }

    /// <summary>Places the packaged file as this device's database, as a first start would.</summary>
    public void InstallPackaged() => File.Copy(PackagedDatabase, DatabasePath);

    /// <summary>A plain connection for setting up rows and looking behind the component's back.</summary>
    public SqliteConnection Connect()
    {
        var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the system's temp clean-up.
        }
    }
}
