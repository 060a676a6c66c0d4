/*
 * Drives SoundManager through real frames and checks its parts: name lookup, effects, music, song
 * previews, spectrum, hit sounds and volume levels. Music and effects play on separate sources of
 * the one shared manager, and a preview borrows the music source, moving from prepare (fading out
 * the old music) to playing and to close when it ends. Time advances only when a test steps the
 * host at 60 frames a second, so positions and fades can be checked by counting frames.
 * Low-latency hits bypass both sources and show up in the backend's event list.
 */
using Ringwave.Engine.Audio;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Res;
using Ringwave.Game.Tests.App;

namespace Ringwave.Game.Tests.Audio;

public class SoundManagerTests : GameTestBase
{
    private readonly TempContent mContent;
    private readonly RecordingAudioBackend mBackend = new();
    /// <summary>
    /// The preview range runs from 2 s to 4 s, well inside the 30 s clip, so a restart can only
    /// come from the range end and not from the end of the file.
    /// </summary>
    private readonly SongData mSong = new() { SongId = 7, File = "song_a", TryStart = 2f, TryEnd = 4f };

    public SoundManagerTests()
    {
        mContent = new TempContent().Clip("Sounds/SoundFX/hit", 0.2f)
            .Clip("Sounds/SoundUI/tap_normal", 0.3f)
            .Clip("Sounds/Songs/song_a", 30f, frequency: 1000)
            .Clip("Sounds/Songs/song_b", 30f, frequency: 2000);
        AudioSystem.Start(mBackend);
    }

    private static SoundManager Manager => SoundManager.Instance;

    private static AudioSource Music => Manager.audioSource;

    public override void Dispose()
    {
        base.Dispose();
        mContent.Dispose();
    }

    [Fact]
    public void Names_resolve_once_to_runtime_indices_and_indices_resolve_to_clips()
    {
        var cueClip = AudioFixture.Sine("cue", 0.1f);
        // Positions in SoundList are the low indices, while names resolved at run time are
        // numbered upwards from RUNTIME_BASE, 65536, so the two ranges do not meet.
        Manager.SoundList = [new SoundCue { Name = "cue", Sounds = [cueClip] }];

        Assert.Equal(SoundManager.RUNTIME_BASE, Manager.GetSoundIndex("hit"));
        Assert.Equal(65537, Manager.GetSoundIndex("tap_normal"));
        // With the cache emptied and the file gone, a new search could not succeed. The index and
        // its clip must therefore come from what the manager itself kept.
        SoundAssetManager.Instance.UnloadAll();
        File.Delete(Path.Combine(mContent.Root, "builtin", "Sounds", "SoundFX", "hit.wav"));
        Assert.Equal(65536, Manager.GetSoundIndex("hit"));
        Assert.NotNull(Manager.GetAudioClip(65536));

        Assert.Equal(-1, Manager.GetSoundIndex(""));
        Assert.Equal(-1, Manager.GetSoundIndex("nope"));
        Assert.True(Log.Contains("Fail to found sound: <color=orange>[nope]</color>"));
        Assert.Same(cueClip, Manager.GetAudioClip(0));
        Assert.Null(Manager.GetAudioClip(1));
        Assert.Null(Manager.GetAudioClip(-1));
        // Only two names were resolved, 65536 and 65537. The failed name "nope" took no index.
        Assert.Null(Manager.GetAudioClip(65538));
    }

    [Fact]
    public void Effects_play_on_their_own_source_cutting_the_one_before_and_only_while_sound_is_on()
    {
        Manager.PlaySound("hit");
        Assert.True(Manager.soundAudioSource.IsPlaying);
        Manager.PlaySound("tap_normal");
        Assert.Equal("tap_normal", Manager.soundAudioSource.Clip!.Name);
        Assert.Equal(0f, Manager.soundAudioSource.Time);

        // A name without a clip still cuts the effect before it and leaves the source empty.
        Manager.PlaySound("missing");
        Assert.False(Manager.soundAudioSource.IsPlaying);
        Assert.Null(Manager.soundAudioSource.Clip);

        DataManager.IsSoundOn = 0;
        Manager.PlaySound("hit");
        Assert.False(Manager.soundAudioSource.IsPlaying);
        Assert.False(Music.IsPlaying);
    }

