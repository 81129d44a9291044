namespace Chess.Rules;

/// <summary>The game history as the draw test sees it: how often the current position has arisen.</summary>
public interface IRepetitionHistory
{
    int _LoopFenCout(int maxLoop);
}
