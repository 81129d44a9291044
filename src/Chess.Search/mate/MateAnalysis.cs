using Chess.Search.Board;

namespace Chess.Search.Mate;

/// <summary>
/// The outcome of <see cref="MateSolver.Analyse"/>.
/// </summary>
/// <param name="MateIn">The shortest forced mate in moves of the side to move; 0 when there is none within the limit.</param>
/// <param name="MatingMoves">First moves that mate in <paramref name="MateIn"/>; counting stops at the limit asked for.</param>
/// <param name="Line">The main line in UCI text: the mate against the longest defence.</param>
/// <param name="Nodes">Positions visited.</param>
public sealed record MateAnalysis(int MateIn, IReadOnlyList<Move> MatingMoves, IReadOnlyList<string> Line, long Nodes)
{
    public bool HasUniqueFirstMove => MateIn > 0 && MatingMoves.Count == 1;
}
