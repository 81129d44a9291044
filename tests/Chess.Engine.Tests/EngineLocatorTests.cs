/*
 * Checks how EngineLocator turns settings, the environment and known folders into the launch data
 * for Stockfish and chess-uci, and how ForEngine maps engine ids to them. Each test closes off the
 * sources it is not about, for instance with an empty list of known paths or an empty base
 * directory, so that a result can only come from the source under test. Symbolic links in a
 * temporary folder provide executables under chosen names.
 */
using Chess.Engine.Component;
using Microsoft.Extensions.Configuration;
using Chess.TestSupport;

namespace Chess.Engine.Tests;

/// <summary>Where the engine programs are found: settings first, then the usual places.</summary>
public sealed class EngineLocatorTests : IDisposable
{
    /// <summary>
    /// Each test case gets a folder of its own; deleting it removes the links but not the Stockfish
    /// they point to.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("chess-engines-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// Builds the settings through the real configuration reader; the colon in a key such as
    /// "Engine:StockfishPath" separates section and name.
    /// </summary>
    private static EngineSettings Settings(params (string Key, string? Value)[] values) =>
        EngineSettings.FromConfiguration(new ConfigurationBuilder()
            .AddInMemoryCollection(values.Select(v => new KeyValuePair<string, string?>(v.Key, v.Value)))
            .Build());

    /// <summary>
    /// Gives a real executable a path that no default lookup would return, so an equal path proves
    /// where it was found.
    /// </summary>
    private string LinkToStockfish(string name)
    {
        var link = Path.Combine(_folder.FullName, name);
        File.CreateSymbolicLink(link, TestEngines.StockfishPath);
        return link;
    }

    /// <summary>
    /// Replaces only PATH; other variables keep their real values.
    /// </summary>
    private Func<string, string?> PathOnly(string? path) =>
        name => name == "PATH" ? path : Environment.GetEnvironmentVariable(name);

    [Fact]
    public void The_stockfish_setting_wins_over_the_debian_path_and_a_bad_setting_is_warned_about()
    {
        var configured = LinkToStockfish("my-stockfish");
        var chosen = new EngineLocator(Settings(("Engine:StockfishPath", configured)));
        Assert.Equal(configured, chosen.Stockfish?.FileName);
        Assert.Equal(EngineKind.STOCKFISH, chosen.ForEngine(2)?.Kind);

        var logger = new RecordingLogger();
        // A setting that names a missing file does not end the lookup: it is warned about and the
        // Debian path is used.
        var missing = new EngineLocator(Settings(("Engine:StockfishPath", Path.Combine(_folder.FullName, "nothing-here"))), logger);
        Assert.Equal(EngineLocator.DebianStockfishPath, missing.Stockfish?.FileName);
        Assert.True(logger.Warned("not an executable"));
    }

    [Fact]
    public void Stockfish_is_found_on_path_and_without_it_the_stockfish_ids_run_our_engine()
    {
        LinkToStockfish(EngineLocator.StockfishName);
        // The first PATH entry does not exist and must be passed over. The known paths are emptied
        // because an installed Stockfish could otherwise be found there.
        var onPath = new EngineLocator(environment: PathOnly("/nonexistent:" + _folder.FullName), knownStockfishPaths: []);
        Assert.Equal(Path.Combine(_folder.FullName, EngineLocator.StockfishName), onPath.Stockfish?.FileName);

        var logger = new RecordingLogger();
        var none = TestEngines.WithoutStockfish(logger);
        Assert.Null(none.Stockfish);
        Assert.All(new[] { 1, 2, 3 }, id => Assert.Equal(EngineKind.CHESS_UCI, none.ForEngine(id)?.Kind));
        Assert.True(logger.Warned("No Stockfish found"));
        // The ids run from 1 to 3, so the neighbours on both sides give null.
        Assert.Null(none.ForEngine(0));
        Assert.Null(none.ForEngine(4));
    }

    [Fact]
    public void Chess_uci_comes_from_the_setting_or_from_beside_the_program_and_a_dll_runs_with_the_dotnet_host()
    {
        var beside = new EngineLocator();
        var launch = Assert.IsType<EngineLaunch>(beside.ChessUci);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "chess-uci.dll"), Assert.Single(launch.Arguments));
        // Dropping the extension accepts both "dotnet" and "dotnet.exe", in whatever folder the
        // host is.
        Assert.Equal("dotnet", Path.GetFileNameWithoutExtension(launch.FileName));

        var dll = Path.Combine(AppContext.BaseDirectory, "chess-uci.dll");
        // The base directory is the empty folder, so the dll can only come from the setting.
        var configured = new EngineLocator(Settings(("Engine:ChessUciPath", dll)), baseDirectory: _folder.FullName);
        Assert.Equal(dll, configured.ChessUci?.Arguments.Single());

        var logger = new RecordingLogger();
        // A blank setting counts as none, and with nothing beside the program either, the result
        // is null and a warning.
        var nowhere = new EngineLocator(Settings(("Engine:ChessUciPath", "  ")), logger, baseDirectory: _folder.FullName);
        Assert.Null(nowhere.ChessUci);
        Assert.Null(nowhere.ForEngine((int)ENGINE_ID.E_TEXEL));
        Assert.True(logger.Warned("chess-uci was not found"));
    }
}
