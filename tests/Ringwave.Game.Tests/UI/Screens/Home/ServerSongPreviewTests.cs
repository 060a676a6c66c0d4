using Ringwave.ContentServer;
using Ringwave.ContentServer.Faults;
using Ringwave.Engine.Core;
using Ringwave.Game.Services;
using Ringwave.Game.Tests.App;
using Ringwave.Game.Tests.Res;

namespace Ringwave.Game.Tests.UI.Screens.Home;

/// <summary>A song whose music lives only on the content server (the shipped server content on 127.0.0.1).</summary>
public sealed class ServerSongPreviewTests : HomeTestBase
{
    private const int ServerSongId = 1015;

    private readonly ContentServerHost mServer = new();

    public override void Dispose()
    {
        mServer.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_server_song_previews_once_its_music_has_downloaded_and_its_card_shows_the_download_meanwhile()
    {
        var options = new ContentServerOptions
        {
            Root = Path.Combine(RepoContent.Root, "server-out"),
            Urls = ["http://127.0.0.1:0"],
            // The music stops for a moment a third of the way in, so the card is seen part-way.
            Faults = new ContentFaults { NamePrefix = "music/sounds/" + ServerSongId, StallAfterBytes = 400_000, StallDuration = TimeSpan.FromSeconds(1.5) },
            RequestLog = _ => { },
            CollectFile = Path.Combine(DataDir, "collect.jsonl"),
        };
        var url = mServer.Start(options).ToString();
        BootHome(() => AppSettings.Set(ServiceSettings.ServerUrlKey, url), realTime: true);
        var card = CardOf(ServerSongId);

        Tap(card.playState!.SceneObject);
        var seen = new List<float>();
        Assert.True(RealTime.RunUntil(Host, () =>
        {
            seen.Add(card.downLoadProgress!.FillAmount);
            return card.playState.IsAtive;
        }, 30), "the preview never started");
        RealTime.Run(Host, 0.8);

        Assert.Contains(seen, f => f is > 0.2f and < 0.9f);
        Assert.Equal(0f, card.downLoadProgress!.FillAmount);
        Assert.Equal(-1f, card.sData!.downLoadProgress);
        Assert.Equal(ServerSongId.ToString(System.Globalization.CultureInfo.InvariantCulture), Music.Clip);
    }
}
