using Chess.Frame;

namespace Chess.Game.Play.Views;

/// <summary>The flat board: turns at once, has a pieces' parent laid out on the screen.</summary>
public sealed class Chess2DGUI : ChessGUI
{
    public Chess2DGUI(MainThreadScheduler scheduler, MessageBroker broker, IBoardViewSettings settings, IBoardSound sound)
        : base(scheduler, broker, settings, sound)
    {
    }

    public BoardLayout2D Layout { get; } = new();

    public override IPiecesParent? _GetParentPieces() => Layout;

    protected override float MeasureSizeOfUnit() => Layout.Unit;

    protected override void TurnBoard(bool turned, bool isAnimation)
    {
        Layout.IsTurned = turned;
        Rotation.Set(turned ? 180f : 0f);
    }
}
