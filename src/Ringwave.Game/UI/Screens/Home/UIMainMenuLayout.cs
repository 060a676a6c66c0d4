using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// The main menu: a bar along the bottom edge with three tabs (songs, shop, settings), each an icon over its
/// label; the chosen tab ("StateEnable") lifts on a yellow disc, the others ("StateDisabled") rest dimmed.
/// </summary>
public sealed class UIMainMenuLayout : IUILayout
{
    public const float Height = 190f;
    public const float TabWidth = 340f;

    private static readonly (string Name, string Icon, string Key)[] Tabs =
    [
        ("SongToggle", "icon_music", "songs"),
        ("ShopToggle", "icon_shop", "shop"),
        ("SettingToggle", "icon_settings", "settings"),
    ];

    public SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(nameof(UIMainMenu));
        root.Layer = UILayers.UI;
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, Height);
        root.AddComponent<ReadingDirection>();
        var bar = UIFactory.Fill(root, "Bar").SceneObject;
        var barImage = UIFactory.Image(bar, Color.White, sprite: UISprites.Art("panel_menu_bar"), raycast: true);
        barImage.Type = ImageType.Sliced;
        var group = UIFactory.Centered(root, UIMainMenu.ToggleGroupName, new Vector2(0f, -4f), new Vector2(TabWidth * Tabs.Length, Height - 20f)).SceneObject;
        var toggleGroup = group.AddComponent<ToggleGroup>();
        for (var i = 0; i < Tabs.Length; i++)
        {
            Tab(group, toggleGroup, i);
        }
        return root;
    }

    private static void Tab(SceneObject group, ToggleGroup toggleGroup, int index)
    {
        var (name, icon, key) = Tabs[index];
        var tab = UIFactory.Centered(group, name, new Vector2((index - 1) * TabWidth, 0f), new Vector2(TabWidth - 20f, Height - 20f)).SceneObject;
        var hit = UIFactory.Image(tab, Color.Clear, raycast: true);
        var toggle = tab.AddComponent<Toggle>();
        toggle.TargetGraphic = hit;
        toggle.Transition = SelectionTransition.None;
        toggle.Group = toggleGroup;

        var on = UIFactory.Fill(tab, UIMainMenu.StateEnableName).SceneObject;
        on.AddComponent<AlphaGroup>().Alpha = 0f;
        var disc = UIFactory.Centered(on, "Disc", new Vector2(0f, 28f), new Vector2(104f, 104f)).SceneObject;
        UIFactory.Image(disc, ConstantData.YellowBtn, 52f);
        Glyph(on, icon, UIStyle.TextOnYellow);
        Caption(on, key, ConstantData.YellowBtn);

        var off = UIFactory.Fill(tab, UIMainMenu.StateDisabledName).SceneObject;
        off.AddComponent<AlphaGroup>().Alpha = 1f;
        Glyph(off, icon, UIStyle.TextSoft.WithAlpha(0.8f));
        Caption(off, key, UIStyle.TextSoft.WithAlpha(0.8f));
    }

    private static void Glyph(SceneObject parent, string icon, Color color)
    {
        var glyph = UIFactory.Centered(parent, "Icon", new Vector2(0f, 28f), new Vector2(64f, 64f)).SceneObject;
        UIFactory.Image(glyph, color, sprite: UISprites.Art(icon));
    }

    private static void Caption(SceneObject parent, string key, Color color)
    {
        var label = UIFactory.Rect(parent, UIFactory.LabelName, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(TabWidth - 40f, 46f)).SceneObject;
        var text = UIFactory.Label(label, "", UIStyle.SmallSize - 4, color, TextAnchor.MiddleCenter, key, FontStyle.Bold);
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = 18;
        text.MaxSize = UIStyle.SmallSize - 4;
    }
}
