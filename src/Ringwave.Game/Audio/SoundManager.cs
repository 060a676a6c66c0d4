using System.Collections;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Core;
using Ringwave.Engine.Tasks;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Res;

namespace Ringwave.Game.Audio;

/// <summary>
/// The game's sounds: one source for music (songs, previews, menu music), one for short effects, and hit sounds
/// prepared for instant playback. Sounds are addressed by name, resolved once into an index kept for the run.
/// Song previews loop between a start and an end time with a fade at each start. Effects and hit sounds stay
/// silent while the sound switch is off; music plays muted while the music switch is off, so its time runs on.
/// </summary>
public class SoundManager : MonoSingleton<SoundManager>
{
    /// <summary>The first index of clips resolved at run time; lower indices address <see cref="SoundList"/>.</summary>
    public const int RUNTIME_BASE = 0x10000;

    private const float FadeStep = 0.05f;

    /// <summary>The music source: the audio source of the manager's own object.</summary>
    public AudioSource audioSource = null!;

    /// <summary>The effect source, added to the same object.</summary>
    public AudioSource soundAudioSource = null!;

    /// <summary>Cues set on the template.</summary>
    public SoundCue[] SoundList = [];

    /// <summary>The running preview fade, if any.</summary>
    public StepTask? fadePlaySong;

    public float tryStartTime;

    public float tryEndTime;

    /// <summary>The song being previewed, or null.</summary>
    public SongData? trySongData;

    public TryState curTryState = TryState.close;

    private readonly List<AudioClipInfo> mRuntimeClips = [];
    private readonly Dictionary<string, int> mSoundIndexMap = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ILowLatencySound> lowLatencyDic = new(StringComparer.Ordinal);

