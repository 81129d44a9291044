using Chess.Search.Nnue;

namespace Chess.Tool.Net;

/// <summary>
/// The net in floats, as trained: 768 -> H per perspective (shared weights) -> one output per bucket,
/// output * 400 = centipawns for the side to move. Saved as floats (.f32, to train on from) and exported
/// in int16 for the engine ("CNN1", or "CNN2" with buckets or a squared activation).
/// </summary>
public sealed class FloatNet
{
    public const int Inputs = 768;
    public const float Scale = 400f;
    private const int QA = 255, QB = 64, FineQB = 1024;

    public FloatNet(int hidden, int buckets, NnueActivation activation)
    {
        if (hidden <= 0 || hidden % 16 != 0) throw new FormatException($"--hidden must be a positive multiple of 16, got: {hidden}");
        if (buckets is < 1 or > 32) throw new FormatException($"--buckets must be from 1 to 32, got: {buckets}");
        Hidden = hidden;
        Buckets = buckets;
        Activation = activation;
        W1 = new float[Inputs * hidden];
        B1 = new float[hidden];
        W2 = new float[buckets * 2 * hidden];
        B2 = new float[buckets];
    }

    public int Hidden { get; }
    public int Buckets { get; }
    public NnueActivation Activation { get; }
    private bool Squared => Activation != NnueActivation.Clipped;
    internal float[] W1 { get; }
    internal float[] B1 { get; }
    internal float[] W2 { get; }
    internal float[] B2 { get; }

    /// <summary>
    /// Output weights are kept where their int16 form cannot overflow the squared dot product (x64: clamp(a) · w
    /// in 16 bits) or int16 itself (x1024).
    /// </summary>
    internal float W2Clip => Activation switch
    {
        NnueActivation.SquaredFine => 31.9f,
        NnueActivation.Squared => 127f / QB,
        _ => 1e9f,
    };

    internal int BucketOf(int pieces) => BucketFor(pieces, Buckets);

    /// <summary>The output bucket by piece count, as the engine picks it.</summary>
    internal static int BucketFor(int pieces, int buckets) => buckets == 1 ? 0 : (pieces - 2) * buckets / 31;

    internal float Activate(float x)
    {
        float c = Math.Clamp(x, 0f, 1f);
        return Squared ? c * c : c;
    }

    internal float ActivationSlope(float x) => x > 0f && x < 1f ? (Squared ? 2f * x : 1f) : 0f;

    internal void Randomise(Random random)
    {
        for (int i = 0; i < W1.Length; i++) W1[i] = (float)((random.NextDouble() * 2 - 1) * Math.Sqrt(1.0 / 32));
        for (int i = 0; i < Hidden; i++) B1[i] = 0.1f;
        for (int i = 0; i < W2.Length; i++) W2[i] = (float)((random.NextDouble() * 2 - 1) * Math.Sqrt(1.0 / Hidden));
    }

    /// <summary>Both accumulators of a position: the side to move's and the other side's.</summary>
    internal void Accumulate(ReadOnlySpan<ushort> whiteFeatures, int sideToMove, float[] us, float[] them)
    {
        B1.CopyTo(us, 0);
        B1.CopyTo(them, 0);
        foreach (ushort white in whiteFeatures)
        {
            int black = Flip(white);
            int own = sideToMove == 0 ? white : black, other = sideToMove == 0 ? black : white;
            FloatVectors.AddTo(us, W1.AsSpan(own * Hidden, Hidden));
            FloatVectors.AddTo(them, W1.AsSpan(other * Hidden, Hidden));
        }
    }

    /// <summary>The output before the sigmoid, from the accumulators.</summary>
    internal float Output(float[] us, float[] them, int bucket)
    {
        int wo = bucket * 2 * Hidden;
        float o = B2[bucket];
        for (int h = 0; h < Hidden; h++) o += W2[wo + h] * Activate(us[h]) + W2[wo + Hidden + h] * Activate(them[h]);
        return o;
    }

    /// <summary>The score of a FEN in centipawns for the side to move.</summary>
    public float Evaluate(string fen)
    {
        var feat = new ushort[TrainingSet.MaxPieces];
        if (!TrainingSet.TryParseFen(fen, feat, out int count, out int stm)) throw new FormatException($"not a FEN: {fen}");
        float[] us = new float[Hidden], them = new float[Hidden];
        Accumulate(feat.AsSpan(0, count), stm, us, them);
        return Output(us, them, BucketOf(count)) * Scale;
    }

    /// <summary>The feature of the same piece seen from Black's side.</summary>
    internal static int Flip(int f) => ((f / 384) ^ 1) * 384 + (f % 384 / 64) * 64 + ((f % 64) ^ 56);

    /// <summary>Float form: int32 -2, H, buckets, activation, then W1, B1, W2, B2 as floats.</summary>
    public void SaveFloat(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(-2);
        w.Write(Hidden);
        w.Write(Buckets);
        w.Write((int)Activation);
        foreach (float x in W1) w.Write(x);
        foreach (float x in B1) w.Write(x);
        foreach (float x in W2) w.Write(x);
        foreach (float x in B2) w.Write(x);
    }

    /// <summary>
    /// Reads a float net (also the older form that starts with H and has one bucket) into a net with the
    /// given buckets and activation; a net with fewer buckets starts every bucket from its first.
    /// </summary>
    public static FloatNet LoadFloat(string path, int buckets, NnueActivation activation)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        int first = r.ReadInt32();
        int hidden, fileBuckets = 1;
        if (first == -2)
        {
            hidden = r.ReadInt32();
            fileBuckets = r.ReadInt32();
            r.ReadInt32();
        }
        else hidden = first;
        var net = new FloatNet(hidden, buckets, activation);
        for (int i = 0; i < net.W1.Length; i++) net.W1[i] = r.ReadSingle();
        for (int i = 0; i < hidden; i++) net.B1[i] = r.ReadSingle();
        var w2 = new float[fileBuckets * 2 * hidden];
        var b2 = new float[fileBuckets];
        for (int i = 0; i < w2.Length; i++) w2[i] = r.ReadSingle();
        for (int i = 0; i < fileBuckets; i++) b2[i] = r.ReadSingle();
        for (int k = 0; k < buckets; k++)
        {
            Array.Copy(w2, (k % fileBuckets) * 2 * hidden, net.W2, k * 2 * hidden, 2 * hidden);
            net.B2[k] = b2[k % fileBuckets];
        }
        return net;
    }

    /// <summary>
    /// The engine's int16 form: "CNN1" for one bucket and the plain activation, else "CNN2". The fine
    /// output layer's weights are x1024, and its bias also carries the engine's square scale, (255c)² >> 8.
    /// </summary>
    public void Export(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        bool v1 = Buckets == 1 && !Squared;
        w.Write(v1 ? "CNN1"u8.ToArray() : "CNN2"u8.ToArray());
        w.Write(Hidden);
        if (!v1)
        {
            w.Write(Buckets);
            w.Write((int)Activation);
        }
        foreach (float x in W1) w.Write(Quantise(x * QA));
        foreach (float x in B1) w.Write(Quantise(x * QA));
        bool fine = Activation == NnueActivation.SquaredFine;
        foreach (float x in W2) w.Write(Quantise(x * (fine ? FineQB : QB)));
        foreach (float x in B2) w.Write(fine ? (int)Math.Round(x * (QA * QA / 256.0) * FineQB) : (int)MathF.Round(x * QA * QB));
    }

    private static short Quantise(float x) => (short)Math.Clamp(MathF.Round(x), short.MinValue, short.MaxValue);
}
