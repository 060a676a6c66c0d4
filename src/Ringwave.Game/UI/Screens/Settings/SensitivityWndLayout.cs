using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The sensitivity trial's card at the top of the running song, clear of the avatar, which rides at the
/// tunnel's foot: the title and hint, the value
/// ("sensitiveValue") between the arrows ("leftArrow", "rightArrow"), and the yellow confirm button
/// ("OkBtn"). Only the card takes the pointer; the song above it is the player's to drag.
/// </summary>
public sealed class SensitivityWndLayout : IUILayout
{
    public static readonly Vector2 CardSize = new(960f, 640f);

    /// <summary>Under a large UI scale the card spans the screen less this each side and its arrows come in.</summary>
    public const float NarrowMargin = 20f;
    public const float NarrowArrowX = 250f;

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(SensitivityWnd));
        var reflow = root.AddComponent<WidthReflow>();
        reflow.NarrowBelow = CardSize.X + 2f * NarrowMargin;
        var area = UIFactory.Rect(root, "CardArea", new Vector2(0.5f, 1f), new Vector2(0f, -60f), CardSize);
        reflow.Narrow(area, RectPlacement.Across(NarrowMargin), acrossOnly: true);
        var card = area.SceneObject;
        UIFactory.Panel(card, "Card", Vector2.Zero, CardSize);
        WindowParts.NarrowPanel(reflow, card, "Card", CardSize, Vector2.Zero, acrossOnly: true);
        var title = UIFactory.Label(card, "Title", new Vector2(0f, 240f), new Vector2(800f, 90f), "Sensitivity", 60, UIStyle.TextLight, "sensitivity",
            FontStyle.Bold);
        SettingsModalLayout.Fit(title, 60);
        reflow.Narrow(title.RectTransform, RectPlacement.Across(60f), acrossOnly: true);
        var hint = UIFactory.Label(card, "Hint", new Vector2(0f, 150f), new Vector2(840f, 90f), "", UIStyle.SmallSize - 2, UIStyle.TextSoft, "sensitivity_hint");
        hint.BestFit = true;
        hint.MinSize = 22;
        hint.MaxSize = UIStyle.SmallSize - 2;
        reflow.Narrow(hint.RectTransform, RectPlacement.Across(40f), acrossOnly: true);
        foreach (var (name, side, color, icon) in new[]
        {
            (SensitivityWnd.LeftArrowName, -1f, ConstantData.PurpleBtn, "icon_back"),
            (SensitivityWnd.RightArrowName, 1f, ConstantData.BlueBtn, "icon_next"),
        })
        {
            var arrow = Arrow(card, name, new Vector2(side * 270f, 10f), color, icon);
            reflow.Narrow(arrow, RectPlacement.Of(arrow) with { Position = new Vector2(side * NarrowArrowX, 10f) });
        }
        var plate = UIFactory.Centered(card, "ValuePlate", new Vector2(0f, 10f), new Vector2(260f, 140f)).SceneObject;
        UIFactory.Image(plate, UIStyle.Night, 40f);
        SettingsModalLayout.Fit(UIFactory.Label(plate, SensitivityWnd.ValueName, Vector2.Zero, new Vector2(240f, 120f), "1.2", 84, UIStyle.TextLight,
            style: FontStyle.Bold), 84);
        var ok = UIFactory.Button(card, SensitivityWnd.OkName, new Vector2(0.5f), new Vector2(0f, -200f), new Vector2(520f, 130f), ConstantData.YellowBtn, "OK", "ok")
            .SceneObject;
        if (UIControls.Find<Text>(ok, UIFactory.LabelName) is { } label)
        {
            SettingsModalLayout.Fit(label, 56);
        }
        return root;
    }

    private static RectTransform Arrow(SceneObject card, string name, Vector2 at, Color color, string icon)
    {
        var button = UIFactory.Button(card, name, new Vector2(0.5f), at, new Vector2(150f, 150f), color, "").SceneObject;
        var image = UIFactory.Image(UIFactory.Centered(button, "Icon", new Vector2(0f, 4f), new Vector2(76f, 76f)).SceneObject, UIStyle.LabelOn(color));
        image.SpriteName = HudSprites.Use(icon);
        image.PreserveAspect = true;
        return button.GetComponent<RectTransform>()!;
    }
}
