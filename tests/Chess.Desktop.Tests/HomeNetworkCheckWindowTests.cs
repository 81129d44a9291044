using Chess.Engine.Nnue;

namespace Chess.Desktop.Tests;

/// <summary>The home screen's once-per-run look at the network file, in the real program.</summary>
[Collection(WindowCollection.Name)]
public sealed class HomeNetworkCheckWindowTests : IDisposable
{
    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void With_the_network_setting_off_the_home_screen_deletes_the_network_file_once_its_opening_is_over()
    {
        var network = Path.Combine(_window.DataFolder, NNueFileManager.NNUE_FILE_NAME);
        File.WriteAllBytes(network, new byte[4096]);

        // The start-up work runs 1.5 s after home opens; the deletion comes with it.
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            wait 2.5
            """, "--no-audio");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}\nlog:\n{_window.LogText}");
        Assert.False(File.Exists(network), "the network file is still there");
    }
}
