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

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(SensitivityWnd), new Vector2(992f, 0f));
        var card = UIFactory.Rect(root, "CardArea", new Vector2(0.5f, 1f), new Vector2(0f, -60f), CardSize).SceneObject;
        UIFactory.Panel(card, "Card", Vector2.Zero, CardSize);
        SettingsModalLayout.Fit(UIFactory.Label(card, "Title", new Vector2(0f, 240f), new Vector2(800f, 90f), "Sensitivity", 60, UIStyle.TextLight,
            "sensitivity", FontStyle.Bold), 60);
        var hint = UIFactory.Label(card, "Hint", new Vector2(0f, 150f), new Vector2(840f, 90f), "", UIStyle.SmallSize - 2, UIStyle.TextSoft, "sensitivity_hint");
        hint.BestFit = true;
        hint.MinSize = 22;
        hint.MaxSize = UIStyle.SmallSize - 2;
        Arrow(card, SensitivityWnd.LeftArrowName, new Vector2(-270f, 10f), ConstantData.PurpleBtn, "icon_back");
        Arrow(card, SensitivityWnd.RightArrowName, new Vector2(270f, 10f), ConstantData.BlueBtn, "icon_next");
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

    private static void Arrow(SceneObject card, string name, Vector2 at, Color color, string icon)
    {
        var button = UIFactory.Button(card, name, new Vector2(0.5f), at, new Vector2(150f, 150f), color, "").SceneObject;
        var image = UIFactory.Image(UIFactory.Centered(button, "Icon", new Vector2(0f, 4f), new Vector2(76f, 76f)).SceneObject, UIStyle.LabelOn(color));
        image.SpriteName = HudSprites.Use(icon);
        image.PreserveAspect = true;
    }
}
