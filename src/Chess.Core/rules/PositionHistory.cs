namespace Chess.Core.Rules;

/// <summary>The FENs of one run held in memory, for repetition without a stored game.</summary>
public sealed class PositionHistory : IRepetitionHistory
{
    private readonly List<string?> _fens = new();

    public IReadOnlyList<string?> Fens => _fens;

    public void Add(string? fen) => _fens.Add(fen);

    public int _LoopFenCout(int maxLoop) => RepetitionRule._LoopFenCout(_fens, maxLoop);

    public int _LoopFenCoutPreThink(string? fen, int maxLoop) => RepetitionRule._LoopFenCoutPreThink(_fens, fen, maxLoop);
}
