namespace Chess.Desktop.Tests.Views3D;

/// <summary>Runs the built 3D preview (tests/Views3DPreview) as its own process under the ambient display.</summary>
public static class PreviewProcess
{
    private static readonly Dictionary<string, string?> SameEnvironment = [];

    public static DesktopProcess.Result Run(params string[] args)
    {
        // Xvfb resets itself when its last client leaves (unless started with -noreset); a window opened
        // in that instant fails in GLFW before our code runs. Only that failure is tried again.
        DesktopProcess.Result result = DesktopProcess.RunDll(SameEnvironment, PreviewDll, args);
        for (int attempt = 1; attempt < 5 && IsDisplayRace(result); attempt++)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(300 * attempt));
            result = DesktopProcess.RunDll(SameEnvironment, PreviewDll, args);
        }
        return result;
    }

    /// <summary>The preview's own build, in the configuration these tests were built in.</summary>
    public static string PreviewDll { get; } = Find();

    public static void RequireDisplay()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("No X display (DISPLAY is not set). These tests open a real window: run them under Xvfb, e.g. xvfb-run -a dotnet test tests/Chess.Desktop.Tests");
    }

    // raylib writes GLFW's complaint to standard output.
    private static bool IsDisplayRace(DesktopProcess.Result result) => (result.Output + result.Error).Contains("GLFW: Failed to initialize GLFW");

    private static string Find()
    {
        string here = AppContext.BaseDirectory;
        string configuration = new DirectoryInfo(here).Parent?.Name ?? "Debug";
        for (var dir = new DirectoryInfo(here); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Chess.slnx"))) continue;
            string dll = Path.Combine(dir.FullName, "tests", "Views3DPreview", "bin", configuration, "net10.0", "Views3DPreview.dll");
            if (File.Exists(dll)) return dll;
            throw new FileNotFoundException($"{dll} was not found; build tests/Views3DPreview (the solution build does) first.");
        }
        throw new FileNotFoundException($"No Chess.slnx above {here}: the preview cannot be found.");
    }
}
