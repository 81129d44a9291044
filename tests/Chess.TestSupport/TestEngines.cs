using Chess.Engine.Component;

namespace Chess.TestSupport;

/// <summary>The real engines the tests run: chess-uci beside the tests, Stockfish where the system has it.</summary>
public static class TestEngines
{
    /// <summary>Finds both engines the way the program does.</summary>
    public static EngineLocator Locator(RecordingLogger? logger = null) => new(logger: logger);

    /// <summary>A machine without Stockfish: no known path and an empty PATH.</summary>
    public static EngineLocator WithoutStockfish(RecordingLogger? logger = null) =>
        new(logger: logger, environment: name => name == "PATH" ? string.Empty : Environment.GetEnvironmentVariable(name), knownStockfishPaths: []);

    /// <summary>Stockfish's path; fails with the fix when it is missing (CI installs the Debian package).</summary>
    public static string StockfishPath =>
        new EngineLocator().Stockfish?.FileName
        ?? throw new InvalidOperationException("Stockfish is not installed: apt-get install stockfish (it lands in /usr/games/stockfish).");
}
