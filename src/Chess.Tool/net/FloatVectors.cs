using System.Numerics;
using System.Runtime.InteropServices;

namespace Chess.Tool.Net;

/// <summary>Vector sums over float rows; row lengths are multiples of 16, so no tail is left.</summary>
internal static class FloatVectors
{
    public static void AddTo(Span<float> destination, ReadOnlySpan<float> source)
    {
        var d = MemoryMarshal.Cast<float, Vector<float>>(destination);
        var s = MemoryMarshal.Cast<float, Vector<float>>(source);
        for (int i = 0; i < d.Length; i++) d[i] += s[i];
    }

    public static void AddScaled(Span<float> destination, ReadOnlySpan<float> source, float k)
    {
        var d = MemoryMarshal.Cast<float, Vector<float>>(destination);
        var s = MemoryMarshal.Cast<float, Vector<float>>(source);
        for (int i = 0; i < d.Length; i++) d[i] += s[i] * k;
    }
}
