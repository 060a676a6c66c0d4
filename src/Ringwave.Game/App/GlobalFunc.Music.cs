using Ringwave.Engine.Core;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Res;

namespace Ringwave.Game.App;

public static partial class GlobalFunc
{
    private const int FallbackBackMusicSongId = 1001;
    private const int NoPreviewSongId = -1;

    /// <summary>Loads the music file, then plays it from <paramref name="startTime"/> seconds.</summary>
    public static void PlayMusic(string file, bool loop, float startTime) =>
        SoundAssetManager.Instance.Preload([file], _ => SoundManager.Instance.PlayMusic(file, startTime, loop));

    /// <summary>
    /// Makes the song the one to preview and loads its music with progress; once loaded, and if the song is still
    /// the one to preview, sends "StartTryMusic" with its id (the song's card then starts the preview). The
    /// range and loop are the card's to choose when it starts it.
    /// </summary>
    public static void TryMusicStart(SongData song, bool loop, float start, float end, Action<float>? onProgress)
    {
        SoundManager.Instance.SetTrySongData(song);
        SoundAssetManager.Instance.Preload([song.File], index =>
        {
            if (index < 0)
            {
                song.downLoadProgress = -1f;
                return;
            }
            if (SoundManager.Instance.trySongData?.SongId == song.SongId)
            {
                SendMessage(null, "", EMessageType.StartTryMusic, song.SongId);
                song.downLoadProgress = -1f;
            }
        }, onProgress);
    }

    /// <summary>Ends the preview and tells the song cards with "StartTryMusic" -1.</summary>
    public static void TryMusicEnd()
    {
        SoundManager.Instance.StopTryMusic();
        SendMessage(null, "", EMessageType.StartTryMusic, NoPreviewSongId);
    }

    public static void StopMusic() => SoundManager.Instance.StopMusic();

    /// <summary>Stops the music and notes that the menu music no longer plays.</summary>
    public static void StopBackMusic()
    {
        SoundManager.Instance.StopMusic();
        IsPlayBackMusic = false;
    }

    /// <summary>Plays the last played song (song 1001 before any) from its start, looping, as the menus' music.</summary>
    public static void PlayBackMusic()
    {
        var id = DataManager.LastPlaySongId;
        var song = SongDataManager.Instance.GetItem(id > 0 ? id : FallbackBackMusicSongId);
        if (song == null)
        {
            GameLog.Warn("No song {0} for the menu music.", id);
            return;
        }
        PlayMusic(song.File, true, 0f);
        IsPlayBackMusic = true;
    }

    private static void RegisterMusicStateReset() =>
        StaticRegistry.Register(nameof(GlobalFunc) + ".Music", () => IsPlayBackMusic = false);
}
