/*
 * Runs the preview program as a separate process and judges it by what it leaves behind: exit
 * code, error text, a PNG or a frame log. Screenshot starts it and reads the picture back, and
 * Count then counts the pixels in a horizontal band that pass one of the colour tests. Runs with
 * bad arguments skip the display check, since they must be refused before a window is needed. The
 * output goes to a temporary folder that Dispose deletes.
 */
using Chess.Desktop.Preview3D;
using Xunit.Abstractions;

namespace Chess.Desktop.Tests.Views3D;

/// <summary>The 3D board in a real window (under Xvfb in CI): screenshots read back, bad input, and the frame-time log.</summary>
[Collection(WindowCollection.Name)]
public sealed class Views3DPreviewTests(ITestOutputHelper output) : IDisposable
{
    // 1. e4 f6 2. Qh5+: Black is in check and may block with g6.
    private const string CheckFen = "rnbqkbnr/ppppp1pp/5p2/7Q/4P3/8/PPPP1PPP/RNB1KBNR b KQkq - 1 2";

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one has its own folder and fixed
    /// file names cannot collide.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("chess-3d-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_camera_goes_round_with_the_board_so_the_viewers_pieces_are_in_front()
    {
        PngImage white = Screenshot("white.png");
        PngImage turned = Screenshot("turned.png", "--flip");

        Assert.Equal((PreviewOptions.DefaultWidth, PreviewOptions.DefaultHeight), (white.Width, white.Height));
        // A blank or flatly coloured window would still produce a valid file of the right size, so
        // the variety of colours is checked too.
        Assert.True(white.Pixels.Distinct().Count() > 2000, "the picture has too few colours for a lit 3D board");
        // Ivory pieces stand at the bottom of the picture for White and at the top once turned.
        (int whiteTop, int whiteBottom) = (Count(white, IsIvory, 0, 0.35), Count(white, IsIvory, 0.6, 1));
        (int turnedTop, int turnedBottom) = (Count(turned, IsIvory, 0, 0.35), Count(turned, IsIvory, 0.6, 1));
        // The ratio shows which side the ivory is on, and the floor of 2000 keeps a few stray
        // pixels from passing when the top has none. The band from 0.35 to 0.6 of the height is
        // left out, so pieces near the middle do not blur the result.
        Assert.True(whiteBottom > 3 * whiteTop && whiteBottom > 2000, $"unturned: {whiteTop} ivory pixels at the top, {whiteBottom} at the bottom");
        Assert.True(turnedTop > 3 * turnedBottom && turnedTop > 500, $"turned: {turnedTop} ivory pixels at the top, {turnedBottom} at the bottom");
    }

    [Fact]
    public void A_check_glows_red_and_a_selected_piece_shows_its_square_and_targets()
    {
        PngImage plain = Screenshot("plain.png", "--fen", CheckFen);
        // The queen on h5 checks along g6 and f7, so the g7 pawn has the single target g6.
        PngImage selected = Screenshot("selected.png", "--fen", CheckFen, "--select", "g7");

        Assert.True(Count(plain, IsRed, 0, 1) > 300, "no red check mark round the black king");
        // Allows up to 49 stray pixels, well below the more than 1500 asked for once the pawn is
        // selected.
        Assert.True(Count(plain, IsGreen, 0, 1) < 50, "green marks with nothing selected");
        Assert.True(Count(selected, IsGreen, 0, 1) > 1500, "the selected pawn's square and its target are not marked");
    }

    [Fact]
    public void A_piece_in_the_middle_of_a_move_is_drawn_between_its_squares()
    {
        PngImage before = Screenshot("before.png", "--frames", "2");
        PngImage moving = Screenshot("moving.png", "--frames", "6", "--animate", "g1f3");

        // Shows only that the pictures differ somewhere; the place where the knight is drawn is
        // not measured.
        Assert.NotEqual(before.Pixels, moving.Pixels);
    }

