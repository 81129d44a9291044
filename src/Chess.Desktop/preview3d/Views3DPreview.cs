/*
 * Runs the preview from command line to exit code. Run parses the arguments and tries the position
 * and moves on a bare board, so bad input is reported without opening a window. Show then wires
 * the board objects round one shared scheduler, loads the position and hands a scene to the frame
 * loop. The loop's callback decides when to stop and takes the screenshot, and the frame log is
 * written after the loop ends.
 */
using Chess.Frame;
using Chess.Game.Play.Views;
using Chess.Rules;
using Chess.Desktop.Platform;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Views3D;
using Raylib_cs;

namespace Chess.Desktop.Preview3D;

/// <summary>
/// The 3D board on its own: a position (optionally turned, with moves played and a piece selected), a
/// screenshot after some frames, or a looping demonstration that logs its frame times. Playable with
/// the mouse when run without a frame limit.
/// </summary>
public static class Views3DPreview
{
    /// <summary>
    /// Exit code for refused arguments; 1 means the window or screenshot failed, and 0 is success.
    /// </summary>
    public const int BadArguments = 2;
    private const string Title = "Chess 3D";
    private const int DefaultScreenshotFrames = 10;
    private const double FixedStep = 1.0 / 60.0;

    public static int Run(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        (PreviewOptions? options, string? problem) = PreviewOptionsParser.Parse(args);
        if (options == null)
        {
            error.WriteLine($"chess: {problem} ({PreviewOptionsParser.Usage})");
            return BadArguments;
        }
        if (CheckPosition(options) is { } bad)
        {
            error.WriteLine($"chess: {bad}");
            return BadArguments;
        }

        // Declared outside the try so that only the window's creation is covered by the catch. An
        // InvalidOperationException thrown later, inside Show, is not turned into exit code 1
        // here.
        GameWindow window;
        try
        {
            window = new GameWindow(options.Width, options.Height, Title);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine($"chess: {e.Message}");
            return 1;
        }
        using (window)
        {
            return Show(window, options, output, error);
        }
    }

    /// <summary>The position, the moves and the square to select are checked before a window opens.</summary>
    private static string? CheckPosition(PreviewOptions options)
    {
        if (!FenUtils.Validate(options.Fen)) return $"--fen '{options.Fen}' is not a playable position";
        var board = new BoardState();
        board.FromFen(options.Fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        // Text that passes validation can still lack what the board needs, so the kings are looked
        // up as a second test.
        if (!board._FindKing()) return $"--fen '{options.Fen}' is not a playable position";
        // Each legal move changes the board, so the next one is judged in the position it leaves.
        // The message counts from 1: in "e2e4,e2e4" from the standard start, move 2 is refused.
        for (int i = 0; i < options.Animate.Count; i++)
            if (!MovePlayer.TryPlayUci(board, options.Animate[i], out _)) return $"--animate: move {i + 1} '{options.Animate[i]}' is not legal here";
        // Looked up after the moves, as the scene selects only once they are played. After e2e4,
        // selecting e4 works and e2 does not. Rows count down from rank 8, so e2 is row 6, column
        // 4.
        if (options.Select is { } square && board._GetPieceAt('8' - square[1], square[0] - 'a') is null) return $"--select: there is no piece on {square}";
        return null;
    }

    private static int Show(GameWindow window, PreviewOptions options, TextWriter output, TextWriter error)
    {
        var scheduler = new MainThreadScheduler();
        var broker = new MessageBroker();
        var settings = new PreviewViewSettings();
        IBoardSound sound = SilentBoardSound.Instance;
        var gui = new Chess3DGUI(scheduler, broker, settings, sound);
        var context = new PieceViewContext(scheduler, settings, sound, gui);
        var pool = new ChessManager(broker, new PieceViewFactory(context, context), settings);
        var host = new PreviewBoardHost(scheduler, gui, pool);
        var input = new BoardInput(host, pool);
        gui.Enable();
        pool.Enable();
        host.Load(options.Fen, options.Flip, animate: false);
        gui.CameraTurn = options.CameraTurn;

        // Disposed when Show returns, which is before Run disposes the window.
        using var view = new BoardView3D(gui, pool, () => input, scheduler);
        var scene = new PreviewScene(view, host, options);
        // An explicit --frames wins, a screenshot alone means 10 frames, and otherwise null leaves
        // the run open until the scene asks to quit.
        int? limit = options.Frames ?? (options.ScreenshotPath != null ? DefaultScreenshotFrames : null);
        FrameTimeLog? times = options.FrameLogPath != null ? new FrameTimeLog() : null;
        // Starts true so that a run without a screenshot counts as a success; the callback below
        // overwrites it.
        bool saved = true;
        // Screenshots step a fixed 1/60 s, so frame n always shows the same moment of a move.
        var loop = new FrameLoop(window, dt => scheduler.Tick(times != null ? dt : FixedStep), InputReader.Poll)
        {
            TimeLog = times,
            FramesPerSecond = options.Uncapped ? 0 : GameWindow.TargetFps,
            AfterDraw = frame =>
            {
                // With no limit the pattern does not match, so no frame is the last one. With a
                // limit of 10, frame 10 is captured and false is returned.
                bool last = limit is { } n && frame >= n;
                if (last && options.ScreenshotPath is { } path) saved = ScreenCapture.SavePng(path);
                return !last && !scene.QuitRequested;
            },
        };
        loop.Run(scene);

        if (times != null)
        {
            // Read while the window is still open, since the size comes from Raylib. The same note
            // goes into the log and after the printed summary.
            string note = $"3d board {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {(options.Uncapped ? "uncapped" : "paced at 60 fps")}, {host.MovesPlayed} moves into the demonstration";
            times.Write(options.FrameLogPath!, [note]);
            foreach (string line in times.Summary().Append(note)) output.WriteLine(line);
        }
        if (!saved)
        {
            error.WriteLine($"chess: could not write the screenshot to {options.ScreenshotPath}");
            return 1;
        }
        return 0;
    }
}
