using System.Numerics;
using System.Text.Json;
using Ringwave.Engine.Core;
using Ringwave.Engine.Devices;
using Ringwave.Engine.Hosting;
using Ringwave.Engine.Input;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Resources;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.Services;
using Ringwave.Game.Services.Backends;
using Ringwave.Game.Tests.Services;
using Ringwave.Game.Tests.UI.Windows;
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI;

/// <summary>
/// A 1080×1920 screen (one pixel per reference unit, origin bottom-left), a fixed calendar, a live analytics
/// helper and the templates of the test windows; helpers to drive the simulated pointer.
/// </summary>
public abstract class UITestBase : GameTestBase
{
    protected static readonly DateTime Start = new(2024, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    protected UITestBase()
    {
        Screen.SetSize(1080, 1920);
        WallClock.Source = new ManualWallClock(Start);
        InputSystem.Simulate.PointerPosition = new Vector2(-100f, -100f);
        RegisterTestTemplates();
        new SceneObject("Analytics").AddComponent<AnalyticHelper>();
        WindowCalls.Log.Clear();
    }

    protected static UIRoot Root => UIRoot.Instance;

    /// <summary>Forgets the process state and starts again on the same data folder and calendar day.</summary>
    protected void Restart(DateTime utc)
    {
        ForgetProcessState();
        Screen.SetSize(1080, 1920);
        WallClock.Source = new ManualWallClock(utc);
        RegisterTestTemplates();
        new SceneObject("Analytics").AddComponent<AnalyticHelper>();
    }

    /// <summary>Makes the common components with the test resource bar and main menu.</summary>
    protected static (FakeResourceBar Bar, FakeMainMenu Menu) CreateCommonComponents()
    {
        UIRoot.ResourceBarFactory = parent => new FakeResourceBar(parent);
        UIRoot.MainMenuFactory = parent => new FakeMainMenu(parent);
        Root.CreateCommonComponent();
        return ((FakeResourceBar)Root.ResourceBar!, (FakeMainMenu)Root.MainMenu!);
    }

    protected static List<JsonElement> Events() => ServicesTestBase.ReadJsonLines(AnalyticsFile.FilePath);

    protected static List<string> EventNames() => Events().Select(e => e.GetProperty("event").GetString()!).ToList();

    /// <summary>The parameters of the last event of that name.</summary>
    protected static JsonElement LastEventParams(string name) => Events().Last(e => e.GetProperty("event").GetString() == name).GetProperty("params");

    /// <summary>The screen point at the centre of a UI object.</summary>
    protected static Vector2 CentreOf(SceneObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>Screen point of a reference position measured from the screen centre.</summary>
    protected static Vector2 At(float x, float y) => new(540f + x, 960f + y);

    protected void Press(Vector2 at) => Host.Press(at);

    protected void MoveTo(Vector2 at, int frames = 1) => Host.MoveTo(at, frames);

    protected void Release() => Host.Release();

    protected void Click(Vector2 at) => Host.Click(at);

    protected void Drag(Vector2 from, Vector2 to, int frames = 8) => Host.Drag(from, to, frames);

    protected void PressKey(Key key) => Host.PressKey(key);

    /// <summary>The graphic the pointer would hit at a screen point.</summary>
    protected static SceneObject? HitAt(Vector2 point) => UISystem.Raycast(point)?.SceneObject;

    private static void RegisterTestTemplates()
    {
        foreach (var name in TestWindows.TemplateNames)
        {
            Templates.Register(name, () => TestWindows.BuildLayout(name));
        }
    }
}
