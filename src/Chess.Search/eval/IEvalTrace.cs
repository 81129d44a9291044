namespace Chess.Search.Eval;

/// <summary>
/// Receives the evaluation's terms as (weight, count) pairs from white's view, for the tuner. The search
/// uses <see cref="NoTrace"/>, which the compiler removes, so tracing costs the search nothing.
/// </summary>
internal interface IEvalTrace
{
    static abstract bool Enabled { get; }

    /// <summary>The evaluation gained <paramref name="count"/> times the weight at <paramref name="index"/> (both phases).</summary>
    void Add(int index, double count);
}
