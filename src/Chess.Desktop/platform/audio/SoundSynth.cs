/*
 * Synthesises the game's sound effects as arrays of 16-bit samples, choosing a recipe by sound
 * name. Tone, Buzz, Sweep and Noise only describe layers: a start, a length and a wave function.
 * The first Mix evaluates those functions sample by sample and converts the sum to PCM, while the
 * second adds sounds that are already rendered. Nothing is cached here, so each Render call
 * computes its sound again.
 */
namespace Chess.Desktop.Platform.Audio;

/// <summary>
/// Makes every effect in code: wooden knocks for moves, short tones and chords for the events.
/// 16-bit mono samples; no sound file ships with the program.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>
    /// An unknown name gives an empty array, not an exception. The leading Length fixes the buffer
    /// size, and whatever runs past it is cut off.
    /// </summary>
    public static short[] Render(string name) => name switch
    {
        SoundName.CLICK => Mix(Length(0.03), Noise(0, 0.03, 0.25, 180), Tone(0, 0.03, 1800, 0.3, 120)),
        SoundName.SELECT_PIECE => Mix(Length(0.06), Tone(0, 0.06, 880, 0.35, 60), Tone(0, 0.06, 1320, 0.15, 80)),
        SoundName.MOVE_PIECE_WHITE => Knock(200),
        SoundName.MOVE_PIECE_BLACK => Knock(165),
        SoundName.EAT_PIECE => Mix(Length(0.16), Knock(240, 0), Knock(300, 0.06)),
        SoundName.MOVE_PIECE_WRONG => Mix(Length(0.22), Buzz(0, 0.22, 110, 0.35)),
        SoundName.CHECK => Mix(Length(0.3), Tone(0, 0.14, 660, 0.4, 12), Tone(0.12, 0.18, 880, 0.4, 10)),
        SoundName.PROMOTE_PIECE => Mix(Length(0.3), Sweep(0, 0.3, 420, 1260, 0.35)),
        SoundName.HINT_FOUND => Mix(Length(0.4), Tone(0, 0.4, 1320, 0.3, 7), Tone(0, 0.4, 1980, 0.12, 9)),
        SoundName.WIN => Chord(0.11, 0.5, 523.25, 659.25, 783.99, 1046.5),
        SoundName.WIN_NEXT_LEVEL => Chord(0.09, 0.6, 523.25, 659.25, 783.99, 1046.5, 1318.5),
        SoundName.LOSE => Chord(0.16, 0.6, 392.0, 329.63, 261.63),
        SoundName.DRAW => Chord(0.16, 0.4, 329.63, 329.63),
        _ => [],
    };

    /// <summary>
    /// The cast truncates: 0.03 s is 661.5 samples and becomes 661.
    /// </summary>
    private static int Length(double seconds) => (int)(seconds * SampleRate);

    private static short[] Knock(double pitch, double at = 0)
    {
        double length = 0.09;
        // The overtone at 2.7 times the pitch (540 Hz over 200) is no whole multiple, so it does
        // not blend into a musical note.
        return Mix(Length(at + length), Noise(at, 0.012, 0.5, 400), Tone(at, length, pitch, 0.55, 45), Tone(at, length, pitch * 2.7, 0.2, 70));
    }

    /// <summary>
    /// Notes start step seconds apart and each rings for ring seconds, so they overlap: four notes
    /// at 0.11 and 0.5 last 3 * 0.11 + 0.5 = 0.83 s.
    /// </summary>
    private static short[] Chord(double step, double ring, params double[] notes) =>
        Mix(Length(step * (notes.Length - 1) + ring),
            [.. notes.Select((f, i) => Tone(i * step, ring, f, 0.3, 6)), .. notes.Select((f, i) => Tone(i * step, ring, f * 2, 0.08, 9))]);

    // Each layer is a start time and a function of the time since that start.
    private static (double At, double Length, Func<double, double> Wave) Tone(double at, double length, double hz, double gain, double decay) =>
        (at, length, t => gain * Math.Sin(2 * Math.PI * hz * t) * Math.Exp(-decay * t) * Attack(t));

    /// <summary>
    /// Tanh flattens the sine's peaks towards a square wave, which gives the rough sound.
    /// </summary>
    private static (double, double, Func<double, double>) Buzz(double at, double length, double hz, double gain) =>
        (at, length, t => gain * Math.Tanh(3 * Math.Sin(2 * Math.PI * hz * t)) * Math.Exp(-9 * t) * Attack(t));

    /// <summary>
    /// The phase is the integral of a linearly rising frequency; multiplying the current frequency
    /// by t would overshoot the target. From 420 to 1260 Hz, the halfway pitch is 840.
    /// </summary>
    private static (double, double, Func<double, double>) Sweep(double at, double length, double from, double to, double gain) =>
        (at, length, t => gain * Math.Sin(2 * Math.PI * (from * t + (to - from) * t * t / (2 * length))) * Math.Exp(-4 * t) * Attack(t));

    private static (double, double, Func<double, double>) Noise(double at, double length, double gain, double decay)
    {
        // The fixed seed makes every render identical. The wave draws a new number per call, so it
        // must be called once per sample, in order.
        var random = new Random(7);
        return (at, length, t => gain * (random.NextDouble() * 2 - 1) * Math.Exp(-decay * t));
    }

    // A few milliseconds of fade-in keep the start from clicking.
    private static double Attack(double t) => Math.Min(1, t / 0.003);

    private static short[] Mix(int samples, params (double At, double Length, Func<double, double> Wave)[] layers)
    {
        var sum = new double[samples];
        foreach ((double at, double length, Func<double, double> wave) in layers)
        {
            int first = (int)(at * SampleRate);
            // A layer starting beyond the buffer gets a negative count and is skipped.
            int count = Math.Min(samples - first, (int)(length * SampleRate));
            for (int i = 0; i < count; i++)
            {
                double t = i / (double)SampleRate;
                // The last few milliseconds fade out so a layer never stops on a step.
                double tail = Math.Min(1, (count - i) / (0.004 * SampleRate));
                sum[first + i] += wave(t) * tail;
            }
        }
        var pcm = new short[samples];
        // Clamping before scaling keeps loud sums from wrapping in the cast to short.
        for (int i = 0; i < samples; i++) pcm[i] = (short)Math.Round(Math.Clamp(sum[i], -1, 1) * 30000);
        return pcm;
    }

    /// <summary>
    /// Parts all start at sample 0; a later start has to be silence already rendered into the part,
    /// as Knock does with its at argument.
    /// </summary>
    private static short[] Mix(int samples, params short[][] parts)
    {
        var pcm = new short[samples];
        foreach (short[] part in parts)
            for (int i = 0; i < Math.Min(samples, part.Length); i++)
                pcm[i] = (short)Math.Clamp(pcm[i] + part[i], short.MinValue, short.MaxValue);
        return pcm;
    }
}
