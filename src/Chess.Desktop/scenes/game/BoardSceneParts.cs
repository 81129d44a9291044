using Chess.Frame;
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
        View2D = new Chess2DGUI(context.Scheduler, context.Broker, settings, context.BoardSound);
        View3D = with3D ? new Chess3DGUI(context.Scheduler, context.Broker, settings, context.BoardSound) : null;
        Gui = new ChessGUIFactory(context.Broker, settings, View2D, View3D);
        var views = new PieceViewFactory(
            new PieceViewContext(context.Scheduler, settings, context.BoardSound, View2D),
            View3D is null ? null : new PieceViewContext(context.Scheduler, settings, context.BoardSound, View3D));
        Pool = new ChessManager(context.Broker, views, settings);
        PlayerTop = new AbsPlayer(context.Scheduler, context.Broker);
        PlayerBottom = new AbsPlayer(context.Scheduler, context.Broker);
        StripTop = new PieceStackList(isTop: true);
        StripBottom = new PieceStackList(isTop: false);
    }

    public MainThreadScheduler Scheduler { get; }
    public MessageBroker Broker { get; }
    public IBoardViewSettings Settings { get; }
    public Chess2DGUI View2D { get; }
    public Chess3DGUI? View3D { get; }
    public ChessGUIFactory Gui { get; }
    public ChessManager Pool { get; }
    public AbsPlayer PlayerTop { get; }
    public AbsPlayer PlayerBottom { get; }
    public PieceStackList StripTop { get; }
    public PieceStackList StripBottom { get; }

    /// <summary>The board input of the controller, made once the controller is known.</summary>
    public BoardInput? Input { get; set; }

    public void Enable()
    {
        View2D.Enable();
        View3D?.Enable();
        Gui.Enable();
        Pool.Enable();
        PlayerTop.Enable();
        PlayerBottom.Enable();
    }

    public void Disable()
    {
        PlayerTop.Disable();
        PlayerBottom.Disable();
        Pool.Disable();
        Gui.Disable();
        View3D?.Disable();
        View2D.Disable();
    }
}
