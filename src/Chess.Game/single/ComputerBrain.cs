using Chess.Engine;

namespace Chess.Game.Single;

/// <summary>The think request of the moment: a new one starts only while <see cref="cThink"/> is NONE.</summary>
public sealed class ComputerBrain
{
    public ThinkType cThink = ThinkType.NONE;
    public string? bestMove;
    public string? ponder;
    /// <summary>A think delay is counting down towards its request.</summary>
    public bool isWattingNextThink;

    public void Clear()
    {
        cThink = ThinkType.NONE;
        bestMove = null;
        ponder = null;
        isWattingNextThink = false;
    }
}
