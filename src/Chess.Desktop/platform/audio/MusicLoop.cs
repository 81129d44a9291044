using Raylib_cs;

namespace Chess.Desktop.Platform.Audio;

/// <summary>
/// The synthesised music as a looping raylib stream. The stream's buffers are made large (about a
/// fifth of a second each) so a slow frame does not starve it; <see cref="Update"/> refills them and
/// is called once a frame on the main thread.
/// </summary>
public sealed unsafe class MusicLoop : IDisposable
{
    private const int StreamBufferFrames = 4096;

    private readonly Music _music;
    // raylib reads the file from this memory while it plays.
    private readonly byte* _wav;
    private bool _playing;
    private bool _started;

    private MusicLoop(Music music, byte* wav)
    {
        _music = music;
        _wav = wav;
    }

    /// <summary>Makes the loop on an open audio device; none when raylib refuses the stream.</summary>
    public static MusicLoop? Load()
    {
        byte[] wav = MusicSynth.ToWav(MusicSynth.RenderLoop());
        byte* copy = (byte*)Raylib.MemAlloc((uint)wav.Length);
        fixed (byte* source = wav) Buffer.MemoryCopy(source, copy, wav.Length, wav.Length);
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, copy, wav.Length);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsMusicValid(music))
        {
            Raylib.MemFree(copy);
            return null;
        }
        music.Looping = true;
        return new MusicLoop(music, copy);
    }

    /// <summary>Plays or pauses to match the setting and keeps the stream fed.</summary>
    public void Update(bool on)
    {
        if (on && !_playing)
        {
            if (_started) Raylib.ResumeMusicStream(_music);
            else Raylib.PlayMusicStream(_music);
            _started = _playing = true;
        }
        else if (!on && _playing)
        {
            Raylib.PauseMusicStream(_music);
            _playing = false;
        }
        if (_playing) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        Raylib.MemFree(_wav);
    }
}
