namespace Chess.Game.Play.Players;

/// <summary>A panel's progress bar: the computer's thinking time, or a looping "waiting" bar.</summary>
public sealed class LoadingBar
{
    /// <summary>0..1.</summary>
    public float FillAmount { get; set; }

    public bool IsVisible { get; set; }
}
