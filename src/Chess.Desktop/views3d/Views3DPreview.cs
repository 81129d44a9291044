/*
 * Runs the 3D board in its own window from command-line arguments and returns a process exit code.
 * Run parses the arguments, tries the position and moves on a throwaway board, and opens a window
 * only when both pass. Show then wires the board's parts together and loops over frames: time
 * advances, queued moves and the selection are applied, the view is updated and drawn, and the
 * frame is timed. Exit code 2 means bad arguments or an unplayable position, 1 a window or
 * screenshot that failed, and 0 a completed run.
 */
using System.Diagnostics;
using System.Numerics;
using Chess.Core.Frame;
using Chess.Core.Play.Views;
using Chess.Core.Rules;
using Chess.Desktop.Platform;
using Raylib_cs;

namespace Chess.Desktop.Views3D;

/// <summary>
/// The 3D board on its own, before the game scenes use it: a position (optionally turned, with moves
/// played and a piece selected), a screenshot after some frames, or a looping demonstration that logs
/// its frame times. Playable with the mouse when run without a frame limit.
/// </summary>
public static class Views3DPreview
{
    public const int BadArguments = 2;
    private const string Title = "Chess 3D";
    private const int DefaultScreenshotFrames = 10;
    private const double FixedStep = 1.0 / 60.0;
    private const float Margin = 0.04f;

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

        // Declared outside the try so that only a failure to open the window becomes a message and
        // code 1; an exception thrown in Show is not caught here.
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
            if (options.Uncapped) Raylib.SetTargetFPS(0);
            return Show(options, output, error);
        }
    }

    /// <summary>The position and moves are checked before a window opens.</summary>
    private static string? CheckPosition(PreviewOptions options)
    {
        if (!FenUtils.Validate(options.Fen)) return $"--fen '{options.Fen}' is not a playable position";
        var board = new BoardState();
        board.FromFen(options.Fen, string.Empty, 0, PieceUtils.EMPTY_ID, PieceUtils.EMPTY_ID);
        if (!board._FindKing()) return $"--fen '{options.Fen}' is not a playable position";
        // Moves are played one after another on the same board, so each is judged in the position
        // its predecessors left.
        for (int i = 0; i < options.Animate.Count; i++)
            if (!MovePlayer.TryPlayUci(board, options.Animate[i], out _)) return $"--animate: move {i + 1} '{options.Animate[i]}' is not legal here";
        // Looked up after the moves, so the square refers to the final position. For e2, '8' - '2'
        // gives row 6 and 'e' - 'a' gives column 4.
        if (options.Select is { } square && board._GetPieceAt('8' - square[1], square[0] - 'a') is null) return $"--select: there is no piece on {square}";
        return null;
    }

    private static int Show(PreviewOptions options, TextWriter output, TextWriter error)
    {
        var scheduler = new MainThreadScheduler();
        var broker = new MessageBroker();
        var settings = new PreviewViewSettings();
        IBoardSound sound = SilentBoardSound.Instance;
        var gui = new Chess3DGUI(scheduler, broker, settings, sound);
        var context = new PieceViewContext(scheduler, settings, sound, gui);
        var pool = new ChessManager(broker, new PieceViewFactory(context, context), settings);
        var host = new PreviewBoardHost(scheduler, gui, pool);
        gui.Enable();
        pool.Enable();
        host.Load(options.Fen, options.Flip, animate: false);
        gui.CameraTurn = options.CameraTurn;

        // Disposed when Show returns, which is before Run's using block closes the window.
        using var view = new Board3DView(gui, pool, new BoardInput(host, pool), scheduler, error);
        var moves = new Queue<string>(options.Animate);
        PreviewDemo? demo = options.FrameLogPath != null ? new PreviewDemo(host, options.Fen) : null;
        // An explicit frame count wins; a screenshot alone stops after 10 frames, about 0.17 s at
        // the fixed step; with neither, the loop runs until the window is closed.
        int? limit = options.Frames ?? (options.ScreenshotPath != null ? DefaultScreenshotFrames : null);
        var times = new FrameTimes(limit ?? 3600);
        // Starts true so that a run without a screenshot still returns 0.
        bool saved = true;
        bool selected = false;

        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalMilliseconds;
        for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            // Screenshots step a fixed 1/60 s, so frame n always shows the same moment of a move.
            scheduler.Tick(demo != null ? (start - last) / 1000.0 : FixedStep);
            // IsMoving is tested first, so a move leaves the queue only once the previous one has
            // come to rest.
            if (!host.IsMoving && moves.TryDequeue(out string? uci)) host.TryPlay(uci);
            if (!selected && moves.Count == 0 && !host.IsMoving && options.Select is { } square)
            {
                selected = true;
                host._SelectPieceAt(new Position('8' - square[1], square[0] - 'a'), true, true);
            }
            demo?.Step();

            float width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            float margin = MathF.Min(width, height) * Margin;
            // The margin is 4% of the shorter side: a 1280x720 window gives 28.8 pixels all round.
            view.Update(new Vector4(margin, margin, width - 2 * margin, height - 2 * margin), width, height, PointerInput.Poll());

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Views3DPalette.Background);
            view.Draw();
            bool done = limit is { } n && frame >= n;
            if (done && options.ScreenshotPath is { } path) saved = ScreenCapture.SavePng(path);
            // Flushes the queued drawing so its cost counts as work; EndDrawing comes after the
            // reading because it also swaps buffers and waits for the target frame rate.
            Rlgl.DrawRenderBatchActive();
            double work = clock.Elapsed.TotalMilliseconds - start;
            Raylib.EndDrawing();
            // The first frame has no earlier one to measure an interval from, so it is left out.
            if (frame > 1) times.Add(start - last, work);
            last = start;
            if (done) break;
        }

        if (options.FrameLogPath is { } log)
        {
            string note = $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {(options.Uncapped ? "uncapped" : "paced at 60 fps")}, {host.MovesPlayed} moves into the loop";
            times.Write(log, note);
            foreach (string line in times.Summary(note)) output.WriteLine(line);
        }
        if (!saved)
        {
            error.WriteLine($"chess: could not write the screenshot to {options.ScreenshotPath}");
            return 1;
        }
        return 0;
    }
}
