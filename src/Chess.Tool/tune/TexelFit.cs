namespace Chess.Tool.Tune;

/// <summary>What a fit did: positions used, the scale K, the mean squared error before and after (fitted and held-out positions).</summary>
public sealed record TexelFit(int TrainPositions, int ValidationPositions, double K, double StartTrain, double StartValidation, double FinalTrain, double FinalValidation);
