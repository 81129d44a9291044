/*
 * Holds what one worker adds up during a batch, so that workers need no locks. The arrays mirror
 * the shapes of the net's weights, and Us and Them are scratch space for the position in hand.
 * Touched must be set for each W1 row that is written, because Clear and Add skip the other rows.
 */
namespace Chess.Tool.Net;

/// <summary>One thread's gradient sums over its slice of a batch, and its accumulator buffers.</summary>
internal sealed class NetGradients
{
    private readonly int _hidden;

    public NetGradients(FloatNet net)
    {
        _hidden = net.Hidden;
        W1 = new float[FloatNet.Inputs * net.Hidden];
        B1 = new float[net.Hidden];
        W2 = new float[net.W2.Length];
        B2 = new float[net.B2.Length];
        Us = new float[net.Hidden];
        Them = new float[net.Hidden];
        Touched = new bool[FloatNet.Inputs];
    }

    public float[] W1 { get; }
    public float[] B1 { get; }
    public float[] W2 { get; }
    public float[] B2 { get; }
    public float[] Us { get; }
    public float[] Them { get; }

    /// <summary>The input rows with a gradient: only those are cleared and summed.</summary>
    public bool[] Touched { get; }

    public double Loss { get; set; }

    /// <summary>
    /// Resets the sums for the next batch. Us and Them are left alone, as they are overwritten for
    /// each position.
    /// </summary>
    public void Clear()
    {
        for (int f = 0; f < FloatNet.Inputs; f++)
        {
            if (!Touched[f]) continue;
            Array.Clear(W1, f * _hidden, _hidden);
            Touched[f] = false;
        }
        Array.Clear(B1);
        Array.Clear(W2);
        Array.Clear(B2);
        Loss = 0;
    }

    public void Add(NetGradients other)
    {
        for (int f = 0; f < FloatNet.Inputs; f++)
        {
            if (!other.Touched[f]) continue;
            Touched[f] = true;
            FloatVectors.AddTo(W1.AsSpan(f * _hidden, _hidden), other.W1.AsSpan(f * _hidden, _hidden));
        }
        FloatVectors.AddTo(B1, other.B1);
        FloatVectors.AddTo(W2, other.W2);
        // A plain loop, because the number of buckets need not be a multiple of the vector width.
        for (int k = 0; k < B2.Length; k++) B2[k] += other.B2[k];
        Loss += other.Loss;
    }
}
