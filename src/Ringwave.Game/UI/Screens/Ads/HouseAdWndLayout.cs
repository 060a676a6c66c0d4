/*
 * Builds the object tree that HouseAdWnd fills in and switches at run time. Build lays down the
 * backdrop first, then the tag and the corner through their helpers, then title, card and hint,
 * and returns the root. The window finds its parts by the name constants it declares itself, so an
 * object built under another name would stay without its text, picture or click. Song texts, cover
 * and hint start empty here and are set when an advertisement begins.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Screens.Ads;

/// <summary>
/// The house advertisement: the dusk gradient over the whole screen (it takes every tap), the "Ad" tag at the
/// top left, the countdown ring at the top right with the close button ("CloseBtn") in the same place, a title,
/// and a rounded card with the song's cover, name, artist and a yellow play button; the reward hint beneath.
/// Tag and corner trade sides for right-to-left readers.
/// </summary>
public sealed class HouseAdWndLayout : IUILayout
{
    /// <summary>Above the loading screen, beneath the toasts.</summary>
    public const int SortingOrder = 50;

    /// <summary>
    /// Half of this, 60, is also the corner radius of both round plates, so the size must stay
    /// square for them to be circles.
    /// </summary>
    public static readonly Vector2 CornerSize = new(120f, 120f);
    public static readonly Vector2 CornerAt = new(-90f, -110f);
    public static readonly Vector2 CardSize = new(860f, 1120f);
    /// <summary>
    /// Measured from the centre, the card reaches from 540 down to -580. That leaves the title's
    /// box (750 to 650) and the hint's (-680 to -760) clear of it.
    /// </summary>
    public static readonly Vector2 CardAt = new(0f, -20f);
    public const float CoverSize = 620f;

    public SceneObject Build()
    {
        var root = UIFactory.Overlay(nameof(HouseAdWnd), SortingOrder);
        UIFactory.KeepUnits(root, new Vector2(1044f, 1844f));
        root.AddComponent<ReadingDirection>();
        UIFactory.Image(root, UIStyle.Night, raycast: true);
        UIFactory.Image(UIFactory.Fill(root, "Gradient").SceneObject, Color.White, sprite: UISprites.DuskGradient);
        var glow = UIFactory.Centered(root, "Glow", new Vector2(0f, 260f), new Vector2(1500f, 1500f)).SceneObject;
        UIFactory.Image(glow, ConstantData.PurpleBtn.WithAlpha(0.35f), sprite: UISprites.Glow);

        Tag(root);
        Corner(root);

        var title = UIFactory.Label(root, "Title", new Vector2(0f, 700f), new Vector2(900f, 100f), "Now on Ringwave", 66, UIStyle.TextLight,
            "ad_house_title", FontStyle.Bold);
        UIFactory.FitOneLine(title, 40);

        var card = UIFactory.Panel(root, HouseAdWnd.CardName, CardAt, CardSize).SceneObject;
        // The frame is 636 units wide against the cover's 620, so an edge of 8 shows on each side.
        // Its radius of 40 is the cover's 32 plus the same 8, which keeps the edge even round the
        // corners.
        var frame = UIFactory.Centered(card, "CoverFrame", new Vector2(0f, 170f), new Vector2(CoverSize + 16f, CoverSize + 16f)).SceneObject;
        UIFactory.Image(frame, UIStyle.PanelEdge, 40f);
        var cover = UIFactory.Centered(frame, HouseAdWnd.CoverName, Vector2.Zero, new Vector2(CoverSize, CoverSize)).SceneObject;
        UIFactory.Image(cover, Color.White, 32f).PreserveAspect = true;
        // No language key is given, since the window writes the song's own name and picks the font
        // by the song's language.
        UIFactory.FitOneLine(UIFactory.Label(card, HouseAdWnd.SongNameName, new Vector2(0f, -215f), new Vector2(760f, 90f), "", 68, UIStyle.TextLight, style: FontStyle.Bold), 40);
        UIFactory.FitOneLine(UIFactory.Label(card, HouseAdWnd.ArtistName, new Vector2(0f, -290f), new Vector2(760f, 56f), "", 40, UIStyle.TextSoft), 26);
        // The window puts one click handler on this button and on the card, so a tap on either
        // reaches the advertisement's Clicked.
        var play = UIFactory.Button(card, HouseAdWnd.PlayName, new Vector2(0.5f), new Vector2(0f, -430f), new Vector2(520f, 130f), ConstantData.YellowBtn,
            "Play", "play");
        if (UIControls.Find<Text>(play.SceneObject, UIFactory.LabelName) is { } playText)
        {
            playText.FontSize = 56;
            UIFactory.FitOneLine(playText, 30);
        }

        // The window shows this only for a rewarded advertisement and changes its words when the
        // countdown ends. It also rewrites them itself on a language change, so no key is set
        // here.
        var hint = UIFactory.Label(root, HouseAdWnd.HintName, new Vector2(0f, -720f), new Vector2(940f, 80f), "", UIStyle.SmallSize + 4, UIStyle.TextLight,
            style: FontStyle.Bold);
        UIFactory.FitOneLine(hint, 24);
        return root;
    }

    private static void Tag(SceneObject root)
    {
        // The radius of 32 is half the tag's height of 64, which makes its ends round.
        var tag = UIFactory.Rect(root, "AdTag", new Vector2(0f, 1f), new Vector2(50f, -80f), new Vector2(150f, 64f)).SceneObject;
        UIFactory.Image(tag, ConstantData.PurpleBtn, 32f);
        var text = UIFactory.Label(UIFactory.Fill(tag, UIFactory.LabelName).SceneObject, "Ad", 36, UIStyle.TextLight, TextAnchor.MiddleCenter, "ad_label",
            FontStyle.Bold);
        UIFactory.FitOneLine(text, 20);
    }

    /// <summary>The countdown ring and, in its place, the close button.</summary>
    private static void Corner(SceneObject root)
    {
        var corner = new Vector2(1f, 1f);
        // The position works out at (-90 + 60, -110 + 60) = (-30, -50) from the top right anchor.
        // The close button uses the same expression, and the two must stay equal for one to
        // replace the other on the spot.
        var countdown = UIFactory.Rect(root, HouseAdWnd.CountdownName, corner, CornerAt + new Vector2(CornerSize.X * 0.5f, CornerSize.Y * 0.5f), CornerSize)
            .SceneObject;
        UIFactory.Image(countdown, UIStyle.Shadow, CornerSize.X * 0.5f);
        UIFactory.Image(UIFactory.Fill(countdown, "Ring").SceneObject, ConstantData.BlueBtn, sprite: UISprites.Ring);
        var seconds = UIFactory.Label(UIFactory.Fill(countdown, HouseAdWnd.CountdownTextName).SceneObject, "5", 56, UIStyle.TextLight,
            TextAnchor.MiddleCenter, style: FontStyle.Bold);
        UIFactory.FitOneLine(seconds, 32);

        var close = UIFactory.Rect(root, HouseAdWnd.CloseName, corner, CornerAt + new Vector2(CornerSize.X * 0.5f, CornerSize.Y * 0.5f), CornerSize)
            .SceneObject;
        // The plate takes raycasts because the window's click listener sits on this very object.
        UIFactory.Image(close, UIStyle.Panel, CornerSize.X * 0.5f, raycast: true);
        UIFactory.Image(UIFactory.Fill(close, "Ring").SceneObject, UIStyle.TextLight, sprite: UISprites.Ring);
        var icon = UIFactory.Centered(close, "Icon", Vector2.Zero, new Vector2(56f, 56f)).SceneObject;
        var image = UIFactory.Image(icon, UIStyle.TextLight);
        Widgets.SpriteImages.ShowArt(image, "icon_close");
        image.PreserveAspect = true;
        // Starts hidden so that only the countdown shows. The window swaps the two when the
        // countdown ends, and swaps them back each time it begins an advertisement.
        close.SetActive(false);
    }
}
