using Raylib_cs;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Logging;

namespace Ringwave.Desktop.Audio;

/// <summary>
/// Sound through raylib. <see cref="Init"/> belongs at start-up, not at the first song: raylib's music clock
/// stays at 0 for a second or two after the device opens. Without a sound server the device does not open;
/// the game then runs silent on the frame clock. Long clips stream as raylib music (OGG or WAV), short ones
/// play from memory as raylib sounds.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> mSounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibVoice> mVoices = [];
    private readonly List<RaylibLowLatencySound> mLowLatency = [];
    private readonly PulseLatencyProbe mLatency = new();
    private bool mOpen;

    /// <summary>Voices made from now on take their position from the game clock and move the music to it (fixed-step mode).</summary>
    public bool FollowGameClock { get; set; }

    /// <summary>raylib's pan that sends a sound to the left channel only (0.5 is the middle).</summary>
    internal const float LeftOnly = 1f;

    /// <summary>raylib's pan that sends a sound to the right channel only.</summary>
    internal const float RightOnly = 0f;

    /// <summary>For measurements: music plays on the right channel only, hit sounds on the left only, other effects not at all.</summary>
    public bool SplitChannels { get; set; }

    /// <summary>Registers the formats raylib decodes and opens the device; false (with a warning) when there is none.</summary>
    public bool Init()
    {
        AudioDecoders.Register(".ogg", RaylibDecoder.Ogg);
        // raylib reads a player's MP3 several times faster than the managed reader (which also drops part of the
        // encoder's lead-in); the import's analysis and the music stream both take its samples.
        AudioDecoders.Register(".mp3", RaylibDecoder.Mp3);
        PulseBufferRequest.Apply();
        return AudioSystem.Start(this);
    }

    /// <summary>Frees every sound and closes the device.</summary>
    public void Shutdown() => AudioSystem.Stop();

    TimeSpan? IAudioBackend.OutputLatency => mOpen ? mLatency.Latest : null;

    bool IAudioBackend.Open()
    {
        Raylib.InitAudioDevice();
        mOpen = Raylib.IsAudioDeviceReady();
        return mOpen;
    }

    void IAudioBackend.Close()
    {
        foreach (var voice in mVoices.ToArray())
        {
            voice.Dispose();
        }
        foreach (var sound in mLowLatency.ToArray())
        {
            sound.Dispose();
        }
        foreach (var sound in mSounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        mSounds.Clear();
        if (mOpen)
        {
            mOpen = false;
            Raylib.CloseAudioDevice();
        }
    }

    IAudioVoice IAudioBackend.CreateVoice()
    {
        var voice = new RaylibVoice(this);
        mVoices.Add(voice);
        return FollowGameClock ? new GameClockVoice(voice) : voice;
    }

    ILowLatencySound IAudioBackend.LoadLowLatency(AudioClip clip, int voices)
    {
        var sound = new RaylibLowLatencySound(this, GetSound(clip), voices, SplitChannels ? LeftOnly : 0.5f);
        mLowLatency.Add(sound);
        return sound;
    }

    void IAudioBackend.SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    void IAudioBackend.Release(AudioClip clip)
    {
        foreach (var voice in mVoices)
        {
            voice.Forget(clip);
        }
        if (mSounds.Remove(clip, out var sound))
        {
            // Aliases of a sound must go before the sound whose samples they share.
            foreach (var lowLatency in mLowLatency.ToArray())
            {
                if (lowLatency.Uses(sound))
                {
                    lowLatency.Dispose();
                }
            }
            Raylib.UnloadSound(sound);
        }
    }

    /// <summary>The clip as one raylib sound in memory, made once per clip from its PCM.</summary>
    internal Sound GetSound(AudioClip clip)
    {
        if (mSounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        var channels = clip.Channels;
        var count = clip.Samples * channels;
        var data = (float*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)Math.Max(1, count), sizeof(float));
        try
        {
            for (var c = 0; c < channels; c++)
            {
                var samples = clip.GetChannel(c);
                for (var i = 0; i < samples.Length; i++)
                {
                    data[i * channels + c] = samples[i];
                }
            }
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(data);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            PlatformLog.Warning($"Sound '{clip.Name}' could not be prepared for playback.");
        }
        mSounds[clip] = sound;
        return sound;
    }

    internal void Forget(RaylibVoice voice) => mVoices.Remove(voice);

    internal void Forget(RaylibLowLatencySound sound) => mLowLatency.Remove(sound);
}
