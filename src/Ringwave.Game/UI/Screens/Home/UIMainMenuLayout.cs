/*
 * Builds the object tree that UIMainMenu later searches by name. Build makes the root, the bar
 * image and the toggle group, then calls Tab once for each entry of Tabs; Tab adds the touch area
 * and two stacked looks, each filled by Glyph and Caption. Both looks exist from the start and
 * differ only in alpha, so UIMainMenu can cross-fade them without rebuilding anything. The part
 * names come from UIMainMenu's constants and must stay the same on both sides.
 */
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

    /// <summary>The bar's width less the tabs' at the reference width: room left at the bar's ends.</summary>
    public const float Margin = 1080f - 3 * TabWidth;

    /// <summary>
    /// The order matters: UIMainMenu reads the position of a toggle as a TOGGLETYPE, so songs, shop
    /// and settings must stay at 0, 1 and 2.
    /// </summary>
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
        // Anchored to both bottom corners, so the zero width in SizeDelta means the full width of
        // the parent; the pivot at the bottom makes the height grow upwards.
        rect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, Height);
        root.AddComponent<ReadingDirection>();
        var bar = UIFactory.Fill(root, "Bar").SceneObject;
        var barImage = UIFactory.Image(bar, Color.White, sprite: UISprites.Art("panel_menu_bar"), raycast: true);
        barImage.Type = ImageType.Sliced;
        var groupRect = UIFactory.Centered(root, UIMainMenu.ToggleGroupName, new Vector2(0f, -4f), new Vector2(-Margin, Height - 20f));
        // With the anchors stretched sideways, the width of -Margin means the bar less 60: 1020 at
        // a width of 1080. The height stays fixed at 170.
        groupRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        var group = groupRect.SceneObject;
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
        // A third of the bar each, so the tabs keep to the bar at any width (narrower under a large UI scale).
        var tabRect = UIFactory.Centered(group, name, Vector2.Zero, new Vector2(-20f, 0f));
        // Tab 1, for example, spans from 1/3 to 2/3 of the group. At a group width of 1020 that is
        // 340, and the size of -20 leaves a tab 320 wide.
        tabRect.SetAnchors(new Vector2((float)index / Tabs.Length, 0f), new Vector2((float)(index + 1) / Tabs.Length, 1f));
        var tab = tabRect.SceneObject;
        // Invisible, but it takes the pointer over the whole tab, not just over the icon and
        // label.
        var hit = UIFactory.Image(tab, Color.Clear, raycast: true);
        var toggle = tab.AddComponent<Toggle>();
        toggle.TargetGraphic = hit;
        // The toggle applies no look of its own, since UIMainMenu fades the two state objects
        // instead.
        toggle.Transition = SelectionTransition.None;
        toggle.Group = toggleGroup;

        var on = UIFactory.Fill(tab, UIMainMenu.StateEnableName).SceneObject;
        // The tab starts out looking unchosen, with this look at 0 and the other at 1, until the
        // first toggle change fades them.
        on.AddComponent<AlphaGroup>().Alpha = 0f;
        var disc = UIFactory.Centered(on, "Disc", new Vector2(0f, 28f), new Vector2(104f, 104f)).SceneObject;
        // A corner radius of 52 is half of 104, which rounds the square into a circle.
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
        // The same place and size in both looks keeps the icon still during the cross-fade, and
        // centres it on the disc.
        var glyph = UIFactory.Centered(parent, "Icon", new Vector2(0f, 28f), new Vector2(64f, 64f)).SceneObject;
        UIFactory.Image(glyph, color, sprite: UISprites.Art(icon));
    }

    private static void Caption(SceneObject parent, string key, Color color)
    {
        var labelRect = UIFactory.Rect(parent, UIFactory.LabelName, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(-20f, 46f));
        labelRect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        var label = labelRect.SceneObject;
        // The text starts empty and is identified by its key. One line is kept, and a long
        // translation shrinks towards size 18 rather than wrapping.
        var text = UIFactory.Label(label, "", UIStyle.SmallSize - 4, color, TextAnchor.MiddleCenter, key, FontStyle.Bold);
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = 18;
        text.MaxSize = UIStyle.SmallSize - 4;
    }
}
