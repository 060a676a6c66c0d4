using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Lists;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// The prepare window over the stage, which stays visible in the middle: the song's name on a plate at the
/// top ("musicName"), the back button ("backBtn") in the top corner, and at the bottom a glowing line
/// ("line"), the large yellow start button ("startBtn") and the round avatar button ("playerBtn") with its
/// new-avatar dot ("redPoint"), and across from it the round results-history button ("historyBtn"). The
/// avatar panel ("playerPanel"), high enough to leave the previewed avatar in sight, holds the carousel
/// ("ScrollViewPlus"), the equip button ("actorBtn") or the equipped badge ("actorEquip"), and its close mark ("exitList").
/// </summary>
public sealed class PrepareWndLayout : IUILayout
{
    public const string PanelName = "playerPanel";
    public const string CellName = "InPrepareShopItem";
    public static readonly Vector2 StartAt = new(0f, -730f);
    public static readonly Vector2 StartSize = new(640f, 150f);
    public static readonly Vector2 PlayerAt = new(410f, -560f);
    public static readonly Vector2 PanelAt = new(0f, 420f);
    public static readonly Vector2 PanelSize = new(1040f, 460f);
    public static readonly Vector2 CellSize = new(240f, 300f);

    /// <summary>The room across the window needs; with less (a large UI scale) its wide parts span the window and the round buttons keep to its sides.</summary>
    public const float WideWidth = 1080f;
    public const float NarrowMargin = 20f;

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(PrepareWnd));
        var reflow = root.AddComponent<WidthReflow>();
        reflow.NarrowBelow = WideWidth;
        var plateRect = UIFactory.Rect(root, "NamePlate", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(820f, 130f));
        reflow.Narrow(plateRect, RectPlacement.Across(NarrowMargin), acrossOnly: true);
        var plate = plateRect.SceneObject;
        WindowParts.Sprite(plate, HudSprites.BadgePanel, Color.White, sliced: true);
        var name = UIFactory.Label(UIFactory.Fill(plate, PrepareWnd.MusicNameName).SceneObject, "", 60, UIStyle.TextLight, TextAnchor.MiddleCenter,
            style: FontStyle.Bold);
        name.RectTransform.SizeDelta = new Vector2(-80f, 0f);
        WindowParts.Fit(name, 32, 60);

        WindowParts.RoundButton(root, PrepareWnd.BackButtonName, new Vector2(0f, 1f), new Vector2(110f, -150f), 120f, ConstantData.PurpleBtn, "icon_back");
        WindowParts.RoundButton(root, PrepareWnd.RemoveButtonName, new Vector2(1f), new Vector2(-110f, -150f), 120f, ConstantData.PurpleBtn, "icon_delete");

        // The parts at the bottom hang from the window's bottom edge, the avatar panel from its top, where they are at
        // the reference height: a large UI scale leaves fewer units between.
        var line = FromBottom(UIFactory.Centered(root, PrepareWnd.LineName, StartAt + new Vector2(0f, 125f), new Vector2(760f, 6f)));
        reflow.Narrow(line, new RectPlacement(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f), Vector2.Zero, new Vector2(-320f, 6f)), acrossOnly: true);
        UIFactory.Image(line.SceneObject, ConstantData.BlueBtn.WithAlpha(0.7f), 3f);

        var start = FromBottom(WindowParts.IconButton(root, PrepareWnd.StartButtonName, StartAt, StartSize, ConstantData.YellowBtn, "Click to Play",
            "click_to_play", HudSprites.PlayIcon, fontSize: 56)).SceneObject;
        start.AddComponent<UIAnimation>();

        var player = WindowParts.RoundButton(root, PrepareWnd.PlayerButtonName, new Vector2(0.5f), PlayerAt, 150f, ConstantData.BlueBtn, "icon_actor_3001", tintIcon: false);
        var dot = UIFactory.Rect(player, PrepareWnd.RedPointName, new Vector2(1f), new Vector2(-10f, -10f), new Vector2(40f, 40f)).SceneObject;
        WindowParts.Sprite(dot, "img_red_dot", Color.White);
        reflow.Narrow(FromBottom(player.GetComponent<RectTransform>()!), AtSide(1f, 150f), acrossOnly: true);

        var history = WindowParts.RoundButton(root, PrepareWnd.HistoryButtonName, new Vector2(0.5f), new Vector2(-PlayerAt.X, PlayerAt.Y), 130f,
            ConstantData.PurpleBtn, "icon_list");
        reflow.Narrow(FromBottom(history.GetComponent<RectTransform>()!), AtSide(0f, 130f), acrossOnly: true);

        reflow.Narrow(Carousel(root), RectPlacement.Across(NarrowMargin), acrossOnly: true);
        return root;
    }


    /// <summary>A round button's place by one side of a narrow window (0 the left, 1 the right), as far in as at the reference width.</summary>
    private static RectPlacement AtSide(float side, float size)
    {
        var inset = 540f - PlayerAt.X;
        var at = new Vector2(side, 0f);
        return new RectPlacement(at, at, new Vector2(0.5f), new Vector2(side > 0f ? -inset : inset, 0f), new Vector2(size, size));
    }

    /// <summary>Re-anchors a rectangle placed about the window's middle to the window's bottom edge, where it is at the reference height.</summary>
    private static RectTransform FromBottom(RectTransform rect)
    {
        var anchor = rect.AnchorMin;
        rect.SetAnchors(anchor with { Y = 0f }, rect.AnchorMax with { Y = 0f });
        rect.AnchoredPosition += new Vector2(0f, anchor.Y * UICanvas.DefaultReferenceResolution.Y);
        return rect;
    }

    private static RectTransform Carousel(SceneObject root)
    {
        // The panel's shadow and edge are siblings of its face, so one container shows and hides them all.
        var panelRect = UIFactory.Rect(root, PanelName, new Vector2(0.5f, 1f), PanelAt - new Vector2(0f, 960f), PanelSize);
        panelRect.Pivot = new Vector2(0.5f);
        var panel = panelRect.SceneObject;
        foreach (var part in (RectTransform[])[UIFactory.Panel(panel, "Card", Vector2.Zero, PanelSize), .. Siblings(panel, "Card")])
        {
            // Each part over the panel, by as much as it is larger.
            var grow = part.SizeDelta - PanelSize;
            part.SetAnchors(Vector2.Zero, Vector2.One);
            part.SizeDelta = grow;
        }
        var title = UIFactory.Label(panel, "avatarTitle", new Vector2(0f, 190f), new Vector2(600f, 56f), "Avatar", UIStyle.BodySize, UIStyle.TextSoft,
            "avatar", FontStyle.Bold);
        WindowParts.Fit(title, 26, UIStyle.BodySize);
        var list = UIListFactory.CircularList(panel, PrepareWnd.ListName, new Vector2(0f, 10f), new Vector2(PanelSize.X - 40f, CellSize.Y),
            e_Direction.Horizontal, 30f, Cell(), centring: true);
        var listRect = list.SceneObject.GetComponent<RectTransform>()!;
        listRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        listRect.SizeDelta = new Vector2(-40f, CellSize.Y);
        list.Padding = (PanelSize.X - 40f - CellSize.X) * 0.5f;

        WindowParts.ActionButton(panel, PrepareWnd.ActorButtonName, new Vector2(0f, -180f), new Vector2(380f, 110f));
        var badge = UIFactory.Centered(panel, PrepareWnd.EquippedName, new Vector2(0f, -180f), new Vector2(380f, 100f)).SceneObject;
        UIFactory.Image(badge, ConstantData.BlueBtn.WithAlpha(0.25f), 50f);
        var mark = UIFactory.Rect(badge, "Icon", new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(64f, 64f)).SceneObject;
        WindowParts.Sprite(mark, "img_equipped", Color.White);
        var label = UIFactory.Fill(badge, UIFactory.LabelName);
        label.SizeDelta = new Vector2(-200f, 0f);
        WindowParts.Fit(UIFactory.Label(label.SceneObject, "Equipped", 40, ConstantData.BlueBtn, TextAnchor.MiddleCenter, "equipped", FontStyle.Bold), 24, 40);
        badge.SetActive(false);

        WindowParts.RoundButton(panel, PrepareWnd.ExitListName, new Vector2(1f), new Vector2(-20f, -20f), 90f, ConstantData.PurpleBtn, "icon_close");
        return panelRect;
    }

    private static IEnumerable<RectTransform> Siblings(SceneObject panel, string name) =>
        [panel.Transform.Find(name + "Shadow")!.SceneObject.GetComponent<RectTransform>()!, panel.Transform.Find(name + "Edge")!.SceneObject.GetComponent<RectTransform>()!];

    private static SceneObject Cell()
    {
        var cell = UIListFactory.Cell(CellName, CellSize);
        var item = cell.AddComponent<InPrepareShopItem>();
        var frame = UIFactory.Fill(cell, "Frame").SceneObject;
        WindowParts.Sprite(frame, "panel_item", Color.White, sliced: true).RaycastTarget = true;
        var icon = UIFactory.Centered(cell, "icon", Vector2.Zero, InPrepareShopItem.IconSize).SceneObject;
        item.icon = WindowParts.Sprite(icon, "icon_actor_3001", Color.White);
        var corner = UIFactory.Rect(cell, "rightTop", new Vector2(1f), new Vector2(6f, 6f), new Vector2(110f, 56f)).SceneObject;
        item.rightTop = WindowParts.Sprite(corner, "img_NEW", Color.White);
        var locked = UIFactory.Rect(cell, "lock", new Vector2(0f), new Vector2(14f, 14f), new Vector2(56f, 56f)).SceneObject;
        item.lockMark = WindowParts.Sprite(locked, "icon_lock", UIStyle.TextLight);
        return cell;
    }
}
