namespace Chess.Search.Eval;

/// <summary>The search's trace: records nothing.</summary>
internal struct NoTrace : IEvalTrace
{
    public static bool Enabled => false;

    public readonly void Add(int index, double count)
    {
    }
}
