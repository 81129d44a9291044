namespace Chess.Game.Tweens;

public enum LoopType
{
    /// <summary>Each cycle starts again from the beginning.</summary>
    Restart,
    /// <summary>Cycles run forwards and backwards in turn.</summary>
    Yoyo,
}
