/*
 * Checks where user data and packaged files are looked up, and which names and folders are
 * refused. The environment tests change process-wide variables, so each instance saves them on
 * construction and puts them back in Dispose, and the shared xunit collection keeps these tests
 * from running in parallel with others in it. Paths that get created sit under a fresh temporary
 * folder, with Under moving absolute test paths there. The fallback tests first plant something at
 * the expected path, then ask whether the folder is still accepted.
 */
using Chess.Frame;
using Chess.TestSupport;
using Chess.TestSupport.Collections;

namespace Chess.Storage.Tests.Prefs;

[Collection(ProcessWideStateCollection.Name)]
public sealed class AppFoldersTests : IDisposable
{
    private static readonly string[] Variables = [AppFolders.DataDirVariable, "XDG_DATA_HOME", "HOME"];

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Filled while the instance is constructed, before a test body changes anything. An unset
    /// variable is kept as null, and restoring null removes it again.
    /// </summary>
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
        // A relative value is passed through unchanged: prefixing it with the temporary folder
        // would make it rooted and the case would no longer show that a relative path falls back
        // to HOME.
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
        // Construction alone must not touch the disk; the folder appears with the first
        // UserDataFile call below.
        Assert.False(Directory.Exists(data));

        Assert.Equal(Path.Combine(data, "prefs.json"), folders.UserDataFile("prefs.json"));
        Assert.True(Directory.Exists(data));
        Assert.Equal(Path.GetFullPath(AppContext.BaseDirectory), folders.PackagedFolder);
        Assert.Equal(Path.Combine(folders.PackagedFolder, "assets", "mbook.bin"), folders.AssetFile("mbook.bin"));
    }

    [Theory]
    [InlineData("../outside.json", "outside.json")]
    [InlineData("/etc/outside.json", "outside.json")]
    [InlineData("sub/dir/inside.json", "inside.json")]
    [InlineData("plain.json", "plain.json")]
    public void A_name_given_for_the_data_folder_stays_inside_it(string given, string kept)
    {
        var data = Path.Combine(_folder.Path, "data");
        Assert.Equal(Path.Combine(data, kept), new AppFolders(data).UserDataFile(given));
        // Directory parts are dropped from a name, so "../outside.json" becomes "outside.json",
        // but ".." has no file name left to keep and is refused.
        Assert.Throws<ArgumentException>(() => new AppFolders(data).UserDataFile(".."));
    }

    public enum Squatted { Nothing, FolderOfAnotherUser, FolderOpenToOthers, LinkToOurFolder }

    [Theory]
    [InlineData(Squatted.Nothing, true)]
    [InlineData(Squatted.FolderOfAnotherUser, false)]
    [InlineData(Squatted.FolderOpenToOthers, false)]
    [InlineData(Squatted.LinkToOurFolder, false)]
    public void The_fallback_folder_is_this_users_own_or_none(Squatted squatted, bool used)
    {
        if (OperatingSystem.IsWindows()) return;
        string expected = Path.Combine(_folder.Path, $"chess-game-{UnixFile.EffectiveUserId}");
        switch (squatted)
        {
            case Squatted.FolderOfAnotherUser:
                // Only root can hand a folder to someone else; anyone else meets it as a folder open to others.
                Directory.CreateDirectory(expected, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                // The owner change needs root, so other users get a folder of their own with all
                // nine permission bits set, which must be refused as well.
                if (UnixFile.EffectiveUserId == 0) Assert.Equal(0, Chown(expected, 65534));
                else File.SetUnixFileMode(expected, (UnixFileMode)0b111_111_111);
                break;
            case Squatted.FolderOpenToOthers:
                Directory.CreateDirectory(expected);
                // The mode is set in a separate step because a mode given at creation is reduced
                // by the process umask.
                File.SetUnixFileMode(expected, (UnixFileMode)0b111_111_111);
                break;
            case Squatted.LinkToOurFolder:
                // The link target is private and owned by this user, so the link itself is the
                // reason for refusal.
                string ours = Directory.CreateDirectory(Path.Combine(_folder.Path, "ours"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute).FullName;
                File.CreateSymbolicLink(expected, ours);
                break;
        }

        string? fallback = AppFolders.PrivateFallbackFolder(_folder.Path);

        Assert.Equal(used ? expected : null, fallback);
        if (used) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(expected));
    }

    /// <summary>
    /// Returns 0 on success. The default group of -1 leaves the group as it is.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "chown", SetLastError = true)]
    private static extern int Chown([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int owner, int group = -1);

    // Absolute test paths are moved under the temp folder so nothing is created outside it.
    private string? Under(string? path) => path is null ? null : _folder.Path + path;
}
