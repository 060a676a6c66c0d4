/*
 * Plays a preview whose music must first come over HTTP from a local content server, with the
 * download frozen partway so that its progress can be checked. Game frames and server answers are
 * advanced together through VirtualTime, since stepping the host alone does not wait for the
 * server. The fault has to be set before the game boots and the download starts.
 */
using Norvane;
using Ringwave.ContentServer.Faults;
using Ringwave.Engine.Core;
using Ringwave.Game.Tests.App;
using Ringwave.Game.Tests.Res;

namespace Ringwave.Game.Tests.UI.Screens.Home;

/// <summary>A song whose music lives only on the content server: the shipped server content, served on 127.0.0.1.</summary>
public sealed class ServerSongPreviewTests : HomeTestBase
{
    private const int ServerSongId = 1015;

    private readonly KitFixture mServer = new();

    public ServerSongPreviewTests()
    {
        // Copies the content into the fixture's own root, keeping relative paths, because those
        // paths are what the server answers to.
        var served = Path.Combine(RepoContent.Root, "server-out");
        foreach (var file in Directory.EnumerateFiles(served, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(mServer.Server.Root, Path.GetRelativePath(served, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    /// <summary>
    /// The game goes down before the server it may still be talking to.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        mServer.Dispose();
    }

    [Fact]
    public void A_server_song_previews_once_its_music_has_downloaded_and_its_card_shows_the_download_meanwhile()
    {
        // The music's answer stops a third of the way in until the test lets it go on.
        mServer.Faults = new ContentFaults
        {
            NamePrefix = "music/sounds/" + ServerSongId,
            StallAfterBytes = 400_000,
            StallDuration = Timeout.InfiniteTimeSpan,
        };
        BootHome(() => AppSettings.Set(UpdateHelper.RemoteUrlSetting, mServer.RemoteUrl), mServer);
        var card = CardOf(ServerSongId);

        Tap(card.playState!.SceneObject);
        VirtualTime.Run(Host, mServer, 1.0);

        Assert.False(card.playState.IsAtive);
        // The range rules out both an empty and a full bar: the download has begun and is held.
        Assert.InRange(card.downLoadProgress!.FillAmount, 0.5f, 0.8f);
        Assert.NotEqual(ServerSongId.ToString(System.Globalization.CultureInfo.InvariantCulture), Music.Clip);

        mServer.ReleaseHeld();
        Assert.True(VirtualTime.RunUntil(Host, mServer, () => card.playState.IsAtive), "the preview never started");
        Run(0.8f);

        Assert.Equal(0f, card.downLoadProgress.FillAmount);
        // With no download running the song data holds -1, while the card draws that as an empty
        // bar.
        Assert.Equal(-1f, card.sData!.downLoadProgress);
        Assert.Equal(ServerSongId.ToString(System.Globalization.CultureInfo.InvariantCulture), Music.Clip);
    }
}
