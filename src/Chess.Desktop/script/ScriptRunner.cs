/*
 * Plays parsed script steps as synthetic input, one frame at a time. The caller feeds each frame
 * from NextInput and calls AfterFrame once that frame is drawn. AfterFrame hands the current step
 * to Run, which queues input, tests a condition, or does both over several frames, and answers
 * done, failed or not yet. While queued input remains, no step runs, so a step sees the screen
 * only after the earlier events have been played. Step progress lives in a few fields that Next
 * resets together.
 */
using System.Globalization;
using System.Numerics;
using Chess.Frame;
using Chess.Desktop.Platform;
using Chess.Desktop.Platform.Input;
using Chess.Desktop.Scenes;
using Chess.Desktop.Widgets;
using Raylib_cs;

namespace Chess.Desktop.Script;

/// <summary>
/// Plays a test script against the real window: it stands in for the mouse and keyboard (the user's
/// own input is ignored while it runs), and after each drawn frame checks or advances the current
/// step. Waiting steps give up after a time limit and fail with the step's line.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptStep> steps, string baseFolder, SceneHost host, Ui ui, FrameTimeLog? timeLog = null)
{
    /// <summary>
    /// Limits are in seconds of the dt passed to AfterFrame, compared with _stepSeconds. Frames
    /// that leave input in the queue add nothing to it.
    /// </summary>
    private const double FindTimeout = 8;
    private const double SceneTimeout = 15;
    // The computer may think for a while before the user's turn comes back.
    private const double MovableTimeout = 60;

    private int _index;
    /// <summary>
    /// Counts the Run calls of the current step; it is already 1 during the first one.
    /// </summary>
    private int _stepFrames;
    private double _stepSeconds;
    /// <summary>
    /// Filled by the steps and emptied by NextInput at one event per frame, so a press and its
    /// release land in different frames.
    /// </summary>
    private readonly Queue<FrameInput> _queued = new();
    /// <summary>
    /// Starts outside the window's top left corner, so the pointer is over nothing until a step
    /// moves it.
    /// </summary>
    private Vector2 _pointer = new(-10, -10);
    /// <summary>
    /// Set once a press or drag has queued its events. The step runs again only when the queue is
    /// empty, so finding it set means the gesture was played in full.
    /// </summary>
    private bool _acted;
    /// <summary>
    /// Bounds seen at the previous check, or null when the step has not yet found its control.
    /// </summary>
    private Rectangle? _seenAt;

    /// <summary>
    /// Stays false after a failure, because the index remains on the failed step.
    /// </summary>
    public bool Finished => _index >= steps.Count;

    public string? Failure { get; private set; }

    public ScriptStep? Current => _index < steps.Count ? steps[_index] : null;

    /// <summary>The input of the next frame: a queued synthetic event, else nothing pressed with the pointer where it was left.</summary>
    public FrameInput NextInput()
    {
        if (_queued.Count > 0)
        {
            FrameInput next = _queued.Dequeue();
            // Remembered so that later idle frames keep the pointer here and a hover lasts beyond
            // its own frame.
            _pointer = next.Position;
            return next;
        }
        return new FrameInput(new PointerFrame(_pointer, false, false, false), 0, KeyFrame.None);
    }

    /// <summary>After a frame was drawn (before it is shown): false once the script is over or has failed.</summary>
    public bool AfterFrame(double dt)
    {
        if (Failure != null || Finished) return false;
        // Lets queued input play out first. A drag queues ten events, so its step runs again after
        // the tenth of those frames.
        if (_queued.Count > 0) return true;
        ScriptStep step = steps[_index];
        // Both counters advance before Run, so "wait 0" is done at its first check.
        _stepFrames++;
        _stepSeconds += dt;
        (bool done, string? failure) = Run(step);
        if (failure != null)
        {
            Failure = $"step {_index + 1} (line {step.Line}: {step.Text}) failed: {failure}";
            return false;
        }
        if (done) Next();
        return !Finished;
    }

    /// <summary>
    /// Every per-step field must be cleared here, or the next press would take the old _acted for
    /// its own. The pointer position is kept on purpose across steps.
    /// </summary>
    private void Next()
    {
        _index++;
        _stepFrames = 0;
        _stepSeconds = 0;
        _acted = false;
        _seenAt = null;
    }

    // A control still sliding into place would move between the press and the release: wait until it stands still.
    private bool Settled(Rectangle bounds)
    {
        // The first call for a step compares with null and gives false, so a control needs equal
        // bounds in two checks before it is used.
        bool same = _seenAt is { } seen && seen.X == bounds.X && seen.Y == bounds.Y && seen.Width == bounds.Width && seen.Height == bounds.Height;
        _seenAt = bounds;
        return same;
    }

    /// <summary>
    /// Answers (true, null) for done, (false, null) for try again next frame, and a text for
    /// failure. Verbs and arguments are expected to have passed ScriptParser, as the parsing calls
    /// below throw on bad text.
    /// </summary>
    private (bool Done, string? Failure) Run(ScriptStep step)
    {
        switch (step.Verb)
        {
            case "wait":
                return (_stepSeconds >= double.Parse(step.Args[0], CultureInfo.InvariantCulture), null);
            case "press":
                return Press(step.Args[0]);
            case "tap":
                // Board squares are looked up as controls named "sq_" plus the square, so "tap e2"
                // presses sq_e2.
                return Press("sq_" + step.Args[0]);
            case "hover":
                return Hover(ScriptParser.IsSquare(step.Args[0]) ? "sq_" + step.Args[0] : step.Args[0]);
            case "drag":
                return Drag(step.Args[0], step.Args[1]);
            case "key":
                // Done at once, yet the next step still waits until this event's frame has been
                // drawn.
                _queued.Enqueue(new FrameInput(new PointerFrame(_pointer, false, false, false), 0, Key(step.Args[0].ToLowerInvariant())));
                return (true, null);
            case "type":
                _queued.Enqueue(new FrameInput(new PointerFrame(_pointer, false, false, false), 0, KeyFrame.None with { Typed = step.Args[0] }));
                return (true, null);
            case "chord":
                _queued.Enqueue(new FrameInput(new PointerFrame(_pointer, false, false, false), 0, KeyFrame.None with { Chord = step.Args[0] }));
                return (true, null);
            case "drop":
                // Relative names start from baseFolder; Path.Combine lets an absolute path replace
                // it.
                string dropped = Path.GetFullPath(Path.Combine(baseFolder, step.Args[0]));
                _queued.Enqueue(new FrameInput(new PointerFrame(_pointer, false, false, false), 0, KeyFrame.None, [dropped]));
                return (true, null);
            case "expect-scene":
                var wanted = Enum.Parse<SceneType>(step.Args[0], ignoreCase: true);
                // The condition is tested before the time limit, so a match in a late frame still
                // passes.
                if (host.CurrentType == wanted) return (true, null);
                return _stepSeconds > SceneTimeout ? (false, $"the scene is {host.CurrentType}, not {wanted}") : (false, null);
            case "expect-text":
                if (ui.Text.IsVisible(step.Args[0])) return (true, null);
                return _stepSeconds > FindTimeout ? (false, $"no visible text contains '{step.Args[0]}'") : (false, null);
            case "expect-movable":
                // Any other scene, or a game scene whose controller is still null, counts as not
                // yet and keeps waiting.
                if (host.Current is Scenes.Game.GameScene { Controller: { } board } && board._CanTouchMove(ToPosition(step.Args[0]))) return (true, null);
                return _stepSeconds > MovableTimeout ? (false, $"the piece on {step.Args[0]} cannot be moved (scene {host.CurrentType})") : (false, null);
            case "expect-quit":
                if (host.QuitRequested) return (true, null);
                return _stepSeconds > FindTimeout ? (false, "the program did not quit") : (false, null);
            case "screenshot":
                string path = Path.GetFullPath(Path.Combine(baseFolder, step.Args[0]));
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                return ScreenCapture.SavePng(path) ? (true, null) : (false, $"could not write {path}");
            case "mark":
                // Without a word the label becomes empty, which ends the marked part.
                if (timeLog != null) timeLog.Label = step.Args.Count > 0 ? step.Args[0] : string.Empty;
                return (true, null);
            case "size":
                // Resizes on the first run only; the later runs just count up to the fourth.
                if (_stepFrames == 1)
                {
                    ScriptParser.TryParseSize(step.Args[0], out int w, out int h);
                    GameWindow.Resize(w, h);
                }
                // A few frames for the window system to apply the size and the layout to follow.
                return (_stepFrames >= 4, null);
            default:
                return (false, $"unknown step {step.Verb}");
        }
    }

    /// <summary>
    /// Takes four frames at the least: one records the bounds, the second queues both events, the
    /// third plays the press, and the fourth plays the release and reports done.
    /// </summary>
    private (bool, string?) Press(string name)
    {
        if (_acted) return (true, null);
        if (!ui.Controls.TryFind(name, out ControlInfo control) || !control.Interactive)
            return _stepSeconds > FindTimeout ? (false, $"no control '{name}' takes input (scene {host.CurrentType})") : (false, null);
        if (!Settled(control.Bounds)) return (false, null);
        var centre = new Vector2(control.Bounds.X + control.Bounds.Width / 2f, control.Bounds.Y + control.Bounds.Height / 2f);
        _queued.Enqueue(Pointer(centre, pressed: true, down: true, released: false));
        _queued.Enqueue(Pointer(centre, pressed: false, down: false, released: true));
        _acted = true;
        return (false, null);
    }

    /// <summary>
    /// Unlike Press, accepts a control that takes no input and does not wait for it to stand still.
    /// </summary>
    private (bool, string?) Hover(string name)
    {
        if (!ui.Controls.TryFind(name, out ControlInfo control))
            return _stepSeconds > FindTimeout ? (false, $"no control '{name}' is on the screen") : (false, null);
        _queued.Enqueue(Pointer(Centre(control.Bounds), pressed: false, down: false, released: false));
        return (true, null);
    }

    private (bool, string?) Drag(string from, string to)
    {
        if (_acted) return (true, null);
        // Only the start square must take input; the target just has to be present.
        if (!ui.Controls.TryFind("sq_" + from, out ControlInfo a) || !ui.Controls.TryFind("sq_" + to, out ControlInfo b) || !a.Interactive)
            return _stepSeconds > FindTimeout ? (false, $"the board squares {from} and {to} do not take input") : (false, null);
        if (!Settled(a.Bounds)) return (false, null);
        Vector2 start = Centre(a.Bounds), end = Centre(b.Bounds);
        _queued.Enqueue(Pointer(start, true, true, false));
        // Moves in eighths with the button held. From x 100 to 500 the pointer visits 150, 200 and
        // so on, and reaches 500 at i = 8, before the release there.
        for (int i = 1; i <= 8; i++) _queued.Enqueue(Pointer(Vector2.Lerp(start, end, i / 8f), false, true, false));
        _queued.Enqueue(Pointer(end, false, false, true));
        _acted = true;
        return (false, null);
    }

    // Row 0 is rank 8, column 0 file a.
    private static Rules.Position ToPosition(string square) => new('8' - square[1], square[0] - 'a');

    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    private static FrameInput Pointer(Vector2 at, bool pressed, bool down, bool released) =>
        new(new PointerFrame(at, pressed, down, released), 0, KeyFrame.None);

    /// <summary>
    /// Expects a lower-case name. The last arm serves "enter", the one key ScriptParser accepts
    /// that has no arm of its own.
    /// </summary>
    private static KeyFrame Key(string name) => name switch
    {
        "back" => new KeyFrame(true, false, false, false, false, false, false, false),
        "copy" => new KeyFrame(false, true, false, false, false, false, false, false),
        "paste" => new KeyFrame(false, false, true, false, false, false, false, false),
        "left" => new KeyFrame(false, false, false, true, false, false, false, false),
        "right" => new KeyFrame(false, false, false, false, true, false, false, false),
        "up" => new KeyFrame(false, false, false, false, false, true, false, false),
        "down" => new KeyFrame(false, false, false, false, false, false, true, false),
        "backspace" => KeyFrame.None with { Backspace = true },
        _ => new KeyFrame(false, false, false, false, false, false, false, true),
    };
}
