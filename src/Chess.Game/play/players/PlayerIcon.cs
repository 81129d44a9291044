using System.Numerics;
using Chess.Frame;
using Chess.Game.Tweens;

namespace Chess.Game.Play.Players;

/// <summary>A panel's colour icon: which image, its tint, and where the renderer laid it out.</summary>
public sealed class PlayerIcon
{
    internal PlayerIcon(MainThreadScheduler scheduler) => Tint = Animate.Color(scheduler, Rgba.White);

    /// <summary>One of the controller's two side icons.</summary>
    public string? Sprite { get; set; }

    public Rgba Color => Tint.Value;

    /// <summary>Centre of the icon on the screen; the renderer sets it on every layout.</summary>
    public Vector2 ScreenCentre { get; set; }

    internal Animated<Rgba> Tint { get; }
}
