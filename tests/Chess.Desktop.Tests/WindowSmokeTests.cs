/*
 * Starts the program with a position on the command line, lets it run for a fixed number of frames
 * and judges the board from the colours in its screenshot. Each test goes through Screenshot,
 * which checks the run and returns the decoded picture; Share then measures the flat square
 * colours and CountReddish the glow of a check. The tests support each other: a position without
 * check must give no reddish pixel, and two positions with check must give more than 100.
 */
using Chess.Storage.Prefs;
using Chess.Desktop.Views2D;
using Raylib_cs;

namespace Chess.Desktop.Tests;

/// <summary>Starts the real window (under Xvfb in CI), lets it draw a few frames and reads back its screenshot.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// Holds both the screenshot and the program's data folder, so one recursive delete clears up
    /// after the test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("chess-desktop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_position_from_the_command_line_opens_on_a_two_player_board_with_both_square_colours_and_no_check_mark()
    {
        PngImage image = Screenshot("start.png", "--fen", "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1");

        // At least, not exactly: the picture may have more pixels than the window's nominal size.
        // The next check then asks only for the same proportions.
        Assert.True(image.Width >= LaunchOptions.DefaultWidth && image.Height >= LaunchOptions.DefaultHeight,
            $"the screenshot is {image.Width}x{image.Height}, smaller than the window");
        Assert.Equal(LaunchOptions.DefaultWidth * image.Height, LaunchOptions.DefaultHeight * image.Width);
        Assert.True(DistinctColours(image) >= 16, $"only {DistinctColours(image)} distinct colours: the window looks blank");
        // Four empty ranks alone are 32 squares of flat colour.
        Assert.True(Share(image, Style.Light) > 0.08, "too little light-square colour");
        Assert.True(Share(image, Style.Dark) > 0.08, "too little dark-square colour");
        Assert.Equal(0, CountReddish(image));
    }

    [Fact]
    public void A_position_with_moves_played_shows_the_check_mark()
    {
        // 1. e4 f6 2. Qh5+ : the black king on e8 is in check.
        PngImage image = Screenshot("check.png",
            "--fen", "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1",
            "--moves", "e2e4,f7f6,d1h5",
            "--size", "900x640");

        // Compares proportions by cross-multiplying, which avoids rounding: a picture of 1800x1280
        // gives 900 * 1280 = 640 * 1800 = 1,152,000.
        Assert.Equal(900 * image.Height, 640 * image.Width);
        Assert.True(Share(image, Style.Light) > 0.05, "too little light-square colour");
        Assert.True(Share(image, Style.Dark) > 0.05, "too little dark-square colour");
        Assert.True(CountReddish(image) > 100, "the checked king's square has no red glow");
    }

    [Fact]
    public void A_position_without_moves_is_the_one_shown()
    {
        // Black to move, checked by the rook on e1: the start position would show no check glow.
        PngImage image = Screenshot("given.png", "--fen", "4k3/8/8/8/8/8/8/4R1K1 b - - 0 1", "--size", "900x640");

        Assert.True(CountReddish(image) > 100, "the given position's check is not shown");
    }

    /// <summary>
    /// The program starts with an empty data folder, so this must be the style it uses when none
    /// has been chosen.
    /// </summary>
    private static readonly BoardStyle Style = BoardStyle.For(BOARD_BG_TYPE.BOARD_02);

    private PngImage Screenshot(string name, params string[] args)
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? string.Empty;
        // Fails instead of skipping, so a machine without a display cannot report these tests as
        // passed. A blank value counts as not set.
        if (display.Trim().Length == 0)
            Assert.Fail("No X display (DISPLAY is not set). These tests open a real window: run them under Xvfb, e.g. xvfb-run -a dotnet test tests/Chess.Desktop.Tests");

        string path = Path.Combine(_folder, name);
        var environment = new Dictionary<string, string?> { [Frame.AppFolders.DataDirVariable] = Path.Combine(_folder, "data") };
        // The caller's arguments follow the fixed ones, so a test adds only its position, moves or
        // size.
        DesktopProcess.Result run = DesktopProcess.Run(environment, ["--screenshot", path, "--frames", "150", "--no-audio", .. args]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr: {run.Error}");
        Assert.True(File.Exists(path), $"no screenshot at {path}; stderr: {run.Error}");
        return PngImage.Read(path);
    }

    private static int DistinctColours(PngImage image) => image.Pixels.Distinct().Count();

    /// <summary>
    /// Counts exact matches over the whole picture, not just the board. Blended pixels at edges do
    /// not count, so the limits in the tests lie well below the board's real share.
    /// </summary>
    private static double Share(PngImage image, Color colour)
    {
        uint wanted = PngImage.Rgba(colour.R, colour.G, colour.B, colour.A);
        return image.Pixels.Count(p => p == wanted) / (double)image.Pixels.Length;
    }

    // Clearly red, on the board (the side-to-move highlight beside it pulses red): well above both green
    // and blue, which no square, piece or other mark is.
    private static int CountReddish(PngImage image)
    {
        // Laid out for the picture's own size, so the rectangle also fits when the picture is
        // larger than the window.
        Raylib_cs.Rectangle board = GameLayout.For(image.Width, image.Height, Widgets.Ui.UnitFor(image.Width, image.Height)).Board;
        int count = 0;
        for (int y = (int)board.Y; y < (int)(board.Y + board.Height); y++)
            for (int x = (int)board.X; x < (int)(board.X + board.Width); x++)
            {
                uint p = image.At(x, y);
                // Red is in the highest byte: 0xE03020FF splits into 224, 48 and 32.
                int r = (int)(p >> 24), g = (int)(p >> 16) & 0xFF, b = (int)(p >> 8) & 0xFF;
                // Red must be strong and also lead both others: 224, 48, 32 counts, while 230,
                // 170, 90 does not, because red leads green by only 60.
                if (r > 200 && r - g > 70 && r - b > 70) count++;
            }
        return count;
    }
}
