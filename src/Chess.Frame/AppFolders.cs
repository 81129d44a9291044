namespace Chess.Frame;

/// <summary>
/// Where the program keeps its files: the user data folder ($XDG_DATA_HOME/&lt;app&gt;, else
/// ~/.local/share/&lt;app&gt;; CHESS_DATA_DIR overrides both) and the packaged files beside the binary.
/// </summary>
public sealed class AppFolders
{
    public const string DefaultAppName = "chess-game";
    public const string DataDirVariable = "CHESS_DATA_DIR";
    public const string AssetsFolderName = "assets";

    private readonly string _userDataFolder;

    /// <param name="userDataFolder">a fixed data folder (tests); otherwise taken from the environment.</param>
    /// <param name="packagedFolder">the folder of packaged files; otherwise the binary's folder.</param>
    public AppFolders(string? userDataFolder = null, string? packagedFolder = null, string appName = DefaultAppName)
    {
        _userDataFolder = Path.GetFullPath(userDataFolder ?? ResolveUserDataFolder(appName));
        PackagedFolder = Path.GetFullPath(packagedFolder ?? AppContext.BaseDirectory);
    }

    /// <summary>The user data folder, created when first asked for.</summary>
    public string UserDataFolder
    {
        get
        {
            Directory.CreateDirectory(_userDataFolder);
            return _userDataFolder;
        }
    }

    /// <summary>The read-only files that ship with the program.</summary>
    public string PackagedFolder { get; }

    public string AssetsFolder => Path.Combine(PackagedFolder, AssetsFolderName);

    /// <summary>A path inside the user data folder (the folder exists afterwards).</summary>
    public string UserDataFile(string fileName) => Path.Combine(UserDataFolder, fileName);

    public string AssetFile(string fileName) => Path.Combine(AssetsFolder, fileName);

    private static string ResolveUserDataFolder(string appName)
    {
        var overridden = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;

        // XDG's base-directory rules ignore a relative XDG_DATA_HOME.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, appName);

        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", appName);
    }
}
