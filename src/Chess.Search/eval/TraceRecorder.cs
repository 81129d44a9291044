namespace Chess.Search.Eval;

/// <summary>The tuner's trace: passes every term on to an <see cref="EvalTrace"/>.</summary>
internal readonly struct TraceRecorder(EvalTrace target) : IEvalTrace
{
    public static bool Enabled => true;

    public void Add(int index, double count) => target.Add(index, count);
}