    [Fact]
    public void Music_plays_from_its_time_with_its_loop_flag_and_runs_on_muted_while_music_is_off()
    {
        Manager.PlayMusic("song_a", 12.3f, false);
        // Six frames at 60 a second are 0.1 s, which takes the position from 12.3 to 12.4.
        Host.RunFrames(6);
        Assert.True(Manager.GetIsPlaying());
        Assert.Equal(12.4f, Music.Time, 3);
        Assert.False(Music.Loop);
        Assert.False(Music.Mute);

        // Turning music off mutes the source instead of stopping it, so the position still
        // advances by 0.1 s below.
        DataManager.IsMusicOn = 0;
        Manager.PlayMusic("song_b", 0f, true);
        Host.RunFrames(6);
        Assert.True(Music.Mute);
        Assert.True(Music.Loop);
        Assert.Equal(0.1f, Music.Time, 3);

        Manager.StopMusic();
        Assert.False(Manager.GetIsPlaying());
        Manager.PlayMusic("missing", 0f, true);
        // Stopping must also work when the music asked for was not found and nothing plays.
        Manager.StopMusic();
        Assert.False(Manager.GetIsPlaying());
    }

    [Fact]
    public void A_preview_fades_the_music_out_plays_from_its_start_fades_in_and_restarts_past_its_end()
    {
        Manager.PlayMusic("song_b", 0f, true);
        Manager.SetTrySongData(mSong);
        Manager.TryMusic(true);
        Assert.Equal(TryState.prepare, Manager.curTryState);

        // The old music loses its volume over about 20 frames before the clip is swapped. The
        // first frame of the new clip is already at 0.05, one twentieth, and the fade-in takes
        // about as long.
        var fadeOut = FramesUntil(() => Music.Clip?.Name == "song_a");
        Assert.InRange(fadeOut, 19, 21);
        Assert.Equal(TryState.playing, Manager.curTryState);
        Assert.Equal(0.05f, Music.Volume, 3);
        Assert.Equal(2f, Music.Time, 3);
        Assert.True(Music.Loop);

        Assert.InRange(FramesUntil(() => Music.Volume >= 1f), 19, 21);

        // 2 s of preview at 60 frames a second, 20 of them spent fading in: the range end passes and it starts again.
        Assert.InRange(FramesUntil(() => Manager.curTryState == TryState.prepare), 98, 103);
        Assert.True(Music.Time > 4f);
        // About 20 frames go to the fade-out and the few left play from 2 s again: 5 / 60 is
        // roughly 0.08 s, inside the range checked below.
        Host.RunFrames(25);
        Assert.Equal(TryState.playing, Manager.curTryState);
        Assert.InRange(Music.Time, 2f, 2.1f);
        // The loop flag passed to TryMusic held for the first pass only; the restarted pass plays
        // without it.
        Assert.False(Music.Loop);
        Assert.Same(mSong, Manager.trySongData);
    }

    [Fact]
    public void Stopping_a_preview_or_playing_music_during_its_fade_ends_it_and_music_gets_full_volume()
    {
        Manager.TryMusic(mSong, 2f, 4f, true);
        // Five frames end in the middle of the fade of about 20, before the preview's own clip has
        // started.
        Host.RunFrames(5);
        Manager.StopTryMusic();
        Assert.Equal(TryState.close, Manager.curTryState);
        Assert.Null(Manager.trySongData);
        // Thirty frames outlast the fade, so a fade still running would have started the preview
        // by now.
        Host.RunFrames(30);
        Assert.False(Music.IsPlaying);

        Manager.TryMusic(mSong, 2f, 4f, true);
        Host.RunFrames(5);
        Manager.PlayMusic("song_b", 0f, false);
        Host.RunFrames(30);
        Assert.Equal("song_b", Music.Clip!.Name);
        // The abandoned fade must neither swap the clip later nor leave its lowered volume on the
        // new music.
        Assert.Equal(1f, Music.Volume);
        Assert.Equal(TryState.close, Manager.curTryState);
    }

