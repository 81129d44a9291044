using System.Runtime.InteropServices;

namespace Chess.Frame;

/// <summary>
/// What System.IO does not tell about a path: whether it is a regular file, a folder or something else
/// (a device, a pipe, a socket), and who owns it.
/// </summary>
public static class UnixFile
{
    public enum Kind { Missing, Regular, Directory, Other }

    private const uint TypeMask = 0xF000;
    private const uint RegularType = 0x8000;
    private const uint DirectoryType = 0x4000;

    /// <summary>
    /// The kind of what <paramref name="path"/> names, a symbolic link followed unless <paramref name="followLink"/>
    /// is false (a link is then <see cref="Kind.Other"/>).
    /// </summary>
    public static Kind KindOf(string path, bool followLink = true)
    {
        if (!OperatingSystem.IsLinux()) return Directory.Exists(path) ? Kind.Directory : File.Exists(path) ? Kind.Regular : Kind.Missing;
        if (Stat(path, followLink) is not { } status) return Kind.Missing;
        return (status.Mode & TypeMask) switch
        {
            RegularType => Kind.Regular,
            DirectoryType => Kind.Directory,
            _ => Kind.Other,
        };
    }

    /// <summary>
    /// The owner of a real folder at <paramref name="path"/> (a link to one does not count), or none.
    /// </summary>
    public static uint? FolderOwner(string path)
    {
        if (!OperatingSystem.IsLinux()) return Directory.Exists(path) ? EffectiveUserId : null;
        if (Stat(path, followLink: false) is not { } status) return null;
        return (status.Mode & TypeMask) == DirectoryType ? status.Owner : null;
    }

    /// <summary>The user this process acts as.</summary>
    public static uint EffectiveUserId => OperatingSystem.IsLinux() ? geteuid() : 0;

    private static (uint Mode, uint Owner)? Stat(string path, bool followLink)
    {
        // struct stat is opaque to us: read st_mode and st_uid where the kernel's layout puts them.
        (int mode, int owner) = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => (24, 28),
            Architecture.Arm64 or Architecture.LoongArch64 or Architecture.RiscV64 => (16, 24),
            _ => (-1, -1),
        };
        if (mode < 0) return null;
        var buffer = new byte[256];
        int result = followLink ? stat(path, buffer) : lstat(path, buffer);
        if (result != 0) return null;
        return (BitConverter.ToUInt32(buffer, mode), BitConverter.ToUInt32(buffer, owner));
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int lstat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);

    [DllImport("libc")]
    private static extern uint geteuid();
}
