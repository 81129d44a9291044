/*
 * Checks the synthesized music as raw samples, its WAV wrapping, and the player's music switch.
 * The sample tests share one rendered loop and measure peak, loudness and the jump at the seam.
 * The player test runs without an audio device and follows the state that UpdateMusic sets each
 * time it polls the switch.
 */
using Chess.Desktop.Platform.Audio;
using Microsoft.Extensions.Logging.Abstractions;

namespace Chess.Desktop.Tests;

/// <summary>The background music: a quiet loop without a seam, a readable WAV, and no harm without a device.</summary>
public sealed class MusicTests
{
    /// <summary>
    /// Rendered once for the class and only read by the tests.
    /// </summary>
    private static readonly short[] Loop = MusicSynth.RenderLoop();

    [Fact]
    public void The_loop_is_quiet_audible_and_plays_on_from_its_end_into_its_start()
    {
        Assert.Equal((int)(MusicSynth.LoopSeconds * MusicSynth.SampleRate), Loop.Length);
        // Widened to int because Math.Abs on a short of -32768 throws.
        int peak = Loop.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 6000, 12000);
        // No second of it is silent.
        int second = MusicSynth.SampleRate;
        // Takes whole seconds; a shorter remainder at the end is not measured.
        for (int at = 0; at + second <= Loop.Length; at += second)
            Assert.True(Rms(Loop.AsSpan(at, second)) > 300, $"second {at / second} is nearly silent");
        // Across the seam the wave moves no more than it does from sample to sample anywhere else.
        int largestStep = Enumerable.Range(1, Loop.Length - 1).Max(i => Math.Abs(Loop[i] - Loop[i - 1]));
        // The last sample is followed by the first when the loop repeats, and a larger step there
        // than elsewhere could be heard as a click.
        Assert.True(Math.Abs(Loop[0] - Loop[^1]) <= largestStep, $"the seam jumps {Math.Abs(Loop[0] - Loop[^1])}, the loop's largest step is {largestStep}");
    }

    [Fact]
    public void The_wav_header_describes_the_samples()
    {
        byte[] wav = MusicSynth.ToWav([1, -2, 3]);

        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own first 8 bytes: 50 - 8 = 42 here.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        // The fields are the PCM format tag, one channel, the sample rate and 16 bits per sample.
        Assert.Equal((1, 1, MusicSynth.SampleRate, 16), (BitConverter.ToInt16(wav, 20), BitConverter.ToInt16(wav, 22), BitConverter.ToInt32(wav, 24), BitConverter.ToInt16(wav, 34)));
        // Samples start at byte 44 and take two bytes each, so 46 is the second one; its minus
        // sign must survive.
        Assert.Equal(("data", 6, (short)-2), (System.Text.Encoding.ASCII.GetString(wav, 36, 4), BitConverter.ToInt32(wav, 40), BitConverter.ToInt16(wav, 46)));
    }

    [Fact]
    public void Without_a_device_the_music_switch_is_followed_silently()
    {
        bool on = false;
        using var player = new SoundPlayer(NullLogger<SoundPlayer>.Instance, useDevice: false, isOn: () => true, musicOn: () => on);

        player.UpdateMusic();
        Assert.False(player.MusicPlaying);
        on = true;
        player.UpdateMusic();
        // A second update with the switch still on must leave the music playing.
        player.UpdateMusic();
        Assert.True(player.MusicPlaying);
        on = false;
        player.UpdateMusic();
        Assert.False(player.MusicPlaying);
        player.Play(SoundName.CLICK);
        Assert.Equal(SoundName.CLICK, player.LastPlayed);
    }

    private static double Rms(ReadOnlySpan<short> samples)
    {
        // A double, since two full-scale squares already overflow an int.
        double sum = 0;
        foreach (short s in samples) sum += (double)s * s;
        return Math.Sqrt(sum / samples.Length);
    }
}
