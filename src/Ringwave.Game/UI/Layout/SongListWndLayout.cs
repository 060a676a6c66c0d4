/*
 * Builds the song list window as a tree of scene objects and hands back its root, with no state
 * kept between calls. Build lays down the backdrop and title, then passes one finished row from
 * Row to the recycling list. Row is public and stands alone, so other windows can use the same
 * card; it stores the parts it creates in the fields of the SongRow component on the cell.
 * RowLabel and ArtSprite serve Row, for its one-line texts and its star picture.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Art;
using Ringwave.Game.UI.Lists;
using Ringwave.Game.UI.Screens;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// The home song list: the night gradient with a soft glow behind the title ("Title") and a short stripe in the
/// ring colours, and the vertical recycling list ("ScrollViewPlus") of song rows between the resource bar's
/// space at the top and the main menu's at the bottom. A row ("SongRow") is a rounded card with the cover, the
/// name, the artist, the difficulty mark and stars, and the yellow play button ("PlayBtn").
/// </summary>
public sealed class SongListWndLayout : IUILayout
{
    public const string RowName = "SongRow";
    public const float TopSpace = 330f;
    public const float BottomSpace = 240f;
    public const float ListWidth = 1000f;
    public static readonly Vector2 RowSize = new(ListWidth, 200f);
    public const float RowSpacing = 24f;

    private const float CoverSize = 156f;
    /// <summary>
    /// Measured from the card's left edge: the cover frame's inset of 22, its width of 156 + 8 and
    /// another 22 make 208, so a change to CoverSize has to be carried over here by hand.
    /// </summary>
    private const float TextLeft = 208f;
    private const float TextWidth = 500f;
    private const string StarSprite = "icon_star";

    private static readonly Color[] StripeColors = [ConstantData.BlueBtn, ConstantData.PurpleBtn, ConstantData.YellowBtn];

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(SongListWnd));
        UIFactory.Image(root, UIStyle.Night, raycast: true);
        UIFactory.Image(UIFactory.Fill(root, "Gradient").SceneObject, Color.White, sprite: UISprites.NightGradient);
        var glow = UIFactory.Rect(root, "Glow", new Vector2(0.5f, 1f), new Vector2(0f, 120f), new Vector2(1400f, 900f)).SceneObject;
        UIFactory.Image(glow, UIStyle.Dusk.WithAlpha(0.45f), sprite: UISprites.Glow);

        var top = UIFactory.Rect(root, "Top", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(ListWidth, 150f)).SceneObject;
        var title = UIFactory.Label(top, SongListWnd.TitleName, new Vector2(0f, 10f), new Vector2(ListWidth, 110f), "Songs", 84, UIStyle.TextLight,
            style: FontStyle.Bold);
        // With wrapping off, a long title stays on one line and shrinks from 84 down to 48 at the
        // least.
        title.Wrap = false;
        title.BestFit = true;
        title.MinSize = 48;
        title.MaxSize = 84;
        for (var i = 0; i < StripeColors.Length; i++)
        {
            // Subtracting 1 centres exactly three bars, at -64, 0 and 64 with gaps of 12; another
            // number of colours needs another offset.
            var bar = UIFactory.Centered(top, "Stripe" + i, new Vector2((i - 1) * 64f, -62f), new Vector2(52f, 10f)).SceneObject;
            UIFactory.Image(bar, StripeColors[i], 5f);
        }

        // On the 1920 high layout this gives 1920 - 330 - 240 = 1350. The list is placed from the
        // centre, so it moves by half the difference of the two spaces, (240 - 330) / 2 = -45, and
        // spans 630 down to -720, which leaves 330 above and 240 below.
        var listHeight = 1920f - TopSpace - BottomSpace;
        var list = UIListFactory.RecyclingList(root, SongListWnd.ListName, new Vector2(0f, (BottomSpace - TopSpace) * 0.5f),
            new Vector2(ListWidth, listHeight), e_Direction.Vertical, RowSpacing, Row());
        list.m_IsClearList = true;
        return root;
    }

    /// <summary>The song row, also the song card of the run's windows.</summary>
    public static SceneObject Row()
    {
        var cell = UIListFactory.Cell(RowName, RowSize);
        var row = cell.AddComponent<SongRow>();
        var card = UIFactory.Panel(cell, "Card", Vector2.Zero, RowSize - new Vector2(8f, 8f)).SceneObject;

        var left = new Vector2(0f, 0.5f);
        var frame = UIFactory.Rect(card, "CoverFrame", left, new Vector2(22f, 0f), new Vector2(CoverSize + 8f, CoverSize + 8f)).SceneObject;
        UIFactory.Image(frame, UIStyle.PanelEdge, 26f);
        var cover = UIFactory.Centered(frame, SongRow.CoverName, Vector2.Zero, new Vector2(CoverSize, CoverSize)).SceneObject;
        row.coverImg = UIFactory.Image(cover, Color.White);
        row.coverImg.PreserveAspect = true;

        row.songNameTxt = RowLabel(card, SongRow.NameName, new Vector2(TextLeft, 44f), new Vector2(TextWidth, 60f), UIStyle.BodySize, UIStyle.TextLight, FontStyle.Bold);
        row.authorTxt = RowLabel(card, SongRow.AuthorName, new Vector2(TextLeft, -6f), new Vector2(TextWidth, 44f), UIStyle.SmallSize - 2, UIStyle.TextSoft, FontStyle.Normal);

        var mark = UIFactory.Rect(card, SongRow.DifficultyName, left, new Vector2(TextLeft, -58f), new Vector2(176f, 46f)).SceneObject;
        row.difficultyMark = UIFactory.Image(mark, Color.White, 23f);
        var markTxt = UIFactory.Fill(mark, UIFactory.LabelName);
        // The label stretches with its parent, so a negative size delta insets it: 176 - 20 leaves
        // 156 for the word, clear of the mark's round ends.
        markTxt.SizeDelta = new Vector2(-20f, 0f);
        row.difficultyTxt = UIFactory.Label(markTxt.SceneObject, "", 28, Color.White, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        row.difficultyTxt.Wrap = false;
        row.difficultyTxt.BestFit = true;
        row.difficultyTxt.MinSize = 18;
        row.difficultyTxt.MaxSize = 28;

        // The offset of 192 is the difficulty mark's width of 176 and a gap of 16. Each star takes
        // a step of 42, 36 for the picture and 6 between.
        var stars = UIFactory.Rect(card, SongRow.StarsName, left, new Vector2(TextLeft + 192f, -58f), new Vector2(SongRow.MaxHard * 42f, 40f)).SceneObject;
        var star = ArtSprite(StarSprite);
        row.hardStars = new Image[SongRow.MaxHard];
        for (var i = 0; i < SongRow.MaxHard; i++)
        {
            var slot = UIFactory.Rect(stars, "Star" + i, left, new Vector2(i * 42f, 0f), new Vector2(36f, 36f)).SceneObject;
            row.hardStars[i] = UIFactory.Image(slot, Color.White);
            row.hardStars[i].SpriteName = star;
        }

        var play = UIFactory.Button(card, SongRow.PlayName, new Vector2(1f, 0.5f), new Vector2(-28f, 4f), new Vector2(220f, 100f),
            ConstantData.YellowBtn, "Play");
        row.playBtn = play.SceneObject.GetComponent<Button>();
        // The button's text is found by its child name, so this relies on the factory naming that
        // child LabelName.
        row.playTxt = play.Transform.Find(UIFactory.LabelName)!.SceneObject.GetComponent<Text>();
        row.playTxt!.Wrap = false;
        row.playTxt.BestFit = true;
        row.playTxt.MinSize = 24;
        row.playTxt.MaxSize = UIStyle.BodySize;
        return cell;
    }

    private static Text RowLabel(SceneObject parent, string name, Vector2 position, Vector2 size, int fontSize, Color color, FontStyle style)
    {
        var rect = UIFactory.Rect(parent, name, new Vector2(0f, 0.5f), position, size).SceneObject;
        var text = UIFactory.Label(rect, "", fontSize, color, TextAnchor.MiddleLeft, style: style);
        text.Wrap = false;
        text.BestFit = true;
        // Multiplying first matters in whole numbers: a size of 40 gives 80 / 3 = 26, while 2 / 3
        // on its own would be 0.
        text.MinSize = fontSize * 2 / 3;
        text.MaxSize = fontSize;
        return text;
    }

    /// <summary>A picture of the art library by name, made known for drawing.</summary>
    private static string? ArtSprite(string name)
    {
        // Registers the picture only when the registry lacks it, so repeated rows reuse the first
        // registration.
        if (SpriteRegistry.Get(name) == null && ArtLibrary.Get(name) is { } sprite)
        {
            SpriteRegistry.Register(sprite);
        }
        // The registry is asked again, so a name found in neither place gives null and not a name
        // that cannot be resolved.
        return SpriteRegistry.Get(name) != null ? name : null;
    }
}
