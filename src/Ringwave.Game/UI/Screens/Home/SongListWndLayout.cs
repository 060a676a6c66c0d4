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

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(SongListWnd), new Vector2(ListWidth + 46f, 0f));
        UIFactory.Image(root, UIStyle.Night, raycast: true);
        UIFactory.Image(UIFactory.Fill(root, "Gradient").SceneObject, Color.White, sprite: UISprites.NightGradient);
        var glow = UIFactory.Rect(root, "Glow", new Vector2(0.5f, 1f), new Vector2(0f, 120f), new Vector2(1400f, 900f)).SceneObject;
        UIFactory.Image(glow, UIStyle.Dusk.WithAlpha(0.45f), sprite: UISprites.Glow);

        List(root);
        var mask = UIFactory.Fill(root, "TopMask");
        mask.SizeDelta = new Vector2(0f, -ResourceBarSpace);
        mask.AnchoredPosition = new Vector2(0f, -ResourceBarSpace / 2f);
        mask.SceneObject.AddComponent<RectMask>();
        Header(mask.SceneObject);
        return root;
    }

    private static void List(SceneObject root)
    {
        var list = UIListFactory.RecyclingList(root, SongListWnd.ListName, Vector2.Zero, new Vector2(ListWidth, 0f), e_Direction.Vertical,
            CardSpacing, SongItemLayout.Cell("SongItem"), SongItemLayout.Cell("SongItemAlt"), LikeEnd(), MyMusicLayout.Title(), MyMusicLayout.AddCard());
        list.m_IsClearList = true;
        var rect = list.SceneObject.GetComponent<RectTransform>()!;
        rect.SetAnchors(new Vector2(0.5f, MainMenuSpace / 1920f), new Vector2(0.5f, 1f));
        rect.SizeDelta = new Vector2(ListWidth, -770f);
        rect.AnchoredPosition = new Vector2(0f, -385f);
    }

    /// <summary>The cell that ends the favourites list: how a song gets there.</summary>
    private static SceneObject LikeEnd()
    {
        var cell = UIListFactory.Cell("LikeEnd", new Vector2(ListWidth, 150f));
        var heart = UIFactory.Rect(cell, "Heart", new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(56f, 56f)).SceneObject;
        UIFactory.Image(heart, ConstantData.PurpleBtn.WithAlpha(0.8f), sprite: UISprites.Art("icon_heart"));
        var text = UIFactory.Rect(cell, UIFactory.LabelName, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(ListWidth - 80f, 64f)).SceneObject;
        var label = UIFactory.Label(text, "", UIStyle.SmallSize - 4, UIStyle.TextSoft, TextAnchor.MiddleCenter, key: "favorites_empty");
        label.BestFit = true;
        label.MinSize = 20;
        label.MaxSize = UIStyle.SmallSize - 4;
        return cell;
    }

    private static void Header(SceneObject parent)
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

        var nowPlaying = UIFactory.Rect(header, "NowPlaying", new Vector2(0f, 1f), new Vector2(0f, -60f), new Vector2(ListWidth - 150f, 90f)).SceneObject;
        var note = UIFactory.Rect(nowPlaying, "Icon", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(56f, 56f)).SceneObject;
        UIFactory.Image(note, ConstantData.BlueBtn, sprite: UISprites.Art("icon_music"));
        var caption = UIFactory.Rect(nowPlaying, "Caption", new Vector2(0f, 0.5f), new Vector2(84f, 22f), new Vector2(ListWidth - 260f, 36f)).SceneObject;
        Line(caption, UIStyle.SmallSize - 10, UIStyle.TextSoft, FontStyle.Normal, "now_playing");
        var name = UIFactory.Rect(nowPlaying, SongListWnd.CurrentSongNameTxtName, new Vector2(0f, 0.5f), new Vector2(84f, -18f), new Vector2(ListWidth - 260f, 50f)).SceneObject;
        Line(name, UIStyle.BodySize, UIStyle.TextLight, FontStyle.Bold, null);

        var reward = UIFactory.Rect(header, SongListWnd.DailyRewardName, new Vector2(1f, 1f), new Vector2(-10f, -54f), new Vector2(104f, 104f)).SceneObject;
        UIFactory.Image(reward, ConstantData.PurpleBtn, 52f, raycast: true);
        var gift = UIFactory.Centered(reward, "Icon", Vector2.Zero, new Vector2(64f, 64f)).SceneObject;
        UIFactory.Image(gift, Color.White, sprite: UISprites.Art("icon_gift"));

        var daily = UIFactory.Rect(header, "DailyTitle", new Vector2(0f, 1f), new Vector2(8f, -172f), new Vector2(ListWidth - 16f, 44f)).SceneObject;
        Line(daily, UIStyle.SmallSize - 4, ConstantData.YellowBtn, FontStyle.Bold, "daily_song");
        SongItemLayout.Placed(header, SongListWnd.DailySongItemName, new Vector2(0.5f, 1f), new Vector2(0f, -222f));

        var tabs = UIFactory.Rect(header, "Tabs", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(ListWidth, TabSize.Y)).SceneObject;
        UIFactory.Image(tabs, UIStyle.Panel, TabSize.Y / 2f);
        var group = tabs.AddComponent<ToggleGroup>();
        Tab(tabs, group, SongListWnd.MainTabName, "tab_all_songs", -1);
        Tab(tabs, group, SongListWnd.HotTabName, "tab_hot", 0);
        Tab(tabs, group, SongListWnd.LikeTabName, "tab_favorites", 1);
    }

    private static void Tab(SceneObject tabs, ToggleGroup group, string name, string key, int slot)
    {
        var tab = UIFactory.Centered(tabs, name, new Vector2(slot * TabSize.X, 0f), TabSize - new Vector2(12f, 12f)).SceneObject;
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
