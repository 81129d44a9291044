/*
 * Has Stockfish write its network into a temporary folder and makes broken files from it for tests
 * of loading. The constructor does the export and throws if the result is missing or too small, so
 * later calls can rely on the good file. Broken writes its variants into the same folder, and
 * Dispose deletes them all together.
 */
using Chess.Engine.Uci;
using Chess.TestSupport;

namespace Chess.Engine.Tests;

/// <summary>Stockfish's own network, written once per test class with its export_net command, and broken copies of it.</summary>
public sealed class StockfishNetwork : IDisposable
{
    public StockfishNetwork()
    {
        Folder = Directory.CreateTempSubdirectory("chess-nnue-").FullName;
        // The class has its own Path property, so the framework's Path class needs its full name
        // here.
        Path = System.IO.Path.Combine(Folder, "chess-nnue.nnue");
        using var stockfish = UciProcess.Start(TestEngines.StockfishPath);
        stockfish.Send($"export_net {Path}");
        stockfish.Send("quit");
        var output = new List<string>();
        // The condition is never true, so this reads until the output ends. That keeps Stockfish
        // from blocking on a full pipe and saves its words for the error message.
        stockfish.ReadUntil(_ => false, Timeout.InfiniteTimeSpan, output.Add);
        stockfish.WaitForExit(Timeout.InfiniteTimeSpan);
        if (!File.Exists(Path) || new FileInfo(Path).Length < 1_000_000)
            throw new InvalidOperationException($"Stockfish did not export its network: {string.Join('\n', output)}");
    }

    public string Folder { get; }

    /// <summary>A complete network file.</summary>
    public string Path { get; }

    /// <summary>Writes a broken network file: "missing" (no file), "random" bytes or a "truncated" copy.</summary>
    public string Broken(string kind)
    {
        var target = System.IO.Path.Combine(Folder, $"{kind}.nnue");
        switch (kind)
        {
            case "missing":
                break;
            case "random":
                var bytes = new byte[4096];
                // The fixed seed gives the same bytes on each run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(target, bytes);
                break;
            case "truncated":
                using (var source = File.OpenRead(Path))
                using (var copy = File.Create(target))
                {
                    // The first half is genuine, so this file starts like a real network and then
                    // ends early, unlike the random one.
                    var head = new byte[source.Length / 2];
                    source.ReadExactly(head);
                    copy.Write(head);
                }
                break;
            default:
                throw new ArgumentException(kind, nameof(kind));
        }
        return target;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
