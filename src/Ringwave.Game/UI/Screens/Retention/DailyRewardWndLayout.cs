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
/// The sign-in window: a dimmed screen ("CloseRaycast", a tap on it closes) under a rounded card with the
/// "Daily Reward" ribbon, a grid "List" of three by two day cards made from the hidden "RewardItem", the wide
/// seventh-day card "LastReward" and the button "CommonBtnItem".
/// </summary>
public sealed class DailyRewardWndLayout : IUILayout
{
    public static readonly Vector2 CardSize = new(960f, 1400f);
    public static readonly Vector2 CellSize = new(264f, 312f);
    public static readonly Vector2 LastSize = new(840f, 300f);
    public static readonly Vector2 ButtonSize = new(560f, 136f);
    public static readonly Vector2 ListAt = new(0f, 240f);
    public static readonly Vector2 LastAt = new(0f, -262f);
    public static readonly Vector2 ButtonAt = new(0f, -545f);

    private const int Columns = 3;
    private const float Gap = 24f;

    /// <summary>Puts the cell of the <paramref name="index"/>th day (from 0) in its place of the grid.</summary>
    public static void Place(SceneObject cell, int index)
    {
        var rect = cell.GetComponent<RectTransform>()!;
        var column = index % Columns;
        var row = index / Columns;
        rect.AnchoredPosition = new Vector2((column - 1) * (CellSize.X + Gap), (0.5f - row) * (CellSize.Y + Gap));
    }

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(DailyRewardWnd), new Vector2(992f, 1556f));
        UIFactory.Image(UIFactory.Fill(root, DailyRewardWnd.CloseRaycastName).SceneObject, UIStyle.Dim, raycast: true);
        var card = UIFactory.Panel(root, "Card", Vector2.Zero, CardSize).SceneObject;
        Ribbon(card, "Daily Reward", "daily_reward");

        var list = UIFactory.Centered(root, DailyRewardWnd.ListName, ListAt, new Vector2(Columns * CellSize.X + 2 * Gap, 2 * CellSize.Y + Gap)).SceneObject;
        var template = SmallCell(list);
        template.SetActive(false);

        LargeCell(root);

        var button = UIFactory.Button(root, DailyRewardWnd.ButtonName, new Vector2(0.5f), ButtonAt, ButtonSize, ConstantData.YellowBtn, "Claim", "receive").SceneObject;
        if (UIControls.Find<Text>(button, UIFactory.LabelName) is { } caption)
        {
            UIFactory.FitLine(caption, 52);
        }
        return root;
    }

    private static SceneObject SmallCell(SceneObject list)
    {
        var cell = UIFactory.Centered(list, DailyRewardWnd.ItemTemplateName, Vector2.Zero, CellSize).SceneObject;
        Frame(cell);
        Label(cell, RewardItem.DayName, new Vector2(0f, 104f), new Vector2(CellSize.X - 24f, 56f), 34, UIStyle.TextSoft);
        Icon(cell, new Vector2(0f, 8f), 168f);
        Label(cell, RewardItem.AmountName, new Vector2(0f, -110f), new Vector2(CellSize.X - 24f, 60f), 46, UIStyle.TextLight);
        Label(cell, RewardItem.NameLineName, new Vector2(0f, -110f), new Vector2(CellSize.X - 20f, 60f), 30, UIStyle.TextLight);
        Marks(cell, 120f);
        return cell;
    }

    /// <summary>The seventh day: the picture on the left, the day and the reward's line on the right.</summary>
    private static void LargeCell(SceneObject root)
    {
        var cell = UIFactory.Centered(root, DailyRewardWnd.LastRewardName, LastAt, LastSize).SceneObject;
        // A scene's badge has no card of its own; this plate keeps the wide cell from floating.
        UIFactory.Image(UIFactory.Fill(cell, "Plate").SceneObject, UIStyle.NightViolet.WithAlpha(0.7f), 36f);
        Frame(cell);
        Icon(cell, new Vector2(-250f, 0f), 240f);
        Label(cell, RewardItem.DayName, new Vector2(130f, 58f), new Vector2(500f, 70f), 48, UIStyle.TextSoft);
        Label(cell, RewardItem.AmountName, new Vector2(130f, -52f), new Vector2(500f, 80f), 60, UIStyle.TextLight);
        Label(cell, RewardItem.NameLineName, new Vector2(130f, -52f), new Vector2(500f, 80f), 44, UIStyle.TextLight);
        Marks(cell, 150f);
    }

    /// <summary>The card's background and its tap: the cell itself is the button, off until its day is on offer.</summary>
    private static void Frame(SceneObject cell)
    {
        var bg = UIFactory.Image(UIFactory.Fill(cell, RewardItem.BgName).SceneObject, Color.White, raycast: true);
        bg.Type = ImageType.Sliced;
        cell.AddComponent<Button>().TargetGraphic = bg;
    }

    private static void Icon(SceneObject cell, Vector2 at, float size)
    {
        var icon = UIFactory.Image(UIFactory.Centered(cell, RewardItem.IconName, at, new Vector2(size)).SceneObject, Color.White);
        icon.PreserveAspect = true;
        var sparkle = UIFactory.Centered(cell, RewardItem.SparkleName, at + new Vector2(size * 0.3f, size * 0.3f), new Vector2(size * 0.38f)).SceneObject;
        UIFactory.Image(sparkle, Color.White, sprite: null).SpriteName = HudSprites.Use(HudSprites.Sparkle);
        sparkle.AddComponent<RewardSparkle>();
    }

    /// <summary>The received mark (the card dimmed, a check in its middle) and the selection frame, both hidden.</summary>
    private static void Marks(SceneObject cell, float checkSize)
    {
        var shade = UIFactory.Fill(cell, RewardItem.ReceivedName);
        shade.SizeDelta = new Vector2(-14f, -14f);
        var received = shade.SceneObject;
        UIFactory.Image(received, UIStyle.Night.WithAlpha(0.6f), 26f);
        var check = UIFactory.Image(UIFactory.Centered(received, "Check", Vector2.Zero, new Vector2(checkSize)).SceneObject, Color.White);
        check.SpriteName = HudSprites.Use("img_received");
        received.SetActive(false);

        var selected = UIFactory.Fill(cell, RewardItem.SelectedName);
        selected.SizeDelta = new Vector2(28f, 28f);
        var frame = UIFactory.Image(selected.SceneObject, Color.White);
        frame.SpriteName = HudSprites.Use("img_selected");
        frame.Type = ImageType.Sliced;
        selected.SceneObject.SetActive(false);
    }

    private static void Label(SceneObject cell, string name, Vector2 at, Vector2 size, int fontSize, Color color)
    {
        var text = UIFactory.Label(UIFactory.Centered(cell, name, at, size).SceneObject, "", fontSize, color, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        UIFactory.FitLine(text, fontSize);
    }

    /// <summary>A ribbon across the card's top edge with the window's title.</summary>
    public static void Ribbon(SceneObject card, string text, string key)
    {
        var size = card.GetComponent<RectTransform>()!.SizeDelta;
        var ribbon = UIFactory.Centered(card, "Title", new Vector2(0f, size.Y * 0.5f), new Vector2(640f, 132f)).SceneObject;
        var plate = UIFactory.Image(ribbon, Color.White);
        plate.SpriteName = HudSprites.Use(HudSprites.TitlePlate);
        plate.Type = ImageType.Sliced;
        var label = UIFactory.Fill(ribbon, UIFactory.LabelName);
        label.SizeDelta = new Vector2(-80f, 0f);
        UIFactory.FitLine(UIFactory.Label(label.SceneObject, text, 60, UIStyle.TextLight, TextAnchor.MiddleCenter, key, FontStyle.Bold), 60);
    }
}
