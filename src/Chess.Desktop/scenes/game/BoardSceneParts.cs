using Chess.Frame;
using Chess.Game.Board;
using Chess.Game.Play.Players;
using Chess.Game.Play.Views;

namespace Chess.Desktop.Scenes.Game;

/// <summary>
/// The Core objects of one board scene that a game controller drives: the board views (2D, and 3D in
/// the 3D scenes) behind their factory, the piece-view pool, the two captured-piece strips, the two
/// player panels and the hint marks. The scene makes them; the controller is handed them.
/// </summary>
public sealed class BoardSceneParts
{
    public BoardSceneParts(SceneContext context, IBoardViewSettings settings, bool with3D)
    {
        Scheduler = context.Scheduler;
        Broker = context.Broker;
        Settings = settings;
        Controls = BoardGuiControl.Create(context.Scheduler, context.Broker, settings, context.BoardSound, with3D);
    }

    public MainThreadScheduler Scheduler { get; }
    public MessageBroker Broker { get; }
    public IBoardViewSettings Settings { get; }
    /// <summary>The views, pool, panels and strips as the controller is handed them.</summary>
    public BoardGuiControl Controls { get; }
    public Chess2DGUI View2D => Gui.View2D;
    public Chess3DGUI? View3D => Gui.View3D;
    public ChessGUIFactory Gui => Controls._ChessGUIFactory;
    public ChessManager Pool => Controls._ChessManager;
    public AbsPlayer PlayerTop => Controls._PlayerTop;
    public AbsPlayer PlayerBottom => Controls._PlayerBottom;
    public PieceStackList StripTop => Controls.slTop;
    public PieceStackList StripBottom => Controls.slBottom;

    /// <summary>The board input of the controller, made once the controller is known.</summary>
    public BoardInput? Input { get; set; }

    public void Enable() => Controls.Enable();

    public void Disable() => Controls.Disable();
}
