using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Lists;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// The home screen over the night gradient: the header ("Top", inside a mask that ends under the resource bar)
/// with the background song's name, the daily reward button, today's song card and the three tabs, and the
/// recycling song list ("ScrollViewPlus") below it down to the main menu. The header rests at y 164 (its
/// bottom edge above the window's middle) and slides up to 566; the list's top follows it.
/// </summary>
public sealed class SongListWndLayout : IUILayout
{
    public const float ResourceBarSpace = 150f;
    public const float MainMenuSpace = 190f;
    public const float ListWidth = 1000f;
    public const float CardSpacing = 22f;
    public const float HeaderHeight = 640f;
    public static readonly Vector2 TabSize = new(320f, 96f);

    /// <summary>The room the list and header need across; with less (a large UI scale) they span the window less <see cref="NarrowMargin"/> each side.</summary>
    public const float WideWidth = ListWidth + 46f;
    public const float NarrowMargin = 20f;

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(SongListWnd));
        var reflow = root.AddComponent<WidthReflow>();
        reflow.NarrowBelow = WideWidth;
        UIFactory.Image(root, UIStyle.Night, raycast: true);
        UIFactory.Image(UIFactory.Fill(root, "Gradient").SceneObject, Color.White, sprite: UISprites.NightGradient);
        var glow = UIFactory.Rect(root, "Glow", new Vector2(0.5f, 1f), new Vector2(0f, 120f), new Vector2(1400f, 900f)).SceneObject;
        UIFactory.Image(glow, UIStyle.Dusk.WithAlpha(0.45f), sprite: UISprites.Glow);

        reflow.Narrow(List(root), RectPlacement.Across(NarrowMargin), acrossOnly: true);
        var mask = UIFactory.Fill(root, "TopMask");
        mask.SizeDelta = new Vector2(0f, -ResourceBarSpace);
        mask.AnchoredPosition = new Vector2(0f, -ResourceBarSpace / 2f);
        mask.SceneObject.AddComponent<RectMask>();
        reflow.Narrow(Header(mask.SceneObject), RectPlacement.Across(NarrowMargin), acrossOnly: true);
        return root;
    }


    private static RectTransform List(SceneObject root)
    {
        var list = UIListFactory.RecyclingList(root, SongListWnd.ListName, Vector2.Zero, new Vector2(ListWidth, 0f), e_Direction.Vertical,
            CardSpacing, SongItemLayout.Cell("SongItem"), SongItemLayout.Cell("SongItemAlt"), LikeEnd(), MyMusicLayout.Title(), MyMusicLayout.AddCard());
        list.m_IsClearList = true;
        var rect = list.SceneObject.GetComponent<RectTransform>()!;
        rect.SetAnchors(new Vector2(0.5f, MainMenuSpace / 1920f), new Vector2(0.5f, 1f));
        rect.SizeDelta = new Vector2(ListWidth, -770f);
        rect.AnchoredPosition = new Vector2(0f, -385f);
        return rect;
    }

    /// <summary>The cell that ends the favourites list: how a song gets there.</summary>
    private static SceneObject LikeEnd()
    {
        var cell = AcrossCell("LikeEnd", 150f);
        var heart = UIFactory.Rect(cell, "Heart", new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(56f, 56f)).SceneObject;
        UIFactory.Image(heart, ConstantData.PurpleBtn.WithAlpha(0.8f), sprite: UISprites.Art("icon_heart"));
        var textRect = UIFactory.Rect(cell, UIFactory.LabelName, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(-80f, 64f));
        textRect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        var text = textRect.SceneObject;
        var label = UIFactory.Label(text, "", UIStyle.SmallSize - 4, UIStyle.TextSoft, TextAnchor.MiddleCenter, key: "favorites_empty");
        label.BestFit = true;
        label.MinSize = 20;
        label.MaxSize = UIStyle.SmallSize - 4;
        return cell;
    }

    /// <summary>A list cell <paramref name="height"/> units tall across the list's content (the list's width).</summary>
    public static SceneObject AcrossCell(string name, float height)
    {
        var cell = UIListFactory.Cell(name, new Vector2(ListWidth, height));
        var rect = cell.GetComponent<RectTransform>()!;
        rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        rect.SizeDelta = new Vector2(0f, height);
        return cell;
    }

    /// <summary>A rectangle across the top of <paramref name="parent"/>, <paramref name="left"/> and <paramref name="right"/> in from its sides.</summary>
    private static RectTransform TopStrip(SceneObject parent, string name, float left, float right, float y, float height)
    {
        var rect = UIFactory.Rect(parent, name, new Vector2(0f, 1f), new Vector2(left, y), new Vector2(-left - right, height));
        rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        return rect;
    }

    private static RectTransform Header(SceneObject parent)
    {
        // Anchored where its bottom edge meets the list's top while both rest: the list's top lies 770 below the
        // window's top, and the mask the header lives in ends under the resource bar. The area it is anchored in
        // hangs from the top at the reference height, so the header keeps to the list at any height.
        var area = UIFactory.Rect(parent, "HeaderArea", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 1920f - ResourceBarSpace));
        area.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        var anchor = new Vector2(0.5f, (1920f - 770f - SongListWnd.minY) / (1920f - ResourceBarSpace));
        var top = UIFactory.Rect(area.SceneObject, SongListWnd.TopName, anchor, new Vector2(0f, SongListWnd.minY), new Vector2(ListWidth, HeaderHeight));
        top.Pivot = new Vector2(0.5f, 0f);
        var header = top.SceneObject;
        header.AddComponent<ReadingDirection>();

        var nowPlayingRect = TopStrip(header, "NowPlaying", 0f, 150f, -60f, 90f);
        var nowPlaying = nowPlayingRect.SceneObject;
        var note = UIFactory.Rect(nowPlaying, "Icon", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(56f, 56f)).SceneObject;
        UIFactory.Image(note, ConstantData.BlueBtn, sprite: UISprites.Art("icon_music"));
        Line(Beside(nowPlaying, "Caption", 22f, 36f), UIStyle.SmallSize - 10, UIStyle.TextSoft, FontStyle.Normal, "now_playing");
        Line(Beside(nowPlaying, SongListWnd.CurrentSongNameTxtName, -18f, 50f), UIStyle.BodySize, UIStyle.TextLight, FontStyle.Bold, null);

        var reward = UIFactory.Rect(header, SongListWnd.DailyRewardName, new Vector2(1f, 1f), new Vector2(-10f, -54f), new Vector2(104f, 104f)).SceneObject;
        UIFactory.Image(reward, ConstantData.PurpleBtn, 52f, raycast: true);
        var gift = UIFactory.Centered(reward, "Icon", Vector2.Zero, new Vector2(64f, 64f)).SceneObject;
        UIFactory.Image(gift, Color.White, sprite: UISprites.Art("icon_gift"));

        var daily = TopStrip(header, "DailyTitle", 8f, 8f, -172f, 44f);
        Line(daily.SceneObject, UIStyle.SmallSize - 4, ConstantData.YellowBtn, FontStyle.Bold, "daily_song");
        var card = SongItemLayout.Placed(header, SongListWnd.DailySongItemName, new Vector2(0.5f, 1f), new Vector2(0f, -222f));
        // The narrow card is taller: the lines above it move up to keep it clear of the tabs.
        var reflow = header.AddComponent<WidthReflow>();
        reflow.NarrowBelow = ListWidth;
        reflow.Narrow(nowPlayingRect, RectPlacement.Of(nowPlayingRect) with { Position = new Vector2(0f, -14f) });
        reflow.Narrow(daily, RectPlacement.Of(daily) with { Position = new Vector2(8f, -112f) });
        reflow.Narrow(card.SceneObject.GetComponent<RectTransform>()!, RectPlacement.At(new Vector2(0.5f, 1f), new Vector2(0f, -160f), SongItemLayout.Size));

        var tabs = UIFactory.Rect(header, "Tabs", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(ListWidth, TabSize.Y));
        tabs.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        tabs.SizeDelta = new Vector2(0f, TabSize.Y);
        UIFactory.Image(tabs.SceneObject, UIStyle.Panel, TabSize.Y / 2f);
        var group = tabs.SceneObject.AddComponent<ToggleGroup>();
        Tab(tabs.SceneObject, group, SongListWnd.MainTabName, "tab_all_songs", 0);
        Tab(tabs.SceneObject, group, SongListWnd.HotTabName, "tab_hot", 1);
        Tab(tabs.SceneObject, group, SongListWnd.LikeTabName, "tab_favorites", 2);
        return top;
    }

    /// <summary>A line beside the now-playing note, to the strip's end less the room of the daily reward button.</summary>
    private static SceneObject Beside(SceneObject strip, string name, float y, float height)
    {
        var rect = UIFactory.Rect(strip, name, new Vector2(0f, 0.5f), new Vector2(84f, y), new Vector2(-84f - 26f, height));
        rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        return rect.SceneObject;
    }

    /// <summary>A third of the bar, less the room at its ends, so the tabs keep to the bar at any width.</summary>
    private static void Tab(SceneObject tabs, ToggleGroup group, string name, string key, int slot)
    {
        var ends = (ListWidth - 3f * TabSize.X) / 2f;
        var rect = UIFactory.Centered(tabs, name, Vector2.Zero, new Vector2(-12f, -12f));
        rect.SetAnchors(new Vector2(slot / 3f, 0f), new Vector2((slot + 1) / 3f, 1f));
        rect.AnchoredPosition = new Vector2(2f * ends / 3f * (1f - slot), 0f);
        rect.SizeDelta = new Vector2(-12f - 2f * ends / 3f, -12f);
        var tab = rect.SceneObject;
        var back = UIFactory.Image(tab, Color.Clear, TabSize.Y / 2f, raycast: true);
        var on = UIFactory.Fill(tab, "On").SceneObject;
        var onImage = UIFactory.Image(on, ConstantData.PurpleBtn, (TabSize.Y - 12f) / 2f);
        var toggle = tab.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = onImage;
        toggle.Group = group;
        toggle.IsOn = false;
        var label = UIFactory.Fill(tab, UIFactory.LabelName).SceneObject;
        var text = UIFactory.Label(label, "", UIStyle.SmallSize, UIStyle.TextLight, TextAnchor.MiddleCenter, key, FontStyle.Bold);
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = 20;
        text.MaxSize = UIStyle.SmallSize;
    }

    private static void Line(SceneObject obj, int size, Color color, FontStyle style, string? key)
    {
        var text = UIFactory.Label(obj, "", size, color, TextAnchor.MiddleLeft, key, style);
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = size * 3 / 5;
        text.MaxSize = size;
    }
}
