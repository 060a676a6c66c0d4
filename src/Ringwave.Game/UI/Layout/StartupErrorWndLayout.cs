using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// The start-up error screen: the night background, a panel with the title, the broken file's details
/// ("Detail") and the quit button ("quitBtn"). The texts are fixed English: the language table itself may be
/// what failed.
/// </summary>
public sealed class StartupErrorWndLayout : IUILayout
{
    /// <summary>Above the loading screen, below the toasts.</summary>
    public const int SortingOrder = 50;

    public SceneObject Build()
    {
        var root = UIFactory.Overlay(nameof(StartupErrorWnd), SortingOrder);
        UIFactory.KeepUnits(root, new Vector2(972f, 1048f));
        UIFactory.Image(root, UIStyle.Night, raycast: true);
        UIFactory.Image(UIFactory.Fill(root, "Gradient").SceneObject, Color.White, sprite: UISprites.NightGradient);

        var panel = UIFactory.Panel(root, "Panel", new Vector2(0f, 60f), new Vector2(940f, 900f)).SceneObject;
        UIFactory.Label(panel, "Title", new Vector2(0f, 330f), new Vector2(860f, 110f), "Ringwave cannot start", 64, UIStyle.TextLight, style: FontStyle.Bold);
        UIFactory.Label(panel, "Hint", new Vector2(0f, 220f), new Vector2(860f, 90f),
            "A game file is damaged. Reinstalling the game puts it right; your progress is kept.", UIStyle.SmallSize, UIStyle.TextSoft).Wrap = true;
        var detail = UIFactory.Label(panel, StartupErrorWnd.DetailName, new Vector2(0f, -20f), new Vector2(840f, 360f), "", UIStyle.SmallSize, ConstantData.YellowBtn);
        detail.Wrap = true;
        detail.BestFit = true;
        detail.MinSize = 22;
        detail.MaxSize = UIStyle.SmallSize;
        UIFactory.Button(panel, StartupErrorWnd.QuitName, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 120f), ConstantData.PurpleBtn, "Quit");
        return root;
    }
}
