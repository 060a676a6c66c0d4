/*
 * Runs the GlobalFunc music calls against the shared SoundManager, with two songs built in and a
 * third that only the kit can deliver. The kit is deferred, so a request for that third song stays
 * open until the test calls Complete, which lets a test check the state before and after loading.
 * Results are read from the music source through MusicView and from the StartTryMusic payloads the
 * listener collects.
 */
using Ringwave.Engine.Audio;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Res;
using Ringwave.Game.Tests.App;

namespace Ringwave.Game.Tests.Audio;

public class GlobalFuncMusicTests : GameTestBase
{
    private readonly TempContent mContent;
    private readonly FakeSoundKit mKit = new() { Deferred = true };
    private readonly List<object?> mTryMessages = [];

    public GlobalFuncMusicTests()
    {
        mContent = new TempContent()
            .Table("SongData_Color", "id\tfile", "SongId\tFile", "1001\tdawn", "1002\tpulse", "1003\tremote")
            .Clip("Sounds/Songs/dawn", 5f)
            .Clip("Sounds/Songs/pulse", 5f);
        DataManager.OtherChannel = "Nolv";
        AudioSystem.Start(new RecordingAudioBackend());
        SoundAssetManager.Instance.KitLoader = mKit;
        // Song 1003 has a table row but no WAV file, so its load has to go through the kit. The
        // key must match the group and the "sounds/" path of the request, or Complete would answer
        // with a failure.
        mKit.Packages[("music", "sounds/remote")] = new() { ["remote"] = AudioFixture.Sine("remote", 5f) };
        MessageHub.AddListener(EMessageType.StartTryMusic, m => mTryMessages.Add(m.Payload));
    }

    private static MusicView Music => new(SoundManager.Instance.audioSource);

    public override void Dispose()
    {
        base.Dispose();
        mContent.Dispose();
    }

    [Fact]
    public void Back_music_plays_the_last_song_or_the_first_one_looping_from_its_start_and_stopping_clears_the_flag()
    {
        // No last song is set yet, so the first table row, 1001, is taken.
        GlobalFunc.PlayBackMusic();
        Assert.Equal(("dawn", true, 0f), Music.State);
        Assert.True(GlobalFunc.IsPlayBackMusic);

        DataManager.LastPlaySongId = 1002;
        GlobalFunc.PlayBackMusic();
        Assert.Equal("pulse", Music.State.Clip);
        Assert.Equal(1002, DataManager.LastPlaySongId);

        GlobalFunc.StopBackMusic();
        Assert.False(GlobalFunc.IsPlayBackMusic);
        Assert.False(SoundManager.Instance.GetIsPlaying());
    }

    [Fact]
    public void Play_music_waits_for_the_file_then_plays_it_from_the_start_time()
    {
        GlobalFunc.PlayMusic("remote", false, 1.5f);
        Assert.False(SoundManager.Instance.GetIsPlaying());

        mKit.Complete();
        Assert.Equal(("remote", false, 1.5f), Music.State);

        GlobalFunc.StopMusic();
        Assert.False(SoundManager.Instance.GetIsPlaying());
    }

    [Fact]
    public void A_preview_is_announced_once_its_music_is_loaded_and_only_if_the_song_is_still_the_one_to_preview()
    {
        var songs = SongDataManager.Instance;
        var remote = songs.GetItem(1003)!;
        var progress = new List<float>();

        GlobalFunc.TryMusicStart(remote, true, remote.TryStart, remote.TryEnd, p => progress.Add(p));
        Assert.Same(remote, SoundManager.Instance.trySongData);
        remote.downLoadProgress = 0.5f;
        mKit.Complete();
        Assert.Equal([1003], mTryMessages);
        Assert.Equal([1f], progress);
        Assert.Equal(-1f, remote.downLoadProgress);

        // Dropping the loaded clip forces the next start to ask the kit again. That request is
        // still open when song 1002 takes over the preview, so the late answer for 1003 must not
        // add a second 1003 to the messages.
        SoundAssetManager.Instance.UnloadAll();
        GlobalFunc.TryMusicStart(remote, true, remote.TryStart, remote.TryEnd, null);
        GlobalFunc.TryMusicStart(songs.GetItem(1002)!, true, 1f, 20f, null);
        mKit.Complete();
        Assert.Equal([1003, 1002], mTryMessages);

        GlobalFunc.TryMusicEnd();
        Assert.Null(SoundManager.Instance.trySongData);
        // Ending a preview is announced on the same message type, with -1 in place of a song id.
        Assert.Equal([1003, 1002, -1], mTryMessages);
    }

    /// <summary>What the music source plays: clip name, loop flag and position.</summary>
    private readonly record struct MusicView(AudioSource Source)
    {
        /// <summary>
        /// A source that is not playing reports a null name even if it still holds a clip, so one
        /// tuple comparison also proves that the music is running.
        /// </summary>
        public (string? Clip, bool Loop, float Time) State => (Source.IsPlaying ? Source.Clip?.Name : null, Source.Loop, Source.Time);
    }
}
