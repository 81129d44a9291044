namespace Chess.Tool.Catalogue;

/// <summary>Settings of one generation run.</summary>
public sealed record CatalogueBuildOptions(string StateFolder, string OutputTsv)
{
    public static int MaxWorkers { get; } = Environment.ProcessorCount;

    public int Workers { get; init; } = MaxWorkers;
    public string Stockfish { get; init; } = "/usr/games/stockfish";
    public int Seed { get; init; } = 20261223;

    /// <summary>Positions a proof up to mate in 6 may visit before the candidate is dropped as too costly.</summary>
    public long ProofBudget { get; init; } = 100_000_000;

    /// <summary>
    /// The budget for a search up to <paramref name="maxMoves"/>. Most sound puzzles prove well inside it;
    /// the candidates that would not are the ones that cost the most time to give up on.
    /// </summary>
    public long Budget(int maxMoves, int announced) => maxMoves switch
    {
        _ when announced > maxMoves => ProofBudget / 5, // probably a longer mate: a quick look only
        <= 4 => ProofBudget / 10,
        5 => ProofBudget / 4,
        6 => ProofBudget,
        _ => ProofBudget * 2,
    };

    /// <summary>Puzzles taken from one game at most, and how far apart in mate depth (the same mating line).</summary>
    public int PerGame { get; init; } = 3;
    public int DepthGap { get; init; } = 2;

    /// <summary>Positions with at most this many pieces are searched to mate in 7.</summary>
    public int SparsePieces { get; init; } = 14;

    public TimeSpan ExportEvery { get; init; } = TimeSpan.FromMinutes(1);
}
