using Chess.Frame;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Storage.Tests.Prefs;

[Collection(ProcessWideStateCollection.Name)]
public sealed class AppFoldersTests : IDisposable
{
    private static readonly string[] Variables = [AppFolders.DataDirVariable, "XDG_DATA_HOME", "HOME"];

    private readonly TempFolder _folder = new();
    private readonly Dictionary<string, string?> _saved = Variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);

    public void Dispose()
    {
        foreach (var (name, value) in _saved) Environment.SetEnvironmentVariable(name, value);
        _folder.Dispose();
    }

    [Theory]
    [InlineData("/override", "/xdg", "/home/u", "/override")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/chess-game")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/chess-game")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/chess-game")]
    public void The_user_data_folder_follows_the_override_then_xdg_then_home(
        string? overridden, string? xdg, string home, string expected)
    {
        Environment.SetEnvironmentVariable(AppFolders.DataDirVariable, Under(overridden));
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg is null || !Path.IsPathRooted(xdg) ? xdg : Under(xdg));
        Environment.SetEnvironmentVariable("HOME", Under(home));

        Assert.Equal(Under(expected), new AppFolders().UserDataFolder);
        Assert.True(Directory.Exists(Under(expected)));
    }

    [Fact]
    public void A_given_folder_is_created_only_when_asked_for_and_packaged_files_sit_beside_the_binary()
    {
        var data = Path.Combine(_folder.Path, "a", "b");
        var folders = new AppFolders(data);
        Assert.False(Directory.Exists(data));

        Assert.Equal(Path.Combine(data, "prefs.json"), folders.UserDataFile("prefs.json"));
        Assert.True(Directory.Exists(data));
        Assert.Equal(Path.GetFullPath(AppContext.BaseDirectory), folders.PackagedFolder);
        Assert.Equal(Path.Combine(folders.PackagedFolder, "assets", "mbook.bin"), folders.AssetFile("mbook.bin"));
    }

    // Absolute test paths are moved under the temp folder so nothing is created outside it.
    private string? Under(string? path) => path is null ? null : _folder.Path + path;
}
