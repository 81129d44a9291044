namespace Chess.TestSupport;

/// <summary>A throw-away folder for book files written by a test, removed with everything in it.</summary>
public sealed class BookFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("chess-books-").FullName;

    public string Write(string name, byte[] bytes)
    {
        string file = System.IO.Path.Combine(Path, name);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>The book shipped with the game, copied beside the tests.</summary>
    public static string ShippedBook => System.IO.Path.Combine(AppContext.BaseDirectory, "assets", "mbook.bin");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
