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

    /// <summary>
    /// A path inside the user data folder (the folder exists afterwards). Of a path only its last name counts:
    /// nothing given here reaches outside the folder.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="fileName"/> ends in no file name at all ("..", "/").</exception>
    public string UserDataFile(string fileName)
    {
        string name = Path.GetFileName(fileName.Replace('\\', '/'));
        if (!IsPlainFileName(name))
            throw new ArgumentException($"\"{fileName}\" names no file: files stay inside the data folder.", nameof(fileName));
        return Path.Combine(UserDataFolder, name);
    }

    /// <summary>A name that stays inside a folder: no separator, not rooted, not "." or "..".</summary>
    public static bool IsPlainFileName(string name) =>
        name.Length > 0 && name is not ("." or "..") && name.IndexOfAny(['/', '\\', '\0']) < 0 && !Path.IsPathRooted(name)
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    /// <summary>
    /// The folder to use when the data folder cannot be: "&lt;app&gt;-&lt;user id&gt;" in <paramref name="tempRoot"/>,
    /// made for this user alone. None when what stands there is not a real folder owned by this user and closed
    /// to everyone else (someone may have put it there to read or feed this program's files).
    /// </summary>
    public static string? PrivateFallbackFolder(string tempRoot, string appName = DefaultAppName)
    {
        string path = Path.Combine(tempRoot, $"{appName}-{UnixFile.EffectiveUserId}");
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
            else if (UnixFile.KindOf(path) == UnixFile.Kind.Missing)
                Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (OperatingSystem.IsWindows()) return path;
        if (UnixFile.FolderOwner(path) != UnixFile.EffectiveUserId) return null;
        const UnixFileMode others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
                                    | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        return (File.GetUnixFileMode(path) & others) == 0 ? path : null;
    }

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
