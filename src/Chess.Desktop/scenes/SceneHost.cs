using Chess.Frame;
using Chess.Desktop.Platform;
using Chess.Desktop.Platform.Input;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Chess.Desktop.Scenes;

/// <summary>
/// The scene list of the window: makes the scene of a type, swaps scenes at the start of a frame (the
/// old one is disabled, which drops its subscriptions and timers), routes the back key and runs the
/// frame of the current scene.
/// </summary>
public sealed class SceneHost(ILogger<SceneHost> logger) : ISceneLoader, IFrameScene
{
    private Func<SceneType, BaseScene>? _factory;
    private BackKeyRouter? _backKey;
    private Widgets.Ui? _ui;
    private SceneType? _pending;

    public BaseScene? Current { get; private set; }

    public SceneType CurrentType => Current?.Type ?? SceneType.NONE;

    public bool QuitRequested { get; private set; }

    /// <summary>Every scene type loaded so far, in order (scripted runs and tests read it).</summary>
    public List<SceneType> History { get; } = [];

    public event Action? Quitting;

    public void Configure(Func<SceneType, BaseScene> factory, BackKeyRouter backKey, Widgets.Ui ui)
    {
        _factory = factory;
        _backKey = backKey;
        _ui = ui;
    }

    public void LoadScene(SceneType sceneType) => _pending = sceneType;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    public void Update(double dtSeconds, FrameInput input)
    {
        SwitchIfPending();
        Platform.Screen.Refresh();
        _ui?.BeginFrame(input, Current?.Dialogs.Count ?? 0, Platform.Screen.Width, Platform.Screen.Height);
        if (input.Keys.Back) _backKey?.OnBackKey();
        Guarded("update", () => Current?.Update(dtSeconds, input));
        if (input.Dropped is { Count: > 0 } dropped) Guarded("drop", () => Current?.OnFilesDropped(dropped));
        // A scene may ask for the next one while updating: take it before drawing.
        SwitchIfPending();
    }

    public void Draw()
    {
        _ui?.Text.BeginFrame();
        if (Current == null) Raylib.ClearBackground(Widgets.Theme.Background);
        else Guarded("draw", Current.Draw);
        _ui?.EndFrame();
    }

    public void Shutdown()
    {
        Current?.Disable();
        Current = null;
    }

    // A fault in one scene's frame is logged (once per kind) and the frame goes on, rather than ending the program.
    private readonly HashSet<string> _reported = [];

    private void Guarded(string step, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (_reported.Add($"{CurrentType} {step} {e.GetType().Name} {e.Message}"))
                logger.LogError(e, "The {Scene} scene failed in its {Step}", CurrentType, step);
        }
    }

    private void SwitchIfPending()
    {
        if (_pending is not { } next || _factory == null) return;
        _pending = null;
        Current?.Disable();
        logger.LogInformation("Scene {Scene}", next);
        Current = _factory(next);
        History.Add(next);
        Current.Enable();
    }
}
