using Chess.Frame;
using Chess.Game.Play.Players;
using Chess.Game.Play.Views;

namespace Chess.Game.Board;

/// <summary>The board view, the two player panels and the two captured-piece strips of the scene.</summary>
public sealed class BoardGuiControl
{
    public required ChessGUIFactory _ChessGUIFactory { get; init; }

    public required ChessManager _ChessManager { get; init; }

    public required AbsPlayer _PlayerBottom { get; init; }

    public required AbsPlayer _PlayerTop { get; init; }

    /// <summary>The strip beside the bottom panel.</summary>
    public required PieceStackList slBottom { get; init; }

    /// <summary>The strip beside the top panel.</summary>
    public required PieceStackList slTop { get; init; }

    /// <summary>A scene's board: the 2D view (and the 3D one if asked) behind their factory, the piece pool over them, the panels and the strips.</summary>
    public static BoardGuiControl Create(MainThreadScheduler scheduler, MessageBroker broker, IBoardViewSettings settings, IBoardSound sound, bool with3D = false)
    {
        var view2D = new Chess2DGUI(scheduler, broker, settings, sound);
        var view3D = with3D ? new Chess3DGUI(scheduler, broker, settings, sound) : null;
        var views = new PieceViewFactory(
            new PieceViewContext(scheduler, settings, sound, view2D),
            view3D is null ? null : new PieceViewContext(scheduler, settings, sound, view3D));
        return new BoardGuiControl
        {
            _ChessGUIFactory = new ChessGUIFactory(broker, settings, view2D, view3D),
            _ChessManager = new ChessManager(broker, views, settings),
            _PlayerTop = new AbsPlayer(scheduler, broker),
            _PlayerBottom = new AbsPlayer(scheduler, broker),
            slTop = new PieceStackList(isTop: true),
            slBottom = new PieceStackList(isTop: false),
        };
    }

    /// <summary>Enables the views, the pool and the panels, before the controller that drives them.</summary>
    public void Enable()
    {
        _ChessGUIFactory.View2D.Enable();
        _ChessGUIFactory.View3D?.Enable();
        _ChessGUIFactory.Enable();
        _ChessManager.Enable();
        _PlayerTop.Enable();
        _PlayerBottom.Enable();
    }

    public void Disable()
    {
        _PlayerTop.Disable();
        _PlayerBottom.Disable();
        _ChessManager.Disable();
        _ChessGUIFactory.Disable();
        _ChessGUIFactory.View3D?.Disable();
        _ChessGUIFactory.View2D.Disable();
    }
}
