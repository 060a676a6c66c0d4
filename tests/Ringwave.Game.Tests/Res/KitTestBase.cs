using Norvane;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;

namespace Ringwave.Game.Tests.Res;

/// <summary>A shipped folder and a content server for the kit, and frames that advance its queue.</summary>
public abstract class KitTestBase : GameTestBase
{
    protected const string Main = "game-6";
    protected const string Music = "music";

    protected KitTestBase() => Content = new KitFixture();

    internal KitFixture Content { get; }

    protected static ResmgrNative Kit => ResmgrNative.Instance;

    protected string CacheFile(string path) => Path.Combine(DataDir, "vercache", path);

    /// <summary>Builds the store (asking the server when told to) with the queue advanced by the update component.</summary>
    protected void InitKit(bool checkRemote = true, params string[] groups)
    {
        _ = UpdateHelper.Instance;
        var calls = 0;
        Kit.BeginInit(Content.RemoteUrl, _ => calls++, groups.Length == 0 ? [Main, Music] : groups, 5, checkRemote);
        Assert.True(VirtualTime.RunUntil(Host, Content, () => calls > 0), "the store was not built");
    }

    protected (ResInfo Res, Exception? Error) Download(string group, string path, double maxSeconds = 30)
    {
        (ResInfo, Exception?)? result = null;
        Kit.Download(group, path, (res, error) => result = (res, error), null);
        if (!VirtualTime.RunUntil(Host, Content, () => result != null, maxSeconds))
        {
            Assert.Fail("the download was never answered; " + VirtualTime.State(Content));
        }
        return result!.Value;
    }

    /// <summary>The next start of the game over the same data folder: every static forgotten, the kit built anew.</summary>
    protected void Restart()
    {
        ForgetProcessState();
        Content.UseContentRoot();
    }

    public override void Dispose()
    {
        base.Dispose();
        Content.Dispose();
    }
}
