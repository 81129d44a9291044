using System.Reactive.Linq;
using Chess.Frame;
using Chess.Game.Tweens;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace Chess.Game.Play.Views;

/// <summary>The 3D board: turns about its vertical axis in 0.5 s; the camera turn is the user's own.</summary>
public sealed class Chess3DGUI : ChessGUI
{
    public const double TURN_SECONDS = 0.5;

    private readonly MessageBroker _broker;
    private float _turnTarget;

    public Chess3DGUI(MainThreadScheduler scheduler, MessageBroker broker, IBoardViewSettings settings, IBoardSound sound)
        : base(scheduler, broker, settings, sound) => _broker = broker;

    /// <summary>The unturned board's angle in degrees.</summary>
    public float BaseAngle { get; set; }

    /// <summary>Side of one square in world units; the renderer sets it.</summary>
    public float SquareSize { get; set; } = 1f;

    /// <summary>Extra camera turn in degrees that the user adds by dragging; reset by MSG_RESET_ROTATION_3D.</summary>
    public float CameraTurn { get; set; }

    public override IPiecesParent? _GetParentPieces() => null;

    protected override float MeasureSizeOfUnit() => SquareSize;

    protected override void OnEnable()
    {
        base.OnEnable();
        disposables.Add(_broker.Receive.Where(m => m.id == MessagesID.MSG_RESET_ROTATION_3D).Subscribe(_ => CameraTurn = 0f));
    }

    protected override void TurnBoard(bool turned, bool isAnimation)
    {
        var target = turned ? Math.Abs(BaseAngle - 180f) : BaseAngle;
        var heading = Rotation.IsAnimating ? _turnTarget : Rotation.Value;
        if (heading == target) return;
        _turnTarget = target;
        if (isAnimation) Rotation.To(target, TURN_SECONDS, Ease.InOutSine);
        else Rotation.Set(target);
    }
}
