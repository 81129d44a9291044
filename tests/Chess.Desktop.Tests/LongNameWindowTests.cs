namespace Chess.Desktop.Tests;

/// <summary>A stored name of any length is drawn inside its field, cut where it does not fit.</summary>
[Collection(WindowCollection.Name)]
public sealed class LongNameWindowTests : IDisposable
{
    private const string Fen = "4k3/8/8/8/8/8/8/4K2R w K - 0 1";

    private readonly ScriptedWindow _window = new();

    public void Dispose() => _window.Dispose();

    [Fact]
    public void A_64_kb_saved_position_name_stays_in_its_field()
    {
        PngImage shortName = Shot("Rook");
        PngImage longName = Shot(new string('W', 64 * 1024));

        // Right of the dialog nothing may differ: a name drawn across the window would show there.
        int from = longName.Width * 9 / 10;
        int differing = 0;
        for (int y = 0; y < longName.Height; y++)
            for (int x = from; x < longName.Width; x++)
                if (longName.At(x, y) != shortName.At(x, y)) differing++;
        Assert.Equal(0, differing);
    }

    private PngImage Shot(string name)
    {
        _window.WithDatabase(db =>
        {
            for (int i = 0; db.GetMyPuzzleByIndex(0) is { } old && i < 10; i++) db.DeleteMyPuzzleById(old.ID);
            return db.InsertMyPuzzle(name, Fen, 1);
        });
        DesktopProcess.Result run = _window.Run("""
            expect-scene HOME
            press btn_saved_positions
            wait 1
            screenshot saved.png
            """);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}");
        return _window.Shot("saved.png");
    }
}
