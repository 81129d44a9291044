using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Chess.Search.Nnue;

/// <summary>
/// The output layer's dot product of one accumulator half (clamped to [0, 255], then activated) with its
/// weights. AVX2 where present; the plain loop gives the same integers.
/// </summary>
internal static class NnueDot
{
    public const int QA = 255;

    public static long Of(ReadOnlySpan<short> acc, ReadOnlySpan<short> weights, NnueActivation activation) =>
        Avx2.IsSupported ? Vector(acc, weights, activation) : Plain(acc, weights, activation);

    // Each term as the vector code computes it, 16-bit products truncated alike.
    internal static long Plain(ReadOnlySpan<short> acc, ReadOnlySpan<short> weights, NnueActivation activation)
    {
        long sum = 0;
        for (int i = 0; i < acc.Length; i++)
        {
            int c = Math.Clamp((int)acc[i], 0, QA);
            sum += activation switch
            {
                NnueActivation.Squared => (short)(c * weights[i]) * c,
                NnueActivation.SquaredFine => ((c * c) >> 8) * weights[i],
                _ => c * weights[i],
            };
        }
        return sum;
    }

    /// <summary>Needs AVX2.</summary>
    internal static long Vector(ReadOnlySpan<short> acc, ReadOnlySpan<short> weights, NnueActivation activation)
    {
        var a = MemoryMarshal.Cast<short, Vector256<short>>(acc);
        var w = MemoryMarshal.Cast<short, Vector256<short>>(weights);
        var zero = Vector256<short>.Zero;
        var max = Vector256.Create((short)QA);
        var total = Vector256<int>.Zero;
        switch (activation)
        {
            case NnueActivation.Squared:
                // clamp(a)² · w as (clamp(a) · w) · clamp(a): |clamp(a) · w| <= 255 · 127 fits 16 bits.
                for (int i = 0; i < a.Length; i++)
                {
                    var c = Vector256.Min(Vector256.Max(a[i], zero), max);
                    total += Avx2.MultiplyAddAdjacent(c * w[i], c);
                }
                break;
            case NnueActivation.SquaredFine:
                // (clamp(a)² >> 8) fits 16 bits unsigned (at most 254), so the weights can carry 1/1024 steps.
                for (int i = 0; i < a.Length; i++)
                {
                    var c = Vector256.Min(Vector256.Max(a[i], zero), max).AsUInt16();
                    var square = Vector256.ShiftRightLogical(c * c, 8).AsInt16();
                    total += Avx2.MultiplyAddAdjacent(square, w[i]);
                }
                break;
            default:
                for (int i = 0; i < a.Length; i++)
                {
                    var c = Vector256.Min(Vector256.Max(a[i], zero), max);
                    total += Avx2.MultiplyAddAdjacent(c, w[i]);
                }
                break;
        }
        return Vector256.Sum(total);
    }
}
