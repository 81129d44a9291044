namespace Chess.Tool.Tune;

/// <summary>How the weights are fitted.</summary>
public sealed record TexelSettings
{
    public int Epochs { get; init; } = 400;

    /// <summary>Label = λ × game result + (1 − λ) × the search score as an expected result.</summary>
    public double Lambda { get; init; } = 1.0;

    /// <summary>Adam's step size, in centipawns.</summary>
    public double Rate { get; init; } = 1.0;

    /// <summary>Strength of the pull towards the starting weights, per centipawn of difference.</summary>
    public double Regularisation { get; init; } = 1e-8;

    /// <summary>The sigmoid's scale when given; fitted to the results with the starting weights when not.</summary>
    public double? K { get; init; }

    /// <summary>Names of weight sections kept as they start.</summary>
    public IReadOnlyCollection<string> Hold { get; init; } = [];

    public int Threads { get; init; } = 1;

    public int MaxPositions { get; init; } = int.MaxValue;
}
