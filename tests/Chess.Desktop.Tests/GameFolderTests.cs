using Chess.Engine.Component;

namespace Chess.Desktop.Tests;

/// <summary>What the game's folder holds for it to run: our own engine sits beside the program.</summary>
public sealed class GameFolderTests
{
    [Fact]
    public void Our_engine_is_found_beside_the_game_without_a_setting()
    {
        string folder = Path.GetDirectoryName(DesktopProcess.DesktopDll)!;

        EngineLaunch? launch = new EngineLocator(baseDirectory: folder).ChessUci;

        Assert.NotNull(launch);
        Assert.Contains(launch.Arguments.Append(launch.FileName), p => p.StartsWith(folder, StringComparison.Ordinal) && Path.GetFileName(p).StartsWith("chess-uci", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(folder, "chess-uci.runtimeconfig.json")));
    }
}
