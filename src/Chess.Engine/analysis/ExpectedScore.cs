namespace Chess.Engine.Analysis;

/// <summary>
/// Turns an engine score into the points a side can expect from the position (win 1, draw ½, loss 0) by a
/// logistic curve whose scale was fitted to Stockfish's own win/draw/loss estimates (see docs/analysis.md).
/// </summary>
public static class ExpectedScore
{
    /// <summary>Centipawns per unit of the logistic's exponent: E = 1 / (1 + e^(−cp / Scale)).</summary>
    public const double Scale = 80;

    /// <summary>White's expected score; a mate for a side counts as its win.</summary>
    public static double ForWhite(EvalScore score) => score.IsMate
        ? (score.MateSign > 0 ? 1 : 0)
        : OfCentipawns(score.Value);

    /// <summary>The expected score of the given side.</summary>
    public static double For(EvalScore score, bool white) => white ? ForWhite(score) : 1 - ForWhite(score);

    public static double OfCentipawns(double cp) => 1 / (1 + Math.Exp(-cp / Scale));
}
