using Chess.Storage.Prefs;
using Microsoft.Extensions.Logging;
using Raylib_cs;

namespace Chess.Desktop.Platform.Audio;

/// <summary>
/// The synthesised effects loaded into raylib. The device opens on a worker (it can take half a
/// second) so the window does not wait for it; effects asked for before it is ready are skipped.
/// Without an audio device (none installed, or it refuses to open) every call is silent. The music
/// loop is made on the same worker and follows the music setting from frame to frame.
/// </summary>
public sealed unsafe class SoundPlayer : ISoundPlayer, IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly Func<bool> _isOn;
    private readonly Func<bool> _musicOn;
    private readonly ILogger _logger;
    private readonly Task _opening = Task.CompletedTask;
    private volatile bool _deviceOpen;
    private volatile MusicLoop? _music;

    public SoundPlayer(ILogger<SoundPlayer> logger, bool useDevice = true, Func<bool>? isOn = null, Func<bool>? musicOn = null)
    {
        _isOn = isOn ?? GameData.IsSoundFXOn;
        _musicOn = musicOn ?? GameData.IsMusicOn;
        _logger = logger;
        if (!useDevice)
        {
            logger.LogInformation("Audio is off for this run");
            return;
        }
        _opening = Task.Run(() =>
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                logger.LogWarning("No audio device could be opened; the game runs silent");
                return;
            }
            foreach (string name in SoundName.All) _sounds[name] = Load(SoundSynth.Render(name));
            _deviceOpen = true;
            // The effects are ready first; the music takes a little longer to make.
            _music = MusicLoop.Load();
            if (_music == null) logger.LogWarning("The music stream could not be made; the game runs without music");
        });
    }

    /// <summary>The name of the last effect asked for while sound is on (played or not): scripted runs check it.</summary>
    public string? LastPlayed { get; private set; }

    public bool HasDevice => _deviceOpen;

    /// <summary>Whether the music setting was on at the last frame (with or without a device to hear it).</summary>
    public bool MusicPlaying { get; private set; }

    /// <summary>Once a frame, on the main thread: starts, pauses and feeds the music as its setting says.</summary>
    public void UpdateMusic()
    {
        bool on = _musicOn();
        if (on != MusicPlaying)
        {
            MusicPlaying = on;
            _logger.LogInformation(on ? "Music on" : "Music off");
        }
        _music?.Update(on);
    }

    public void Play(string name)
    {
        if (!_isOn()) return;
        LastPlayed = name;
        if (_deviceOpen && _sounds.TryGetValue(name, out Sound sound)) Raylib.PlaySound(sound);
    }

    public void Dispose()
    {
        _opening.Wait();
        bool open = _deviceOpen;
        _deviceOpen = false;
        foreach (Sound sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        _music?.Dispose();
        _music = null;
        if (open) Raylib.CloseAudioDevice();
    }

    private static Sound Load(short[] pcm)
    {
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            // Raylib copies the samples into the sound's own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
