using Chess.Frame;

namespace Chess.TestSupport;

/// <summary>
/// A folder filled by the test and then made read-only for real. Permissions do not stop root, so as root
/// the folder is a small tmpfs remounted read-only; for anyone else its mode is taken down to r-x.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly bool _mounted;

    private ReadOnlyFolder(string path, bool mounted)
    {
        Path = path;
        _mounted = mounted;
    }

    public string Path { get; }

    /// <summary>None when this machine cannot make a folder read-only for this user (root without mount rights).</summary>
    public static ReadOnlyFolder? Make(Action<string> fill)
    {
        if (OperatingSystem.IsWindows()) return null;
        string path = Directory.CreateTempSubdirectory("chess-readonly-").FullName;
        bool root = UnixFile.EffectiveUserId == 0;
        if (root && !Run("mount", "-t", "tmpfs", "-o", "size=16m", "tmpfs", path))
        {
            Directory.Delete(path, recursive: true);
            return null;
        }
        var folder = new ReadOnlyFolder(path, root);
        fill(path);
        if (root) Run("mount", "-o", "remount,ro", path);
        else
            foreach (string dir in Directory.GetDirectories(path, "*", SearchOption.AllDirectories).Append(path))
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return folder;
    }

    public void Dispose()
    {
        if (_mounted) Run("umount", "-l", Path);
        else if (!OperatingSystem.IsWindows())
            foreach (string dir in Directory.GetDirectories(Path, "*", SearchOption.AllDirectories).Append(Path))
                File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static bool Run(string program, params string[] args) => SmallDisk.Run(program, args);
}
