using System.Numerics;
using Chess.Frame;
using Chess.Desktop.Widgets;

namespace Chess.Desktop.Scenes;

/// <summary>The short pause between scenes: 0.3 s after a single-player game, 0.2 s otherwise.</summary>
public sealed class LoadingDelayScene(SceneContext context) : BaseScene(context)
{
    public override SceneType Type => SceneType.LOADING_DELAY;

    public static double DelayAfter(SceneType previous) => previous == SceneType.SINGLE_PLAYER ? 0.3 : 0.2;

    protected override void OnEnable()
    {
        base.OnEnable();
        // The scene before is gone and nothing moves here: its garbage goes now, before the next scene
        // builds its own (the 3D board's build on top of a 2D scene's leftovers made the peak).
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Platform.MallocArenas.Trim();
        GameSceneManager scenes = Context.SceneManager;
        Later(DelayAfter(scenes.preSceneType), () => Context.Loader.LoadScene(scenes.currentSceneType));
    }

    protected override void OnBackPress()
    {
    }

    protected override void DrawScene() =>
        Ui.LabelCentered(T(TextTerms.TEXT_LOADING), new Vector2(Ui.Width / 2f, Ui.Height / 2f), Ui.Unit * 1.2f, Theme.MutedText);
}