    /// <summary>The sound index of a name: resolved once, then kept for the run; -1 when there is no such sound.</summary>
    public int GetSoundIndex(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }
        if (mSoundIndexMap.TryGetValue(name, out var index))
        {
            return index;
        }
        var clip = SoundAssetManager.Instance.Load(name);
        if (clip == null)
        {
            GameLog.Warn("Fail to found sound: <color=orange>[{0}]</color>", name);
            return -1;
        }
        index = RUNTIME_BASE + mRuntimeClips.Count;
        mSoundIndexMap[name] = index;
        mRuntimeClips.Add(new AudioClipInfo(name, clip));
        return index;
    }

    /// <summary>The clip of an index: a random clip of a cue, a run-time clip, or null.</summary>
    public AudioClip? GetAudioClip(int index)
    {
        if (index < 0)
        {
            return null;
        }
        if (index < SoundList.Length)
        {
            var sounds = SoundList[index].Sounds;
            return sounds.Length == 0 ? null : sounds[RandomSource.Range(0, sounds.Length)];
        }
        var runtime = index - RUNTIME_BASE;
        return runtime >= 0 && runtime < mRuntimeClips.Count ? mRuntimeClips[runtime].Clip : null;
    }

    /// <summary>Plays an effect from its start on the effect source, cutting the one before.</summary>
    public void PlaySound(string name)
    {
        if (DataManager.IsSoundOn == 0)
        {
            return;
        }
        var clip = GetAudioClip(GetSoundIndex(name));
        soundAudioSource.Clip = clip;
        if (clip != null)
        {
            soundAudioSource.Gain = AudioPreferences.Effects;
            soundAudioSource.Time = 0f;
            soundAudioSource.Play();
        }
    }

    /// <summary>Plays music from <paramref name="time"/> seconds at full volume; ends any song preview.</summary>
    public void PlayMusic(string name, float time, bool isLoop)
    {
        curTryState = TryState.close;
        StopFade();
        var clip = GetAudioClip(GetSoundIndex(name));
        audioSource.Clip = clip;
        if (clip != null)
        {
            audioSource.Volume = 1f;
            StartMusicSource(time, isLoop);
        }
    }

    public void StopMusic()
    {
        if (audioSource.Clip != null)
        {
            audioSource.Stop();
        }
    }

    public bool GetIsPlaying() => audioSource.IsPlaying;

    /// <summary>Mutes or unmutes the music playing now as the stored music switch says.</summary>
    public void ApplyMusicSwitch() => audioSource.Mute = DataManager.IsMusicOn == 0;

    public void SetTrySongData(SongData? song) => trySongData = song;

    /// <summary>Previews <see cref="trySongData"/> over its preview range, if a song is set.</summary>
    public void TryMusic(bool isLoop)
    {
        if (trySongData != null)
        {
            TryMusic(trySongData, trySongData.TryStart, trySongData.TryEnd, isLoop);
        }
    }

    /// <summary>Fades the current music out, then plays the song from <paramref name="time"/> and fades it in.</summary>
    public void TryMusic(SongData song, float time, float endTime, bool isLoop)
    {
        curTryState = TryState.prepare;
        StopFade();
        tryStartTime = time;
        tryEndTime = endTime;
        trySongData = song;
        fadePlaySong = StartTask(FadePlaySong(song.File, isLoop));
    }

    public void StopTryMusic()
    {
        curTryState = TryState.close;
        trySongData = null;
        StopFade();
        StopMusic();
    }

    /// <summary>A new array of <paramref name="sampleSize"/> spectrum values of the music; null while it does not play or for a size that is not a power of two.</summary>
    public float[]? GetSpectrumData(int sampleSize)
    {
        if (!audioSource.IsPlaying || !SpectrumAnalyzer.IsValidSize(sampleSize))
        {
            return null;
        }
        var spectrum = new float[sampleSize];
        audioSource.GetSpectrumData(spectrum, 0);
        return spectrum;
    }

    /// <summary>Fills <paramref name="spectrum"/> without allocating; false (values cleared) while the music does not play.</summary>
    public bool GetSpectrumData(float[] spectrum) => audioSource.GetSpectrumData(spectrum, 0);

    /// <summary>Prepares a hit sound for instant playback, once per name.</summary>
    public void InitHitSound(string clipName)
    {
        if (lowLatencyDic.ContainsKey(clipName))
        {
            return;
        }
        var clip = GetAudioClip(GetSoundIndex(clipName));
        if (clip != null)
        {
            lowLatencyDic[clipName] = AudioSystem.LoadLowLatency(clip);
        }
    }

    /// <summary>Plays a hit sound prepared by <see cref="InitHitSound"/>; a name not prepared plays nothing (a hit never loads).</summary>
    public void PlaySoundLowLatency(string name, float hitSoundVolume)
    {
        if (DataManager.IsSoundOn != 0 && lowLatencyDic.TryGetValue(name, out var sound))
        {
            sound.Play(hitSoundVolume * AudioPreferences.Effects);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
        {
            return;
        }
        audioSource = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        soundAudioSource = AddComponent<AudioSource>();
    }

    protected override void Update()
    {
        audioSource.Gain = AudioPreferences.Music;
        if (curTryState == TryState.playing && trySongData != null && audioSource.Time > tryEndTime)
        {
            TryMusic(trySongData, tryStartTime, tryEndTime, false);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var sound in lowLatencyDic.Values)
        {
            sound.Dispose();
        }
        lowLatencyDic.Clear();
        base.OnDestroy();
    }

    private IEnumerator FadePlaySong(string file, bool isLoop)
    {
        while (audioSource.Volume > 0f)
        {
            audioSource.Volume -= FadeStep;
            yield return null;
        }
        audioSource.Volume = 0f;
        var clip = GetAudioClip(GetSoundIndex(file));
        audioSource.Clip = clip;
        if (clip != null)
        {
            StartMusicSource(tryStartTime, isLoop);
        }
        curTryState = TryState.playing;
        while (audioSource.Volume < 1f)
        {
            audioSource.Volume += FadeStep;
            yield return null;
        }
        audioSource.Volume = 1f;
    }

    private void StartMusicSource(float time, bool isLoop)
    {
        ApplyMusicSwitch();
        audioSource.Time = time;
        audioSource.Loop = isLoop;
        audioSource.Play();
    }

    private void StopFade()
    {
        if (fadePlaySong != null)
        {
            StopTask(fadePlaySong);
            fadePlaySong = null;
        }
    }
}
