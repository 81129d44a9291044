namespace Chess.Search.Eval;

/// <summary>A named run of weights inside <see cref="EvalWeights"/>: entries Offset .. Offset + Length - 1.</summary>
public readonly record struct EvalSection(string Name, int Offset, int Length);
