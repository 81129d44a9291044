namespace Chess.Tool.Tune;

/// <summary>Adam's running moments for two parameter vectors (middlegame and endgame weights).</summary>
internal sealed class AdamState(int count)
{
    private const double Beta1 = 0.9, Beta2 = 0.999, Epsilon = 1e-12;

    private readonly double[][] _first = [new double[count], new double[count]];
    private readonly double[][] _second = [new double[count], new double[count]];

    /// <summary>One step on the vector <paramref name="which"/> (0 or 1); frozen entries stay put.</summary>
    public void Step(double[] values, double[] gradient, bool[] frozen, double rate, int step, int which)
    {
        double[] m = _first[which], v = _second[which];
        double correction1 = 1 - Math.Pow(Beta1, step), correction2 = 1 - Math.Pow(Beta2, step);
        for (int i = 0; i < values.Length; i++)
        {
            if (frozen[i] || gradient[i] == 0 && m[i] == 0) continue;
            m[i] = Beta1 * m[i] + (1 - Beta1) * gradient[i];
            v[i] = Beta2 * v[i] + (1 - Beta2) * gradient[i] * gradient[i];
            values[i] -= rate * (m[i] / correction1) / (Math.Sqrt(v[i] / correction2) + Epsilon);
        }
    }
}
