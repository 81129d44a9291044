using Chess.Game.Play.Players;

namespace Chess.Game.Two;

/// <summary>
/// Gives the player who has just moved the seconds of the increment: the history grows by one with a
/// move and shrinks with an undo, so only a grown history earns them.
/// </summary>
public sealed class ClockIncrement
{
    private int _recorded = -1;

    /// <summary>The history's length when a game starts or is continued.</summary>
    public void Reset(int count) => _recorded = count;

    /// <summary>After a finished move or undo; true when the mover's running clock got the seconds.</summary>
    public bool AfterMove(int count, AbsPlayer mover, int seconds)
    {
        ArgumentNullException.ThrowIfNull(mover);
        bool moved = _recorded >= 0 && count > _recorded;
        _recorded = count;
        if (!moved || !mover.isCountDown || mover.cTime <= 0 || seconds <= 0) return false;
        mover.cTime += seconds;
        mover._UpdateTextTime();
        return true;
    }
}
