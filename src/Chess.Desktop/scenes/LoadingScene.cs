using System.Numerics;
using Chess.Frame;
using Chess.Game.Tweens;
using Chess.Storage.Prefs;
using Chess.Desktop.Widgets;

namespace Chess.Desktop.Scenes;

/// <summary>
/// The first scene: the version line, the start counters, and the logo that rises and settles
/// (after 0.8 s, 0.4 s of in-out sine to 0.96 of its size) before the first scene takes over: the home
/// screen, or the two-player board when the command line gave a position.
/// </summary>
public sealed class LoadingScene(SceneContext context, SceneType firstScene) : BaseScene(context)
{
    public const double LogoWait = 0.8;
    public const double LogoMove = 0.4;
    public const double HomeDelay = 0.05;

    private Animated<float>? _rise;

    public override SceneType Type => SceneType.LOADING;

    public static string Version => AppVersion.Text;

    protected override void OnEnable()
    {
        base.OnEnable();
        StaticDatas.IS_FROM_LOADING_SCENE = true;
        GameData.SetDayFirstOpen();
        GameData.AddOpenGame();
        // The still pose counts from the program's start: the time the window took to open was already a wait.
        double wait = Math.Max(0, LogoWait - SinceProcessStart());
        _rise = Animate.Float(Context.Scheduler);
        _rise.FromTo(0f, 1f, LogoMove, Ease.InOutSine, delay: wait);
        Later(wait + LogoMove + HomeDelay, () => Context.SceneManager._StartFromLoading(firstScene));
    }

    private static double SinceProcessStart()
    {
        try { return (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds; }
        catch (InvalidOperationException) { return 0; }
    }

    // The loading scene has nowhere to go back to.
    protected override void OnBackPress()
    {
    }

    protected override void DrawScene()
    {
        float t = _rise?.Value ?? 0f;
        float u = Ui.Unit;
        var centre = new Vector2(Ui.Width / 2f, Ui.Height * (0.45f - 0.08f * t));
        float scale = 1f - 0.04f * t;
        float square = MathF.Min(Ui.Width, Ui.Height) * 0.22f * scale;
        Context.Art.DrawLogo(centre, square);
        Ui.LabelCentered("Chess", centre + new Vector2(0, square * 0.85f), u * 2.6f * scale);
        string version = Context.T(TextTerms.TEXT_VERSION_INFO, "#VERSION", Version);
        Ui.LabelCentered(version, new Vector2(Ui.Width / 2f, Ui.Height - u * 2f), u * 0.85f, Theme.MutedText);
    }
}
