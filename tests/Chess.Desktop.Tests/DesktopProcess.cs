using System.Diagnostics;
using Chess.TestSupport;

namespace Chess.Desktop.Tests;

/// <summary>Runs the built desktop program as its own process, the way a user or CI starts it.</summary>
public static class DesktopProcess
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(params string[] args) => Run(new Dictionary<string, string?>(), args);

    /// <summary>Runs with some environment variables changed; a null value removes the variable.</summary>
    public static Result Run(IReadOnlyDictionary<string, string?> environment, params string[] args) => RunDll(environment, DesktopDll, args);

    /// <summary>
    /// Runs a copy of the program from another folder. Without a data folder of the caller's, the run gets
    /// a fresh one: the program locks its data folder, and the user's own must stay out of the tests.
    /// </summary>
    public static Result RunDll(IReadOnlyDictionary<string, string?> environment, string dll, params string[] args)
    {
        if (environment.ContainsKey(Frame.AppFolders.DataDirVariable)) return Start(environment, dll, args);
        using var data = new TempFolder();
        var own = new Dictionary<string, string?>(environment) { [Frame.AppFolders.DataDirVariable] = data.Path };
        return Start(own, dll, args);
    }

    private static Result Start(IReadOnlyDictionary<string, string?> environment, string dll, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach ((string name, string? value) in environment)
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        start.ArgumentList.Add(dll);
        foreach (string arg in args) start.ArgumentList.Add(arg);

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Chess.Desktop {string.Join(' ', args)} did not exit within {TimeLimit.TotalSeconds} s.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The program beside the tests (the project reference copies it with its assets), else its own build folder.</summary>
    public static string DesktopDll { get; } = Find();

    /// <summary>
    /// Runs from a static initializer, so a throw here reaches the first caller wrapped in a
    /// TypeInitializationException.
    /// </summary>
    private static string Find()
    {
        string here = AppContext.BaseDirectory;
        if (IsRunnable(here)) return Path.Combine(here, "Chess.Desktop.dll");

        // For a base folder ending in bin/Release/net10.0 the parent's name is Release, so the
        // fallback looks for a build of the same configuration.
        string configuration = new DirectoryInfo(here).Parent?.Name ?? "Debug";
        // Climbs towards the drive root and stops at the first folder holding Chess.slnx, whether
        // or not a usable build is there.
        for (var dir = new DirectoryInfo(here); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Chess.slnx"))) continue;
            string built = Path.Combine(dir.FullName, "src", "Chess.Desktop", "bin", configuration, "net10.0");
            if (IsRunnable(built)) return Path.Combine(built, "Chess.Desktop.dll");
            break;
        }
        throw new FileNotFoundException($"Chess.Desktop.dll with its runtimeconfig and assets was not found beside {here} or in the desktop project's build folder; build src/Chess.Desktop first.");
    }

    /// <summary>
    /// The DLL alone is not enough: dotnet needs the runtimeconfig to launch it, and the font shows
    /// that the assets were copied too.
    /// </summary>
    private static bool IsRunnable(string folder) =>
        File.Exists(Path.Combine(folder, "Chess.Desktop.dll"))
        && File.Exists(Path.Combine(folder, "Chess.Desktop.runtimeconfig.json"))
        && File.Exists(Path.Combine(folder, "assets", "fonts", "DejaVuSans.ttf"));
}
