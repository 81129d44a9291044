namespace Chess.Engine.Analysis;

/// <summary>One of the engine's best lines: its rank (1 is the best), depth, score from White's view and moves (UCI).</summary>
public sealed record PvLine(int Rank, int Depth, EvalScore Score, IReadOnlyList<string> Moves)
{
    /// <summary>
    /// An engine's "info … multipv N … score … pv …" line, or none when it carries no exact score (bounds,
    /// current-move reports). Without "multipv" it is the first line; a mate already on the board has no pv.
    /// </summary>
    public static PvLine? Parse(string line, bool whiteToMove)
    {
        if (InfoFields.Read(line) is not { } info || info.Score is not { } s) return null;
        bool mated = s.Mate && s.Value == 0;
        if (info.Pv.Count == 0 && !mated) return null;
        return new PvLine(info.Rank, info.Depth, EvalScore.FromEngine(s.Mate, s.Value, whiteToMove), info.Pv);
    }
}
