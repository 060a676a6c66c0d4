using Ringwave.Engine.Resources;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App.Scenes;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Level;
using Ringwave.Game.Gameplay.Templates;
using Ringwave.Game.Services;
using Ringwave.Game.Services.Ads;
using Ringwave.Game.UI.Art;
using Ringwave.Game.UI.Play;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.App;

/// <summary>
/// Makes the game known to the engine before its first scene loads: the built-in templates, the scenes and the
/// seams the play controller reaches its windows through. Registering again replaces what was registered.
/// </summary>
public static class GameBoot
{
    public static void Register()
    {
        ArtLibrary.Register();
        RingTemplates.Register();
        PlayTemplates.Register();
        Templates.Register(MainScript.TemplateName, BuildMainScript);
        SceneManager.Register(StartScene.SceneFile, _ => new SceneObject(nameof(StartScene)).AddComponent<StartScene>());
        SceneManager.Register(HomeScene.SceneFile, _ => new SceneObject(nameof(HomeScene)).AddComponent<HomeScene>());
        PlayScenes.Register();
        PlayWindows.Current = new GamePlayWindows();
    }

    /// <summary>The application root with the services that live as long as it: analytics, the content services and the advertisements.</summary>
    private static SceneObject BuildMainScript()
    {
        var root = SceneObject.CreateTemplate(MainScript.TemplateName);
        root.AddComponent<MainScript>();
        var analytics = SceneObject.CreateTemplate(nameof(AnalyticHelper));
        analytics.Transform.SetParent(root.Transform, false);
        analytics.AddComponent<AnalyticHelper>();
        var services = SceneObject.CreateTemplate(nameof(AppServices));
        services.Transform.SetParent(root.Transform, false);
        services.AddComponent<AppServices>();
        var ads = SceneObject.CreateTemplate(nameof(AdsManager));
        ads.Transform.SetParent(root.Transform, false);
        var network = ads.AddComponent<AdMediationAdapter>();
        ads.AddComponent<AdsManager>().mAdNetwork = network;
        return root;
    }
}