    [Theory]
    [InlineData("--colour", "unknown argument")]
    [InlineData("--fen|8/8/8/8/8/8/8/8 w - - 0 1", "not a playable position")]
    [InlineData("--animate|e2e5", "move 1 'e2e5' is not legal")]
    [InlineData("--select|e4", "no piece on e4")]
    [InlineData("--select|k9", "needs a square")]
    [InlineData("--size|10x10", "--size needs")]
    [InlineData("--frames|0", "whole number")]
    [InlineData("--screenshot|/no/such/folder/x.png", "does not exist")]
    public void Bad_arguments_are_refused_with_a_message_before_any_window_opens(string args, string message)
    {
        // The bar separates arguments because a FEN contains spaces: "--select|k9" becomes the two
        // arguments --select and k9.
        DesktopProcess.Result run = PreviewProcess.Run(args.Split('|'));

        Assert.Equal(Views3DPreview.BadArguments, run.ExitCode);
        Assert.Contains(message, run.Error);
    }

    [Fact]
    public void The_frame_time_mode_logs_percentiles_while_pieces_animate()
    {
        PreviewProcess.RequireDisplay();
        // The first round adds no argument and the second adds --uncapped; the array's length, 0
        // or 1, also gives each round its own log name.
        foreach (string[] mode in (string[][])[[], ["--uncapped"]])
        {
            string log = Path.Combine(_folder, $"frames{mode.Length}.csv");
            DesktopProcess.Result run = PreviewProcess.Run(["--frame-log", log, "--frames", "300", .. mode]);

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stdout: {run.Output}; stderr: {run.Error}");
            // Lines starting with # carry the summary, and the remaining lines are the table
            // counted below: 300 frames plus the header make 301.
            string summary = string.Join('\n', File.ReadLines(log).Where(l => l.StartsWith('#')));
            Assert.Contains("interval p50 ", summary);
            Assert.Contains("work p50 ", summary);
            Assert.Contains(" p99 ", summary);
            // A header, then one row per frame.
            Assert.Equal(301, File.ReadLines(log).Count(l => !l.StartsWith('#')));
            output.WriteLine(run.Output.Trim());
        }
    }

    private PngImage Screenshot(string name, params string[] args)
    {
        // Comes first so that a missing display fails with instructions on what to run, not with
        // an exit code from the preview.
        PreviewProcess.RequireDisplay();
        string path = Path.Combine(_folder, name);
        DesktopProcess.Result run = PreviewProcess.Run(["--screenshot", path, .. args]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stdout: {run.Output}; stderr: {run.Error}");
        Assert.True(File.Exists(path), $"no screenshot at {path}; stderr: {run.Error}");
        return PngImage.Read(path);
    }

    /// <summary>Pixels matching <paramref name="test"/> between two heights, as fractions of the picture from the top.</summary>
    private static int Count(PngImage image, Func<int, int, int, bool> test, double from, double to)
    {
        int count = 0;
        // Both ends are cut down to whole rows and the lower end is excluded: in a picture 100
        // rows high, 0.6 to 1 covers rows 60 to 99.
        for (int y = (int)(from * image.Height); y < (int)(to * image.Height); y++)
            for (int x = 0; x < image.Width; x++)
            {
                uint p = image.At(x, y);
                // Red, green and blue sit in the top three bytes and the lowest byte is ignored.
                // 0xF0E6D2FF gives 240, 230, 210, which IsIvory accepts because red exceeds blue
                // by only 30.
                if (test((int)(p >> 24), (int)(p >> 16) & 0xFF, (int)(p >> 8) & 0xFF)) count++;
            }
        return count;
    }

    // Lit ivory is bright and nearly grey; maple, the lightest wood, is much yellower.
    private static bool IsIvory(int r, int g, int b) => r > 190 && g > 180 && b > 160 && r - b < 45;

    /// <summary>
    /// The margins over green and blue matter as much as the brightness: (200, 60, 50) passes,
    /// while a bright ivory (240, 230, 210) does not.
    /// </summary>
    private static bool IsRed(int r, int g, int b) => r > 150 && r - g > 80 && r - b > 80;

    // No wood, piece or other mark is greener than it is red.
    private static bool IsGreen(int r, int g, int b) => g > r + 25 && g > b + 25;
}
