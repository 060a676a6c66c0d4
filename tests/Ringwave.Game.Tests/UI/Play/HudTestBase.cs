using System.Numerics;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.Gameplay;
using Ringwave.Game.UI.Play;
using Ringwave.Game.UI.Screens.Run;

namespace Ringwave.Game.Tests.UI.Play;

/// <summary>The play windows behind the real seam, a bare play controller, and helpers to post the run's messages and let time pass.</summary>
public abstract class HudTestBase : UITestBase
{
    protected const float Frame = 1f / 60f;

    protected HudTestBase()
    {
        PlayWindows.Current = Windows;
        Gamer = new SceneObject("GameManager").AddComponent<Gamer>();
    }

    protected GamePlayWindows Windows { get; } = new();

    protected Gamer Gamer { get; }

    protected static IngameWnd Hud => IngameWnd.Instance;

    /// <summary>Opens the HUD the way the controller does at set-up and shows it as the run starts.</summary>
    protected IngameWnd OpenHud(params float[] starValues)
    {
        Gamer.starValues.AddRange(starValues);
        Windows.OpenHud();
        Windows.ShowHud();
        Host.Step();
        return Hud;
    }

    protected static void Post(string name, object? payload = null) => MessageHub.Post(null, name, payload);

    protected static SceneObject Control(IngameWnd hud, string name) => hud.Control(name) ?? throw new InvalidOperationException("No control " + name);
}
