/*
 * Checks how AppServices starts: it looks for a configured server when created and once more on
 * the next frame, then ends as READY or FAILED. READY brings device sign-in, remote values and
 * download addresses; FAILED leaves the built-in values in use. The last test covers the settings
 * that supply the server address, the time-out and the storage bucket.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;
using Ringwave.Game.Services;
using Ringwave.Game.Services.Backends;

namespace Ringwave.Game.Tests.Services;

public class AppServicesTests : ServicesTestBase
{
    [Fact]
    public void With_no_server_configured_the_services_fail_after_a_second_look_and_the_built_in_values_stay()
    {
        var services = NewServices();
        Assert.Equal(ServicesStatus.INIT, services.servicesStatus);
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Warning && l.Line == "[WARN]--(AppServices) Dependency status: Unavailable");
        Assert.False(RemoteData.loaded);

        // The second look happens in this frame; until then the status stays INIT, which leaves
        // room for a late server address.
        Host.Step();
        Assert.Equal(ServicesStatus.FAILED, services.servicesStatus);
        // The flag says that the load has ended, not that server values arrived, so code waiting
        // for it goes on after a failure too.
        Assert.True(RemoteData.loaded);
        Assert.Equal(4, DataManager.ShowIntsAdNeedPlayCount);
        var url = AppServices.GetDownloadUrl("Public/music.ver.txt");
        // The task is finished at once with null, so a caller must be ready for a missing address.
        Assert.True(url.IsCompleted);
        Assert.Null(url.Result);
    }

    [Fact]
    public void A_server_set_before_the_second_look_is_still_taken()
    {
        // The value 2 differs from the built-in 4, so reading it back proves that the fetch took
        // place.
        using var server = new TestContentServer("""{"Ad_Show_PlayCount": 2}""");
        var services = NewServices();
        UseServer(server.Url);
        Host.Step();
        Assert.Equal(ServicesStatus.READY, services.servicesStatus);
        Assert.True(StepUntil(() => RemoteData.loaded));
        Assert.Equal(2, DataManager.ShowIntsAdNeedPlayCount);
    }

    [Fact]
    public async Task Ready_services_sign_in_with_a_kept_device_id_and_give_download_addresses_the_server_answers()
    {
        using var server = new TestContentServer("{}");
        Directory.CreateDirectory(Path.Combine(server.Root, "game-6"));
        // The blank in the file name and the slash in its path are there to test the escaping of
        // the address below.
        File.WriteAllText(Path.Combine(server.Root, "game-6", "hello world.txt"), "hello");
        UseServer(server.Url);
        var services = NewServices();

        Assert.Equal(ServicesStatus.READY, services.servicesStatus);
        Assert.Contains(Log.Lines, l => l.Line == "[INFO]--(AppServices) Init READY");
        var id = services.auth!.UserId;
        Assert.Equal(id, Prefs.GetString(DeviceAuth.DeviceIdKey));
        var url = await AppServices.GetDownloadUrl("Public/game-6/hello world.txt");
        // The whole object path is escaped as one segment, so "/" becomes %2F and the blank %20.
        Assert.Equal(server.Url + "v0/b/ringwave/o/Public%2Fgame-6%2Fhello%20world.txt?alt=media", url);
        using (var client = new HttpClient())
        {
            Assert.Equal("hello", await client.GetStringAsync(url));
        }

        Restart();
        UseServer(server.Url);
        // The id survives the restart because it is read back from the preferences; a newly made
        // one would differ.
        Assert.Equal(id, NewServices().auth!.UserId);
    }

    [Fact]
    public void Settings_come_from_a_settings_file_and_unusable_values_fall_back()
    {
        var file = Path.Combine(DataDir, "settings.json");
        File.WriteAllText(file, """{"server.url": "http://127.0.0.1:8642", "services.timeoutSeconds": 2.5, "storage.bucket": "songs"}""");
        AppSettings.LoadFile(file);
        Assert.Equal(new Uri("http://127.0.0.1:8642/"), ServiceSettings.ServerUrl);
        Assert.Equal(TimeSpan.FromSeconds(2.5), ServiceSettings.Timeout);
        Assert.Equal("songs", ServiceSettings.StorageBucket);

        // Both values are valid JSON, and the ftp address is even a valid URI, so the null below
        // shows that the scheme is checked too.
        File.WriteAllText(file, """{"server.url": "ftp://127.0.0.1/", "services.timeoutSeconds": "soon"}""");
        AppSettings.LoadFile(file);
        Assert.Null(ServiceSettings.ServerUrl);
        Assert.Equal(ServiceSettings.DefaultTimeout, ServiceSettings.Timeout);
    }
}