    [Fact]
    public void The_spectrum_is_only_there_for_playing_music_and_a_power_of_two()
    {
        Assert.Null(Manager.GetSpectrumData(256));
        Manager.PlayMusic("song_a", 1f, false);
        Host.RunFrames(1);

        Assert.Null(Manager.GetSpectrumData(100));
        var spectrum = Manager.GetSpectrumData(256);
        Assert.NotNull(spectrum);
        Assert.Equal(256, spectrum.Length);
        // 256 values cover 0 to 4000 Hz, half of the 8000 Hz sample rate, so each spans 15.625 Hz
        // and the 1000 Hz tone peaks at 1000 / 15.625 = 64.
        Assert.Equal(64, Array.IndexOf(spectrum, spectrum.Max()));
        // Each call returns its own array, so a caller can keep one result while asking for the
        // next.
        Assert.NotSame(spectrum, Manager.GetSpectrumData(256));
    }

    [Fact]
    public void Hit_sounds_are_prepared_once_and_play_only_when_prepared_and_sound_is_on()
    {
        Manager.InitHitSound(ConstantData.Ring_Hit_Sound);
        Manager.InitHitSound(ConstantData.Ring_Hit_Sound);
        Manager.InitHitSound("missing");
        Manager.PlaySoundLowLatency("hit", 0.5f);
        // This clip exists but was not prepared, so nothing is played. Together with the repeated
        // and the missing preparation above and the muted hit below, just two events remain.
        Manager.PlaySoundLowLatency("tap_normal", 0.5f);
        DataManager.IsSoundOn = 0;
        Manager.PlaySoundLowLatency("hit", 0.5f);

        Assert.Equal(["prepare hit", "hit hit 0.5"], mBackend.Events);
    }

    [Fact]
    public void The_players_levels_scale_the_music_and_the_effects_and_a_level_out_of_range_is_refused()
    {
        AudioPreferences.Music = 0.4f;
        AudioPreferences.Effects = 0.5f;
        Manager.InitHitSound(ConstantData.Ring_Hit_Sound);
        Manager.PlayMusic("song_a", 0f, false);
        Manager.PlaySound("tap_normal");
        Host.RunFrames(2);
        Manager.PlaySoundLowLatency("hit", 0.5f);

        // The player's level goes into Gain and leaves Volume at 1, so it stays separate from the
        // volume that the preview fades change.
        Assert.Equal((0.4f, 1f), (Music.Gain, Music.Volume));
        Assert.Equal(0.5f, Manager.soundAudioSource.Gain);
        // The effects level also scales a hit sound: 0.5 * 0.5 = 0.25.
        Assert.Equal("hit hit 0.25", mBackend.Events[^1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioPreferences.Master = 1.5f);
    }

    [Fact]
    public void The_manager_uses_the_audio_source_of_its_own_object_and_adds_the_effect_source()
    {
        var obj = new SceneObject("sound");
        // The source is added before the manager, which therefore finds it and takes it for music,
        // adding only the one for effects.
        var own = obj.AddComponent<AudioSource>();
        var manager = obj.AddComponent<SoundManager>();

        Assert.Same(own, manager.audioSource);
        Assert.NotSame(own, manager.soundAudioSource);
        Assert.Same(manager, SoundManager.Instance);
    }

    /// <summary>
    /// Steps the host at least once and returns the number of frames taken, counted from 1, since
    /// the condition is checked after each step. The limit of 1000 turns a condition that never
    /// comes true into a failure instead of an endless loop.
    /// </summary>
    private int FramesUntil(Func<bool> condition)
    {
        for (var frame = 1; frame <= 1000; frame++)
        {
            Host.Step();
            if (condition())
            {
                return frame;
            }
        }
        throw new Xunit.Sdk.XunitException("the condition never held");
    }
}
