namespace Chess.Desktop.Files;

/// <summary>
/// Where files are chosen: the desktop's own chooser through zenity when it is on the PATH, else ours.
/// CHESS_FILE_CHOOSER=builtin always takes ours (the window tests do); CHESS_FILES_DIR is the folder
/// ours opens in, else the last one used, else the home folder.
/// </summary>
public static class FileChoice
{
    public const string ChooserVariable = "CHESS_FILE_CHOOSER";
    public const string FolderVariable = "CHESS_FILES_DIR";

    private static string? _lastFolder;

    public static string StartFolder
    {
        get
        {
            if (_lastFolder is { } last && Directory.Exists(last)) return last;
            if (Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } set && Directory.Exists(set)) return set;
            return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
    }

    public static void Remember(string file)
    {
        if (Path.GetDirectoryName(file) is { Length: > 0 } folder) _lastFolder = folder;
    }

    /// <summary>The zenity program, or none when ours is wanted or it is not installed.</summary>
    public static string? Zenity()
    {
        if (Environment.GetEnvironmentVariable(ChooserVariable) == "builtin") return null;
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, "zenity");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>A file name ending in .pgn, with the characters no file name may hold replaced.</summary>
    public static string PgnName(string name)
    {
        string clean = string.Concat(name.Trim().Select(c => Path.GetInvalidFileNameChars().Contains(c) ? '_' : c));
        if (clean.Length == 0) clean = "game";
        return clean.EndsWith(".pgn", StringComparison.OrdinalIgnoreCase) ? clean : clean + ".pgn";
    }
}
