using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Loop;

namespace Ringwave.Engine.Audio;

/// <summary>
/// The engine's audio output: the host's backend once <see cref="Start"/> opened its device, otherwise the frame
/// clock (<see cref="ClockVoice"/>), so a run without sound behaves and keeps time like one with it. Every voice
/// in use is advanced once per frame, after the frame clock and before the components update.
/// </summary>
public static class AudioSystem
{
    /// <summary>Voices a low-latency sound gets unless asked otherwise.</summary>
    public const int DefaultLowLatencyVoices = 4;

    private static readonly List<IAudioVoice> Voices = [];
    private static readonly Ticker Service = new();
    private static IAudioBackend? sBackend;
    private static bool sRegistered;
    private static float sMasterVolume = 1f;

    static AudioSystem() => StaticRegistry.Register(nameof(AudioSystem), Reset);

    /// <summary>True while a backend's device is open; false for headless runs and when the device failed.</summary>
    public static bool IsDeviceReady => sBackend != null;

    /// <summary>Factor on everything played (the listener's volume), 0 to 1.</summary>
    public static float MasterVolume
    {
        get => sMasterVolume;
        set
        {
            sMasterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            sBackend?.SetMasterVolume(sMasterVolume);
        }
    }

    /// <summary>Voices currently in use by sources; for diagnostics and tests.</summary>
    public static int VoiceCount => Voices.Count;

    /// <summary>The output latency the platform reports (<see cref="IAudioBackend.OutputLatency"/>); null without a device or a report.</summary>
    public static TimeSpan? OutputLatency => sBackend?.OutputLatency;

    /// <summary>
    /// Opens the backend's device. When it cannot be opened a warning is logged and playback follows the frame
    /// clock; returns whether the device is open.
    /// </summary>
    public static bool Start(IAudioBackend backend)
    {
        Stop();
        bool opened;
        try
        {
            opened = backend.Open();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            PlatformLog.Warning("Audio device failed to open: " + e.Message);
            opened = false;
        }
        if (!opened)
        {
            PlatformLog.Warning("No audio device is available: the game runs silent and music time follows the frame clock.");
            return false;
        }
        sBackend = backend;
        Generation++;
        backend.SetMasterVolume(sMasterVolume);
        EnsureRegistered();
        return true;
    }

    /// <summary>Closes the backend; later voices follow the frame clock. Voices of the backend stop working.</summary>
    public static void Stop()
    {
        var backend = sBackend;
        if (backend == null)
        {
            return;
        }
        for (var i = Voices.Count - 1; i >= 0; i--)
        {
            Voices[i].Dispose();
        }
        Voices.Clear();
        sBackend = null;
        Generation++;
        backend.Close();
    }

    /// <summary>The clip prepared for instant playback; a silent stand-in without a device.</summary>
    public static ILowLatencySound LoadLowLatency(AudioClip clip, int voices = DefaultLowLatencyVoices)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return sBackend?.LoadLowLatency(clip, Math.Max(1, voices)) ?? SilentSound.Instance;
    }

    internal static IAudioVoice AcquireVoice()
    {
        EnsureRegistered();
        var voice = sBackend?.CreateVoice() ?? new ClockVoice();
        Voices.Add(voice);
        return voice;
    }

    internal static void ReleaseVoice(IAudioVoice voice)
    {
        if (Voices.Remove(voice))
        {
            voice.Dispose();
        }
    }

    /// <summary>Changes whenever the output is opened, closed or reset: voices from before are gone.</summary>
    internal static int Generation { get; private set; }

    internal static void Release(AudioClip clip) => sBackend?.Release(clip);

    private static void EnsureRegistered()
    {
        if (!sRegistered)
        {
            sRegistered = true;
            FrameLoop.AddService(Service);
        }
    }

    private static void Tick()
    {
        var unscaled = FrameClock.UnscaledDeltaTime;
        var scaled = FrameClock.DeltaTime;
        for (var i = 0; i < Voices.Count; i++)
        {
            Voices[i].Tick(unscaled, scaled);
        }
    }

    private static void Reset()
    {
        Stop();
        foreach (var voice in Voices)
        {
            voice.Dispose();
        }
        Voices.Clear();
        Generation++;
        sRegistered = false;
        sMasterVolume = 1f;
    }

    private sealed class Ticker : IFrameService
    {
        public void Tick() => AudioSystem.Tick();
    }
}
