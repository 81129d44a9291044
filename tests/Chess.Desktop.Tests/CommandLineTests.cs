/*
 * Starts the built program as a child process and judges it by its exit code and printed text: bad
 * arguments, no reachable display, and the version option. The last test calls the parser
 * directly, since the defaults it checks are not visible from outside.
 */
namespace Chess.Desktop.Tests;

/// <summary>Bad arguments stop the program before any window opens: one line on stderr and exit code 2.</summary>
[Collection(WindowCollection.Name)]
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs a fragment of the expected message with the arguments that cause it. Moves
    /// are counted from 1 and checked in sequence: e2e4 is legal, so the complaint about e7e4 names
    /// move 2. The board without pieces is refused although its FEN is well formed.
    /// </summary>
    [Theory]
    [InlineData("unknown argument '--fast'", "--fast")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "five")]
    [InlineData("--size needs <width>x<height>", "--size", "100x100")]
    [InlineData("must end in .png", "--screenshot", "/tmp/shot.bmp")]
    [InlineData("does not exist", "--screenshot", "/no/such/folder/shot.png")]
    [InlineData("is not a playable position", "--fen", "not a fen")]
    [InlineData("is not a playable position", "--fen", "8/8/8/8/8/8/8/8 w - - 0 1")]
    [InlineData("move 2 'e7e4' is not legal here", "--moves", "e2e4,e7e4")]
    [InlineData("move 1 'zz' is not legal here", "--moves", "zz")]
    public void Bad_arguments_give_one_line_and_exit_code_2(string expected, params string[] args)
    {
        DesktopProcess.Result run = DesktopProcess.Run(args);

        Assert.Equal(2, run.ExitCode);
        // Dropping empty entries keeps the final line break from counting as a second line.
        string[] lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("chess: ", lines[0]);
        Assert.Contains(expected, lines[0]);
    }

    [Theory]
    [InlineData(null, "there is no display")]
    [InlineData(":93", "the X display :93 cannot be opened")]
    public void Without_a_reachable_display_the_program_says_so_and_exits_1(string? display, string expected)
    {
        // A null value removes the variable from the child's environment, so the first row runs
        // with neither display variable set, while the second names a display that must have no
        // server.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };

        DesktopProcess.Result run = DesktopProcess.Run(environment, "--frames", "1");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(expected, run.Error);
    }

    [Fact]
    public void Version_prints_the_build_version_and_opens_no_window()
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        DesktopProcess.Result run = DesktopProcess.Run(environment, "--version");

        Assert.Equal(0, run.ExitCode);
        // Carriage returns are removed first so that the pattern's single line break matches on
        // every platform.
        Assert.Matches(@"^chess-game \d+\.\d+\.\d+\n$", run.Output.Replace("\r", ""));
        Assert.Equal(AppVersion.Line, run.Output.Trim());
    }

    [Fact]
    public void Parsing_fills_the_defaults_a_screenshot_needs()
    {
        (LaunchOptions? options, string? error) = LaunchOptionsParser.Parse(["--screenshot", "shot.png", "--moves", "e2e4, e7e5", "--size", "800x600"]);

        Assert.Null(error);
        Assert.NotNull(options);
        // No --frames was given, so the frame count comes from the parser's default for
        // screenshots.
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, options.Frames);
        Assert.True(Path.IsPathRooted(options.ScreenshotPath));
        // The space after the comma in the argument must not end up in the second move.
        Assert.Equal(["e2e4", "e7e5"], options.Moves);
        Assert.Equal((800, 600), (options.Width, options.Height));
    }
}
