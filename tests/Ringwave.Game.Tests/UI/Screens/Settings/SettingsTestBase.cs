using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Storage;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Tests.App;
using Ringwave.Game.UI;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.Tests.UI.Screens.Settings;

/// <summary>The repository's built-in content (tables, languages, the reference loop), English texts, a fixed version and a machine that is not low-end.</summary>
public abstract class SettingsTestBase : UITestBase
{
    protected const string TestVersion = "1.4.2";

    protected SettingsTestBase()
    {
        UseRepositoryContent();
    }

    /// <summary>Scenes loaded since the test began, by name.</summary>
    protected List<string> LoadedScenes { get; } = [];

    protected static T Open<T>() where T : Window<T>, new()
    {
        GlobalFunc.OpenWnd<T>();
        return Window<T>.Instance;
    }

    protected static SceneObject Control(IWindow window, string name) =>
        UIControls.Find(window.WndObject, name) ?? throw new InvalidOperationException("No control " + name + " in " + window.TemplateName);

    protected static T Part<T>(IWindow window, string name) where T : Component =>
        Control(window, name).GetComponentInChildren<T>(true) ?? throw new InvalidOperationException("No " + typeof(T).Name + " under " + name);

    /// <summary>Scrolls the control near the top of its list when it lies outside the view (clear of the test main menu in the middle), then clicks it.</summary>
    protected void ClickControl(IWindow window, string name)
    {
        var control = Control(window, name);
        ScrollIntoView(control);
        Click(CentreOf(control));
        Host.Step();
    }

    private void ScrollIntoView(SceneObject control)
    {
        for (var t = control.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ScrollView>() is not { Viewport: { } viewport, Content: { } content })
            {
                continue;
            }
            var view = viewport.ScreenRect;
            var centre = CentreOf(control);
            if (centre.Y < view.Y || centre.Y > view.Y + view.Height)
            {
                content.AnchoredPosition += new Vector2(0f, view.YMax - 150f - centre.Y);
                Host.Step();
            }
            return;
        }
    }

    /// <summary>As after a restart of the application on the same data folder.</summary>
    protected void RestartGame()
    {
        Restart(Start);
        UseRepositoryContent();
    }

    private void UseRepositoryContent()
    {
        AppPaths.ContentRoot = RepoContent.Root;
        AppInfo.Version = TestVersion;
        Device.SystemMemoryMegabytes = 16_000;
        if (!Prefs.HasKey("Language"))
        {
            DataManager.Language = "English";
        }
        LanguagesManager.Instance.InitLanguage();
        SceneManager.SceneLoaded += (scene, _) => LoadedScenes.Add(scene.Name);
    }
}
