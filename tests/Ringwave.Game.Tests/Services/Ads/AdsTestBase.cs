using System.Numerics;
using System.Text.Json;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Storage;
using Ringwave.Game.App;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.Services.Ads;
using Ringwave.Game.Services.Ads.Local;
using Ringwave.Game.Tests.App;
using Ringwave.Game.Tests.UI;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Screens.Ads;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.Tests.Services.Ads;

/// <summary>
/// The shipped tables and languages, the player's store, and the advertisement manager over the local ad network
/// with a load latency of <see cref="Latency"/> seconds; house advertisements show in their real window.
/// </summary>
public abstract class AdsTestBase : UITestBase
{
    protected const float Latency = 0.5f;

    protected AdsTestBase()
    {
        AppPaths.ContentRoot = RepoContent.Root;
        AppSettings.Set(LocalAdSettings.LatencyKey, Latency.ToString(System.Globalization.CultureInfo.InvariantCulture));
        LanguagesManager.Instance.Initialize(LanguagesManager.TableName, "English");
        DataManager.InitAllData();
    }

    protected AdsManager Manager { get; private set; } = null!;

    protected AdMediationAdapter Adapter { get; private set; } = null!;

    /// <summary>The manager as the application root makes it, started and given time for its first loads.</summary>
    protected AdsManager StartAds(bool settle = true)
    {
        var obj = new SceneObject(nameof(AdsManager));
        Adapter = obj.AddComponent<AdMediationAdapter>();
        Manager = obj.AddComponent<AdsManager>();
        Manager.mAdNetwork = Adapter;
        if (settle)
        {
            Host.RunSeconds(1.5);
        }
        return Manager;
    }

    protected static void VideosUnavailable() => AppSettings.Set(LocalAdSettings.VideosUnavailableKey, "true");

    /// <summary>A player who has played before: the first-game flag of an earlier start is stored.</summary>
    protected static void ReturningPlayer()
    {
        Prefs.SetInt(MainScript.FirstGameKey, 1);
        var main = new SceneObject(nameof(MainScript)).AddComponent<MainScript>();
        main.Enabled = false;
    }

    /// <summary>A live action button under the sub-window layer.</summary>
    protected static ButtonItem NewButton(string name = "Btn")
    {
        var holder = UIFactory.Root(name + "Holder");
        ButtonItemLayout.Build(holder, name, new Vector2(0.5f), Vector2.Zero, 2f);
        var live = SceneObject.Instantiate(holder, Root.SafeLayer(ECanvasLayer.SubWindow), false);
        return live.GetComponentsInChildren<ButtonItem>()[0];
    }

    protected static List<JsonElement> EventsNamed(string name) => Events().Where(e => e.GetProperty("event").GetString() == name).ToList();

    protected static string Param(JsonElement line, string key) => line.GetProperty("params").GetProperty(key).GetString()!;

    protected static HouseAdWnd HouseAd => HouseAdWnd.Instance;

    /// <summary>Lets the house advertisement's countdown run out.</summary>
    protected void WatchToTheEnd() => Host.RunSeconds(LocalAdSettings.RewardedSeconds + 0.1);
}
