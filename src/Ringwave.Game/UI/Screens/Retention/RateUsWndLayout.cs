/*
 * Builds the prompt's whole scene tree in one call to Build, which returns the root. RateUsWnd
 * later finds the tap layer, the stars and the button by name, so those names come from its
 * constants and must stay in step with it. Parts are first placed for a wide screen, and those
 * that must change are also given a narrow placement through the WidthReflow on the root. Star
 * builds one toggle and hands back its rect so that Build can register the narrow placement.
 */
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

    /// <summary>Under a large UI scale the card spans the screen less <see cref="NarrowMargin"/> and the stars stand closer.</summary>
    public const float NarrowMargin = 20f;
    /// <summary>
    /// Five stars at this step span 4 × 120 + 110 = 590 units, against 4 × 160 + 140 = 780 at the
    /// wide step.
    /// </summary>
    public const float NarrowStarStep = 120f;
    public static readonly Vector2 NarrowStarSize = new(110f, 110f);
    public static readonly Vector2 StarsAt = new(0f, -30f);
    public static readonly Vector2 ButtonAt = new(0f, -230f);
    public static readonly Vector2 ButtonSize = new(520f, 136f);

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(RateUsWnd));
        var reflow = root.AddComponent<WidthReflow>();
        // The card's width plus a margin on both sides, 920 + 2 × 20 = 960, is the least width at
        // which the wide card still keeps its margins.
        reflow.NarrowBelow = CardSize.X + 2f * NarrowMargin;
        UIFactory.Image(UIFactory.Fill(root, RateUsWnd.CloseRaycastName).SceneObject, UIStyle.Dim, raycast: true);
        var card = UIFactory.Panel(root, "Card", Vector2.Zero, CardSize).SceneObject;
        WindowParts.NarrowPanel(reflow, root, "Card", CardSize, new Vector2(NarrowMargin, 0f), acrossOnly: true);
        DailyRewardWndLayout.Ribbon(card, "Rate Us", "rate_us");

        var question = UIFactory.Label(root, "Question", new Vector2(0f, 240f), new Vector2(800f, 90f), "Enjoying Ringwave?", 60, UIStyle.TextLight,
            "rate_title", FontStyle.Bold);
        UIFactory.FitLine(question, 60);
        // The inset is 70 a side: the card's own margin of 20, then 50 more to keep the text off
        // the card's edge.
        reflow.Narrow(question.RectTransform, RectPlacement.Across(NarrowMargin + 50f), acrossOnly: true);
        var prompt = UIFactory.Label(root, "Prompt", new Vector2(0f, 125f), new Vector2(780f, 130f), "", 38, UIStyle.TextSoft, "rate_prompt");
        // A long translation wraps and may shrink from size 38 down to 26 to stay inside the
        // 130-high box.
        prompt.Wrap = true;
        prompt.BestFit = true;
        prompt.MinSize = 26;
        prompt.MaxSize = 38;
        reflow.Narrow(prompt.RectTransform, RectPlacement.Across(NarrowMargin + 50f), acrossOnly: true);

        for (var i = 0; i < RateUsWnd.StarCount; i++)
        {
            // Taking 2 from the index centres five stars: star 0 stands at x = -320, star 2 at 0
            // and star 4 at 320. The 2 is half of StarCount - 1, so it must change with the count.
            var star = Star(root, i, StarsAt + new Vector2((i - 2) * StarStep, 0f));
            reflow.Narrow(star, RectPlacement.At(new Vector2(0.5f), StarsAt + new Vector2((i - 2) * NarrowStarStep, 0f), NarrowStarSize));
        }

        var button = UIFactory.Button(root, RateUsWnd.RateButtonName, new Vector2(0.5f), ButtonAt, ButtonSize, ConstantData.YellowBtn, "Rate", "rate").SceneObject;
        if (UIControls.Find<Text>(button, UIFactory.LabelName) is { } caption)
        {
            UIFactory.FitLine(caption, 52);
        }
        return root;
    }


    /// <summary>
    /// The toggle sits on the named object itself, because RateUsWnd asks that object for its
    /// Toggle. The unlit image is on the same object and takes the taps, while the lit one is a
    /// child stretched over it.
    /// </summary>
    private static RectTransform Star(SceneObject root, int index, Vector2 at)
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
        // The lit image is the toggle's on/off graphic, so the window lights a star just by
        // setting the toggle.
        toggle.Graphic = on;
        return obj.GetComponent<RectTransform>()!;
    }
}
