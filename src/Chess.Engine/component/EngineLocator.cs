using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Engine.Component;

/// <summary>
/// Finds the engine programs. Stockfish: the setting, then Debian's /usr/games/stockfish (not on PATH),
/// then PATH. chess-uci: the setting, then beside the running binary. A .dll is run by the dotnet host.
/// </summary>
public sealed class EngineLocator
{
    public const string DebianStockfishPath = "/usr/games/stockfish";
    public const string StockfishName = "stockfish";
    public const string ChessUciName = "chess-uci";

    private readonly EngineSettings _settings;
    private readonly ILogger _logger;
    private readonly string _baseDirectory;
    private readonly Func<string, string?> _environment;
    private readonly IReadOnlyList<string> _knownStockfishPaths;
    private readonly Lazy<EngineLaunch?> _stockfish;
    private readonly Lazy<EngineLaunch?> _chessUci;

    /// <param name="baseDirectory">where chess-uci is looked for without a setting; the binary's folder by default.</param>
    /// <param name="environment">reads environment variables (PATH, DOTNET_HOST_PATH); the process environment by default.</param>
    /// <param name="knownStockfishPaths">where a system package puts Stockfish; Debian's path by default.</param>
    public EngineLocator(
        EngineSettings? settings = null,
        ILogger? logger = null,
        string? baseDirectory = null,
        Func<string, string?>? environment = null,
        IReadOnlyList<string>? knownStockfishPaths = null)
    {
        _knownStockfishPaths = knownStockfishPaths ?? [DebianStockfishPath];
        _settings = settings ?? new EngineSettings();
        _logger = logger ?? NullLogger.Instance;
        _baseDirectory = baseDirectory ?? AppContext.BaseDirectory;
        _environment = environment ?? Environment.GetEnvironmentVariable;
        _stockfish = new Lazy<EngineLaunch?>(LocateStockfish);
        _chessUci = new Lazy<EngineLaunch?>(LocateChessUci);
    }

    /// <summary>Stockfish, or none when it is nowhere to be found.</summary>
    public EngineLaunch? Stockfish => _stockfish.Value;

    /// <summary>Our own engine, or none when it is nowhere to be found.</summary>
    public EngineLaunch? ChessUci => _chessUci.Value;

    /// <summary>
    /// The program for an engine id: 1 our engine, 2 and 3 Stockfish, or our engine in its place when there
    /// is no Stockfish (logged once). None for an unknown id or a missing program.
    /// </summary>
    public EngineLaunch? ForEngine(int engineId) => engineId switch
    {
        (int)ENGINE_ID.E_TEXEL => ChessUci,
        (int)ENGINE_ID.E_STOCKFISH or (int)ENGINE_ID.E_STOCKFISH_NO_NNUE => Stockfish ?? ChessUci,
        _ => null,
    };

    private EngineLaunch? LocateStockfish()
    {
        if (_settings.StockfishPath is { } configured)
        {
            if (IsExecutable(configured)) return new EngineLaunch(Path.GetFullPath(configured), [], EngineKind.STOCKFISH);
            _logger.LogWarning("The Stockfish path in the settings, {Path}, is not an executable file; looking elsewhere.", configured);
        }
        var found = _knownStockfishPaths.FirstOrDefault(IsExecutable) ?? FindOnPath(StockfishName);
        if (found is not null) return new EngineLaunch(found, [], EngineKind.STOCKFISH);
        _logger.LogWarning("No Stockfish found (setting {Key}, {Debian}, PATH); the Stockfish levels play with our own engine and its Skill Level.",
            $"{EngineSettings.SectionName}:{nameof(EngineSettings.StockfishPath)}", DebianStockfishPath);
        return null;
    }

    private EngineLaunch? LocateChessUci()
    {
        if (_settings.ChessUciPath is { } configured)
        {
            if (LaunchOfChessUci(Path.GetFullPath(configured)) is { } launch) return launch;
            _logger.LogWarning("The chess-uci path in the settings, {Path}, cannot be run; looking beside the program.", configured);
        }
        foreach (var candidate in new[] { ChessUciName + ".dll", ChessUciName })
        {
            if (LaunchOfChessUci(Path.Combine(_baseDirectory, candidate)) is { } launch) return launch;
        }
        _logger.LogError("chess-uci was not found (setting {Key}, folder {Folder}); the beginner levels cannot start an engine.",
            $"{EngineSettings.SectionName}:{nameof(EngineSettings.ChessUciPath)}", _baseDirectory);
        return null;
    }

    private EngineLaunch? LaunchOfChessUci(string path)
    {
        if (!File.Exists(path)) return null;
        if (path.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            if (FindDotnetHost() is { } host) return new EngineLaunch(host, [path], EngineKind.CHESS_UCI);
            // Without a host the apphost beside the dll may still run.
            var apphost = path[..^4];
            return IsExecutable(apphost) ? new EngineLaunch(apphost, [], EngineKind.CHESS_UCI) : null;
        }
        return IsExecutable(path) ? new EngineLaunch(path, [], EngineKind.CHESS_UCI) : null;
    }

    private string? FindDotnetHost()
    {
        // Set by the dotnet command line for the programs it runs (tests, builds).
        if (_environment("DOTNET_HOST_PATH") is { Length: > 0 } hostPath && IsExecutable(hostPath)) return hostPath;
        var running = Environment.ProcessPath;
        if (running is not null && Path.GetFileNameWithoutExtension(running) == "dotnet" && IsExecutable(running)) return running;
        if (_environment("DOTNET_ROOT") is { Length: > 0 } root && IsExecutable(Path.Combine(root, "dotnet"))) return Path.Combine(root, "dotnet");
        return FindOnPath("dotnet");
    }

    private string? FindOnPath(string name)
    {
        var path = _environment("PATH");
        if (string.IsNullOrEmpty(path)) return null;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (IsExecutable(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsExecutable(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            if (OperatingSystem.IsWindows()) return true;
            var mode = File.GetUnixFileMode(path);
            return (mode & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
