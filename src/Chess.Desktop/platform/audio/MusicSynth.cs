namespace Chess.Desktop.Platform.Audio;

/// <summary>
/// The background music, made in code like the effects: a slow loop of four soft chords (C major 7,
/// A minor 7, F major 7, G with an added sixth) under a quiet plucked line. Every sound that rings
/// past the end of the loop is folded back onto its start, so the loop plays on without a seam.
/// </summary>
public static class MusicSynth
{
    public const int SampleRate = SoundSynth.SampleRate;
    public const double ChordSeconds = 4;

    // MIDI note numbers: each chord's pad, then the notes its plucked line walks through.
    private static readonly int[][] Pads = [[48, 55, 59, 64], [45, 52, 55, 60], [41, 48, 52, 57], [43, 50, 55, 59]];
    private static readonly int[][] Lines = [[72, 76, 79, 83, 79, 76, 74, 76], [72, 76, 79, 81, 79, 76, 72, 74], [69, 72, 76, 77, 76, 72, 69, 72], [71, 74, 79, 76, 74, 71, 74, 79]];

    public static double LoopSeconds => ChordSeconds * Pads.Length;

    public static short[] RenderLoop()
    {
        int length = (int)(LoopSeconds * SampleRate);
        var sum = new double[length];
        for (int chord = 0; chord < Pads.Length; chord++)
        {
            double start = chord * ChordSeconds;
            // Each pad swells in and out over a little more than its own bar, so the chords overlap.
            foreach (int note in Pads[chord]) Add(sum, start - 0.8, ChordSeconds + 1.6, t => Pad(t, ChordSeconds + 1.6, Hz(note)));
            double step = ChordSeconds / Lines[chord].Length;
            for (int i = 0; i < Lines[chord].Length; i++)
            {
                double hz = Hz(Lines[chord][i]);
                Add(sum, start + i * step, 2.5, t => Pluck(t, hz));
            }
        }
        double peak = sum.Max(Math.Abs);
        // Quiet under the effects: the loud parts reach about a third of full scale.
        double gain = peak > 0 ? 0.33 / peak : 0;
        var pcm = new short[length];
        for (int i = 0; i < length; i++) pcm[i] = (short)Math.Round(sum[i] * gain * short.MaxValue);
        return pcm;
    }

    /// <summary>A 16-bit mono WAV file of the samples, as raylib's music stream reads from memory.</summary>
    public static byte[] ToWav(short[] pcm, int sampleRate = SampleRate)
    {
        int dataBytes = pcm.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in pcm) w.Write(s);
        w.Flush();
        return stream.ToArray();
    }

    private static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    // Three slightly detuned sines with a slow swell: soft, with a gentle beat.
    private static double Pad(double t, double length, double hz)
    {
        double swell = Math.Sin(Math.PI * Math.Clamp(t / length, 0, 1));
        double tone = Math.Sin(2 * Math.PI * hz * t) + 0.5 * Math.Sin(2 * Math.PI * hz * 1.003 * t) + 0.5 * Math.Sin(2 * Math.PI * hz * 0.997 * t)
            + 0.15 * Math.Sin(2 * Math.PI * hz * 2 * t);
        return 0.18 * swell * swell * tone;
    }

    private static double Pluck(double t, double hz) =>
        0.22 * Math.Min(1, t / 0.005) * Math.Exp(-2.2 * t) * (Math.Sin(2 * Math.PI * hz * t) + 0.25 * Math.Sin(2 * Math.PI * hz * 2 * t) * Math.Exp(-4 * t));

    /// <summary>Adds a sound from <paramref name="at"/> seconds; what falls outside the loop wraps round.</summary>
    private static void Add(double[] sum, double at, double seconds, Func<double, double> wave)
    {
        int first = (int)Math.Round(at * SampleRate);
        int count = (int)(seconds * SampleRate);
        for (int i = 0; i < count; i++)
        {
            int index = ((first + i) % sum.Length + sum.Length) % sum.Length;
            sum[index] += wave(i / (double)SampleRate);
        }
    }
}
