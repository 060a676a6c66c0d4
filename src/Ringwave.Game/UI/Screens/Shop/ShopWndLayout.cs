/*
 * Builds the object tree that ShopWnd drives, from the back layers forward: background, title, tab
 * bar, then the two lists. ShopWnd finds the tabs, the plate and the lists by name, so those names
 * come from its constants. The parts of a card are instead assigned straight to ShopItem's fields
 * in Cell. Sizes given with stretched anchors are differences from the parent's size, which is why
 * many of them are negative.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Lists;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Screens.Shop;

/// <summary>
/// The shop: the night gradient with a glow behind the title ("Title"), three rounded tabs (an icon "img"
/// and a label "selecetedTxt" each, the bright plate "ToggleSelecetedFlag" behind the one switched on), and
/// two horizontal lists of cards between the resource bar's space and the main menu's: "ScrollViewPlus"
/// (avatars and packs) and "ScrollViewScene" (scenes). A card ("ShopItem") has the picture on a soft glow,
/// its corner mark, its label, and the action button or, in its place, the equipped mark. Tabs and cards follow
/// the reading direction of the language.
/// </summary>
public sealed class ShopWndLayout : IUILayout
{
    public const string CellName = "ShopItem";
    public const float TopSpace = 430f;
    public const float BottomSpace = 250f;
    public static readonly Vector2 CellSize = new(440f, 820f);
    public const float CellSpacing = 36f;
    /// <summary>
    /// Must stay declared above TabsMargin: static fields are initialised in textual order, and
    /// TabsMargin would otherwise be computed from a zero width. The X value feeds that margin
    /// alone, as the real tab width is a share of the bar.
    /// </summary>
    public static readonly Vector2 TabSize = new(320f, 120f);

    /// <summary>The tab bar's room from the window's sides at the reference width.</summary>
    public static readonly float TabsMargin = 1080f - (3f * TabSize.X + 40f);
    public const float ButtonScale = 1.65f;
    public static readonly Vector2 ButtonAt = new(0f, -290f);

    /// <summary>
    /// The order here sets the places on the bar. ShopWnd looks the tabs up by name and takes their
    /// index from its own TabNames, so the two orders should be kept the same.
    /// </summary>
    private static readonly (string Name, string Key, string Text, string Icon)[] Tabs =
    [
        (ShopWnd.SkinTabName, "tab_avatars", "Avatars", "icon_profile"),
        (ShopWnd.SceneTabName, "tab_scenes", "Scenes", "icon_effects"),
        (ShopWnd.PromotionTabName, "tab_free_gifts", "Free Gifts", "icon_gift"),
    ];

    public SceneObject Build()
    {
        // A card needs its height between the tabs and the main menu; across, the tabs share what there is and
        // the carousel shows fewer cards.
        var root = UIFactory.Root(nameof(ShopWnd), new Vector2(0f, TopSpace + CellSize.Y + BottomSpace + 40f));
        UIFactory.Image(root, UIStyle.Night, raycast: true);
        UIFactory.Image(UIFactory.Fill(root, "Gradient").SceneObject, Color.White, sprite: UISprites.NightGradient);
        var glow = UIFactory.Rect(root, "Glow", new Vector2(0.5f, 1f), new Vector2(0f, 120f), new Vector2(1400f, 900f)).SceneObject;
        UIFactory.Image(glow, UIStyle.Dusk.WithAlpha(0.45f), sprite: UISprites.Glow);

        var top = new Vector2(0.5f, 1f);
        var titleRect = UIFactory.Rect(root, "Title", top, new Vector2(0f, -170f), new Vector2(-80f, 120f));
        // Stretches the title across the window, so the width of -80 now means 80 less than the
        // window's width.
        titleRect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        var title = UIFactory.Label(titleRect.SceneObject, "Shop", 84,
            UIStyle.TextLight, TextAnchor.MiddleCenter, "shop", FontStyle.Bold);
        UIFactory.FitOneLine(title, 48);

        TabBar(root);

        // The list is 680 shorter than the window and its centre is moved by (250 - 430) / 2 =
        // -90. That leaves 340 + 90 = 430 free above it and 340 - 90 = 250 below, whatever the
        // window's height.
        var listAt = new Vector2(0f, (BottomSpace - TopSpace) * 0.5f);
        foreach (var name in (string[])[ShopWnd.ScrollName, ShopWnd.ScrollSceneName])
        {
            // Cell is called once per list, so each view has a card template of its own.
            var list = UIListFactory.CircularList(root, name, listAt, new Vector2(0f, -TopSpace - BottomSpace), e_Direction.Horizontal, CellSpacing, Cell());
            list.Padding = 60f;
            list.SceneObject.GetComponent<RectTransform>()!.SetAnchors(Vector2.Zero, Vector2.One);
        }
        return root;
    }

    /// <summary>
    /// At the reference width of 1080 the margin is 1080 - 1000 = 80, so the bar is 1000 wide. A
    /// tab then gets 333.3 less 14, about 319, close to TabSize.X.
    /// </summary>
    private static void TabBar(SceneObject root)
    {
        var barRect = UIFactory.Rect(root, "Tabs", new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(-TabsMargin, TabSize.Y + 20f));
        barRect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        var bar = barRect.SceneObject;
        UIFactory.Image(bar, UIStyle.Panel, (TabSize.Y + 20f) * 0.5f);
        var group = bar.AddComponent<ToggleGroup>();
        bar.AddComponent<ReadingDirection>();
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (name, key, text, iconName) = Tabs[i];
            // A third of the bar each, so the tabs keep to the bar at any width.
            var tabRect = UIFactory.Centered(bar, name, Vector2.Zero, new Vector2(-14f, -20f));
            // The second tab, i = 1, spans from 1/3 to 2/3 of the bar. Its height is the bar's 140
            // less 20, which gives back TabSize.Y.
            tabRect.SetAnchors(new Vector2(i / 3f, 0f), new Vector2((i + 1) / 3f, 1f));
            var tab = tabRect.SceneObject;
            // An invisible image that takes the pointer over the whole tab, so a tap between the
            // icon and the label counts too.
            var hit = UIFactory.Image(tab, Color.Clear, TabSize.Y * 0.5f, raycast: true);
            var toggle = tab.AddComponent<Toggle>();
            toggle.TargetGraphic = hit;
            toggle.Group = group;
            // ShopWnd dims the icon and label through these two names, and they must be children
            // of the tab for that lookup.
            var icon = UIFactory.Rect(tab, ShopWnd.TabImageName, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(60f, 60f)).SceneObject;
            var image = UIFactory.Image(icon, UIStyle.TextLight);
            SpriteImages.ShowArt(image, iconName);
            image.PreserveAspect = true;
            // The icon ends at 28 + 60 = 88 and the label starts at 96. Its width is the tab's
            // less 112, which leaves 16 free at the far end.
            var labelRect = UIFactory.Rect(tab, ShopWnd.TabTextName, new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(-112f, 80f));
            labelRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
            var label = labelRect.SceneObject;
            UIFactory.FitOneLine(UIFactory.Label(label, text, 40, UIStyle.TextLight, TextAnchor.MiddleLeft, key, FontStyle.Bold), 22);
            // One plate serves the three tabs: it starts in the first and ShopWnd moves it to the
            // tab switched on. Its anchors are stretched, so it takes the size of whichever tab
            // holds it.
            if (i == 0)
            {
                var flagRect = UIFactory.Centered(tab, ShopWnd.FlagName, Vector2.Zero, new Vector2(-8f, -16f));
                flagRect.SetAnchors(Vector2.Zero, Vector2.One);
                var flag = flagRect.SceneObject;
                UIFactory.Image(flag, ConstantData.PurpleBtn.WithAlpha(0.85f), (TabSize.Y - 16f) * 0.5f);
                // The icon and label were added earlier, so the plate has to be moved in front of
                // them in child order to be drawn behind them.
                flag.Transform.SetAsFirstSibling();
            }
        }
    }

    /// <summary>
    /// Makes the card template. ShopItem reads its parts from the fields set here and not by name,
    /// so a new part needs its field assigned to respond to SetData or EquipView.
    /// </summary>
    private static SceneObject Cell()
    {
        var cell = UIListFactory.Cell(CellName, CellSize);
        var item = cell.AddComponent<ShopItem>();

        // Added before the card so that it lies behind it. At 450 by 830 against the card's 432 by
        // 812, it shows as a rim 9 wide on each side while the item is equipped.
        var selected = UIFactory.Centered(cell, "Selected", Vector2.Zero, CellSize + new Vector2(10f, 10f)).SceneObject;
        item.selectedImg = UIFactory.Image(selected, ConstantData.BlueBtn, UIStyle.PanelRadius + 6f);
        var card = UIFactory.Panel(cell, "Card", Vector2.Zero, CellSize - new Vector2(8f, 8f)).SceneObject;
        card.AddComponent<ReadingDirection>();

        var halo = UIFactory.Centered(card, "Halo", new Vector2(0f, 150f), new Vector2(500f, 500f)).SceneObject;
        UIFactory.Image(halo, UIStyle.Dusk.WithAlpha(0.75f), sprite: UISprites.Glow);
        // Centred 150 above the middle, the picture reaches from -10 to 310, which leaves the
        // lower part of the card to the label and the button.
        var icon = UIFactory.Centered(card, "Icon", new Vector2(0f, 150f), new Vector2(320f, 320f)).SceneObject;
        item.icon = UIFactory.Image(icon, Color.White);
        item.icon.PreserveAspect = true;

        // Hung from the card's top right corner, 18 in and 22 down; ShopItem hides it when the
        // record has no known mark.
        var mark = UIFactory.Rect(card, "RightTop", new Vector2(1f, 1f), new Vector2(-18f, -22f), new Vector2(150f, 75f)).SceneObject;
        item.rightTop = UIFactory.Image(mark, Color.White);
        item.rightTop.PreserveAspect = true;

        item.shopTxt = UIFactory.Label(card, "ShopTxt", new Vector2(0f, -100f), new Vector2(CellSize.X - 60f, 80f), "", 52, UIStyle.TextLight, style: FontStyle.Bold);
        UIFactory.FitOneLine(item.shopTxt, 28);

        // Shares ButtonAt with the action button below. The two would overlap if both showed, and
        // ShopItem.EquipView keeps one of them hidden.
        var equipped = UIFactory.Centered(card, "Equiped", ButtonAt, new Vector2(340f, 130f)).SceneObject;
        item.euipedImg = UIFactory.Image(equipped, ConstantData.BlueBtn.WithAlpha(0.22f), 65f);
        var check = UIFactory.Rect(equipped, "Check", new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(76f, 76f)).SceneObject;
        SpriteImages.ShowArt(UIFactory.Image(check, Color.White), "img_equipped");
        // The check ends at 22 + 76 = 98 and the text runs from 108 to 322, inside the mark's
        // width of 340.
        var equippedText = UIFactory.Rect(equipped, UIFactory.LabelName, new Vector2(0f, 0.5f), new Vector2(108f, 0f), new Vector2(214f, 90f)).SceneObject;
        UIFactory.FitOneLine(UIFactory.Label(equippedText, "Equipped", 42, ConstantData.BlueBtn, TextAnchor.MiddleCenter, "equipped", FontStyle.Bold), 22);

        item.buttonItem = ButtonItemLayout.Build(card, "ButtonItem", new Vector2(0.5f), ButtonAt, ButtonScale);
        item.buttonItem.SceneObject.AddComponent<FixedDirection>();
        return cell;
    }
}
