namespace Chess.Tool.Net;

/// <summary>Adam (beta 0.9 / 0.999) moments for one weight array.</summary>
internal sealed class NetAdam(int count)
{
    private readonly float[] _m = new float[count];
    private readonly float[] _v = new float[count];

    /// <summary>One step; <paramref name="rate"/> already carries the bias corrections, <paramref name="inverseBatch"/> averages the summed gradient.</summary>
    public void Step(float[] w, float[] g, float rate, float inverseBatch) => Step(w, g, rate, inverseBatch, 0, w.Length, true);

    /// <summary>
    /// A step on every row of the input weights, in parallel; rows without a gradient still decay their
    /// moments (and move), as in plain Adam.
    /// </summary>
    public void StepRows(float[] w, float[] g, float rate, float inverseBatch, bool[] touched, int rowLength) =>
        Parallel.For(0, touched.Length, f => Step(w, g, rate, inverseBatch, f * rowLength, rowLength, touched[f]));

    private void Step(float[] w, float[] g, float rate, float inverseBatch, int start, int length, bool hasGradient)
    {
        for (int i = start; i < start + length; i++)
        {
            float gi = hasGradient ? g[i] * inverseBatch : 0f;
            _m[i] = 0.9f * _m[i] + 0.1f * gi;
            _v[i] = 0.999f * _v[i] + 0.001f * gi * gi;
            w[i] -= rate * _m[i] / (MathF.Sqrt(_v[i]) + 1e-8f);
        }
    }
}
