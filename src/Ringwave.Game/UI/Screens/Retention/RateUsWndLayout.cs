using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.UI.Screens.Retention;

/// <summary>
/// The rating prompt: a dimmed screen ("CloseRaycast") under a rounded card with the "Rate Us" ribbon, the
/// question, a line asking for stars, five star toggles "Star0" to "Star4" and the yellow rate button "RateBtn".
/// </summary>
public sealed class RateUsWndLayout : IUILayout
{
    public static readonly Vector2 CardSize = new(920f, 780f);
    public static readonly Vector2 StarSize = new(140f, 140f);
    public const float StarStep = 160f;
    public static readonly Vector2 StarsAt = new(0f, -30f);
    public static readonly Vector2 ButtonAt = new(0f, -230f);
    public static readonly Vector2 ButtonSize = new(520f, 136f);

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(RateUsWnd), new Vector2(952f, 936f));
        UIFactory.Image(UIFactory.Fill(root, RateUsWnd.CloseRaycastName).SceneObject, UIStyle.Dim, raycast: true);
        var card = UIFactory.Panel(root, "Card", Vector2.Zero, CardSize).SceneObject;
        DailyRewardWndLayout.Ribbon(card, "Rate Us", "rate_us");

        var question = UIFactory.Label(root, "Question", new Vector2(0f, 240f), new Vector2(800f, 90f), "Enjoying Ringwave?", 60, UIStyle.TextLight,
            "rate_title", FontStyle.Bold);
        UIFactory.FitLine(question, 60);
        var prompt = UIFactory.Label(root, "Prompt", new Vector2(0f, 125f), new Vector2(780f, 130f), "", 38, UIStyle.TextSoft, "rate_prompt");
        prompt.Wrap = true;
        prompt.BestFit = true;
        prompt.MinSize = 26;
        prompt.MaxSize = 38;

        for (var i = 0; i < RateUsWnd.StarCount; i++)
        {
            Star(root, i, StarsAt + new Vector2((i - 2) * StarStep, 0f));
        }

        var button = UIFactory.Button(root, RateUsWnd.RateButtonName, new Vector2(0.5f), ButtonAt, ButtonSize, ConstantData.YellowBtn, "Rate", "rate").SceneObject;
        if (UIControls.Find<Text>(button, UIFactory.LabelName) is { } caption)
        {
            UIFactory.FitLine(caption, 52);
        }
        return root;
    }

    private static void Star(SceneObject root, int index, Vector2 at)
    {
        var obj = UIFactory.Centered(root, RateUsWnd.StarPrefix + index, at, StarSize).SceneObject;
        var off = UIFactory.Image(obj, Color.White, raycast: true);
        off.SpriteName = HudSprites.Use("img_star_big_off");
        off.PreserveAspect = true;
        var on = UIFactory.Image(UIFactory.Fill(obj, "On").SceneObject, Color.White);
        on.SpriteName = HudSprites.Use("img_star_big_on");
        on.PreserveAspect = true;
        var toggle = obj.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Graphic = on;
    }
}
