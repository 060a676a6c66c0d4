/*
 * Builds the object tree of a song card in code and hands its parts to a SongItem. Cell and Placed
 * differ only in how the card's own rectangle is anchored; both end in Build, which adds the
 * SongItem, makes the frame and lets Cover, Texts, Favourite and Buttons create the rest. Narrow
 * comes last because it looks the finished children up by name and registers a second placement
 * for each with WidthReflow. Positions are measured from the middle of the card's left or right
 * edge, so a change to one width or offset usually needs its neighbours checked.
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

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// The song card, laid out left to right (right-to-left languages mirror it): the frame, the difficulty line on
/// the leading edge, the cover with its level badge, "new" tag, download overlay and preview toggle, the name,
/// artist, difficulty mark and three stars, the heart or the lock, and the play buttons (or the ladder hint) at
/// the trailing edge.
/// </summary>
public static class SongItemLayout
{
    /// <summary>
    /// The wide card's size; its width is also the limit under which the card turns narrow.
    /// </summary>
    public static readonly Vector2 Size = new(1000f, 210f);
    public const float CoverSize = 170f;
    /// <summary>
    /// The cover frame starts at 30 and is 178 wide, so it ends at 208 and leaves an 18 unit gap
    /// before the texts.
    /// </summary>
    public const float TextLeft = 226f;
    /// <summary>
    /// Name and artist lines end at 226 + 360 = 586, just before the heart at 592.
    /// </summary>
    public const float TextWidth = 360f;
    public const float ButtonScale = 0.92f;
    public const float ButtonRight = -22f;

    /// <summary>A card with fewer units across than <see cref="Size"/> stacks: the cover, texts and heart on top, the buttons under them.</summary>
    public const float NarrowHeight = 320f;

    /// <summary>Where the narrow card's top row (the wide card's parts) and lower row (the buttons) have their middles, as anchors up its height.</summary>
    private const float UpperRow = 1f - 105f / NarrowHeight;
    /// <summary>
    /// 1 - 264 / 320 = 0.175, which is 56 units above the bottom and close to the middle of the
    /// strip left under the top 210 units. The upper row, at 1 - 105 / 320, lies half a wide card
    /// below the top, so parts moved there keep their wide offsets.
    /// </summary>
    private const float LowerRow = 1f - 264f / NarrowHeight;

    /// <summary>Room the narrow card keeps at the end of its name and artist lines for the heart.</summary>
    private const float HeartSpace = 100f;

    /// <summary>
    /// Used both as an anchor and, for the stretched text lines in Narrow, as a pivot.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Color Overlay = new(0.02f, 0.01f, 0.08f, 0.72f);
    private static readonly Color DimStar = UIStyle.TextSoft.WithAlpha(0.22f);
    /// <summary>
    /// Stars and crowns share the challenge difficulty's colour, so changing that constant
    /// recolours them too.
    /// </summary>
    private static readonly Color Gold = ConstantData.ChallengeColor;

    /// <summary>A card as a list cell template (pinned by its top-left corner).</summary>
    public static SceneObject Cell(string name)
    {
        var cell = UIListFactory.Cell(name, Size);
        // Across the list's content, which is as wide as the card unless the UI scale leaves it fewer units.
        var rect = cell.GetComponent<RectTransform>()!;
        // Anchored to both top corners, the cell takes its width from the content: a SizeDelta of
        // 0 across means no difference from the parent, while the height is a fixed 210. This is
        // done before Build because Narrow reads the card's anchors and pivot.
        rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        rect.SizeDelta = new Vector2(0f, Size.Y);
        Build(cell);
        return cell;
    }

    /// <summary>A card placed in a layout, centred at <paramref name="position"/> of its parent.</summary>
    public static SongItem Placed(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        // Unlike a list cell, this card has a fixed width of 1000 units until the narrow placement
        // stretches it across its parent.
        var card = UIFactory.Rect(parent, name, anchor, position, Size).SceneObject;
        return Build(card);
    }

    private static SongItem Build(SceneObject card)
    {
        // Added first because the builders below store the parts they make in its fields.
        var item = card.AddComponent<SongItem>();
        card.AddComponent<ReadingDirection>();
        // 22 units larger than the card both ways, so the glow reaches 11 units past each edge.
        var glow = UIFactory.Centered(card, "Animation", Vector2.Zero, Size + new Vector2(22f, 22f)).SceneObject;
        var glowImage = UIFactory.Image(glow, ConstantData.YellowBtn.WithAlpha(0.9f), sprite: UISprites.Art("img_selected"));
        glowImage.Type = ImageType.Sliced;
        item.animation = glow;
        var frame = UIFactory.Fill(card, "BackGround").SceneObject;
        item.backGround = UIFactory.Image(frame, Color.White, sprite: UISprites.Art(SongItem.FreeFrame), raycast: true);
        item.backGround.Type = ImageType.Sliced;
        var line = UIFactory.Rect(card, "DiffcultyLine", Left, new Vector2(8f, 0f), new Vector2(10f, 132f)).SceneObject;
        // White is only a starting value; SongItem.ShowDifficulty tints the line or makes it
        // transparent.
        item.diffcultyLine = UIFactory.Image(line, Color.White, 5f);

        Cover(card, item);
        Texts(card, item);
        Favourite(card, item);
        Buttons(card, item);
        // Must follow the four builders, since it finds their objects by name and reads the
        // positions they set.
        Narrow(card);
        return item;
    }

    /// <summary>How the card stacks when it has fewer units across than it was built for.</summary>
    private static void Narrow(SceneObject card)
    {
        var reflow = card.AddComponent<WidthReflow>();
        reflow.NarrowBelow = Size.X;
        reflow.NarrowHeight = NarrowHeight;
        var self = card.GetComponent<RectTransform>()!;
        // Across, the card spans its parent's full width; its vertical anchors and pivot are
        // passed back as they are, so it stays attached at the same height.
        reflow.Narrow(self, new RectPlacement(new Vector2(0f, self.AnchorMin.Y), new Vector2(1f, self.AnchorMax.Y), self.Pivot with { X = 0.5f },
            Vector2.Zero, Vector2.Zero), acrossOnly: true);
        // Stretched to the card with the same 22 extra units, so the glow follows whatever width
        // and height the card gets.
        Move(reflow, card, "Animation", new RectPlacement(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(22f, 22f)));
        // These parts keep their wide position and size and only change their vertical anchor from
        // the card's middle to the upper row. The badge and the "new" tag are children of
        // CoverFrame and move with it.
        foreach (var name in (string[])["DiffcultyLine", "CoverFrame", "CornerMark", "Stars", "Crowns"])
        {
            var rect = Child(card, name);
            Move(reflow, card, name, Row(UpperRow, 0f, rect.AnchoredPosition, rect.SizeDelta));
        }
        foreach (var name in (string[])["SongNameTxt", "AuthorTxt"])
        {
            var rect = Child(card, name);
            // The line starts at 226 and its width is the card's less 226 + 100. On a card 800
            // wide that is 474, ending at 700, while the heart covers 710 to 778.
            Move(reflow, card, name, new RectPlacement(new Vector2(0f, UpperRow), new Vector2(1f, UpperRow), Left, rect.AnchoredPosition,
                new Vector2(-TextLeft - HeartSpace, rect.SizeDelta.Y)));
        }
        // On the narrow card the heart goes to the trailing edge. Its middle is 22 + 34 = 56 units
        // in, the same as the lock's 28 + 28, so swapping them causes no shift.
        Move(reflow, card, "LikeState", Row(UpperRow, 1f, new Vector2(ButtonRight, 46f), new Vector2(68f, 68f)));
        Move(reflow, card, "LockImg", Row(UpperRow, 1f, new Vector2(ButtonRight - 6f, 46f), new Vector2(56f, 56f)));
        // The height offset is 0 here, matching SongItem.StackButtons, which drops the stacking
        // offset while the card is narrow.
        Move(reflow, card, "Btn0", Row(LowerRow, 1f, new Vector2(ButtonRight, 0f), ButtonItemLayout.Size));
        // The placement takes the button's unscaled size, but its drawn width is scaled, so the
        // step uses the scaled width plus a 16 unit gap. A button 200 wide would put the second at
        // -22 - 184 - 16 = -222.
        var second = ButtonRight - ButtonItemLayout.Size.X * ButtonScale - 16f;
        Move(reflow, card, "Btn1", Row(LowerRow, 1f, new Vector2(second, 0f), ButtonItemLayout.Size));
        // Fills the lower row from the text column to the buttons' trailing margin: the width is
        // the card's less 248, so a card 800 wide has a box from 226 to 778.
        Move(reflow, card, "NeedCompleteLevel", new RectPlacement(new Vector2(0f, LowerRow), new Vector2(1f, LowerRow), Right,
            new Vector2(ButtonRight, 0f), new Vector2(-TextLeft + ButtonRight, ButtonItemLayout.Size.Y)));
    }

    /// <summary>
    /// Both anchors are one point on the given row, and the pivot is on the same side (0 leading, 1
    /// trailing), so the position is the part's distance from that edge.
    /// </summary>
    private static RectPlacement Row(float row, float side, Vector2 position, Vector2 size)
    {
        var at = new Vector2(side, row);
        return new RectPlacement(at, at, new Vector2(side, 0.5f), position, size);
    }

    /// <summary>
    /// The name must match one given by the builders; a misspelt or renamed child fails here with a
    /// null reference while the card is being built.
    /// </summary>
    private static RectTransform Child(SceneObject card, string name) => card.Transform.Find(name)!.SceneObject.GetComponent<RectTransform>()!;

    private static void Move(WidthReflow reflow, SceneObject card, string name, RectPlacement narrow) => reflow.Narrow(Child(card, name), narrow);

    private static void Cover(SceneObject card, SongItem item)
    {
        // 8 units larger than the cover, which is centred in it, so a rim 4 units wide shows all
        // round.
        var rim = UIFactory.Rect(card, "CoverFrame", Left, new Vector2(30f, 0f), new Vector2(CoverSize + 8f, CoverSize + 8f)).SceneObject;
        UIFactory.Image(rim, UIStyle.PanelEdge, 30f);
        var cover = UIFactory.Centered(rim, "Cover", Vector2.Zero, new Vector2(CoverSize, CoverSize)).SceneObject;
        item.coverImg = UIFactory.Image(cover, Color.White, 26f);
        var overlay = UIFactory.Fill(cover, "DownLoadProgress").SceneObject;
        item.downLoadProgress = UIFactory.Image(overlay, Overlay, 26f);
        // The fill starts at the top and covers the share given by FillAmount: at 0.5 the upper 85
        // of the cover's 170 units are dark. SongItem.ShowProgress sets the share.
        item.downLoadProgress.Type = ImageType.Filled;
        item.downLoadProgress.FillMethod = FillMethod.Vertical;
        item.downLoadProgress.FillOrigin = FillOrigin.Top;
        item.downLoadProgress.FillAmount = 0f;

        var toggle = UIFactory.Centered(cover, "PlayState", Vector2.Zero, new Vector2(92f, 92f)).SceneObject;
        // An invisible image that takes raycasts gives the toggle a tap area of 92 by 92 units,
        // larger than the 50 unit glyph.
        UIFactory.Image(toggle, Color.Clear, raycast: true);
        item.playState = toggle.AddComponent<ComToggle>();
        item.playState.activeObj = PreviewFace(toggle, "Playing", "icon_pause", ConstantData.YellowBtn);
        item.playState.disableObj = PreviewFace(toggle, "Stopped", "icon_play", Color.White);
        // Set after both faces are assigned, so that the toggle starts with each of them known.
        item.playState.IsAtive = false;

        var badge = UIFactory.Rect(rim, "LevelBadge", new Vector2(0f, 1f), new Vector2(-6f, 8f), new Vector2(96f, 44f)).SceneObject;
        UIFactory.Image(badge, ConstantData.BlueBtn, 22f);
        // SongItem hides the badge through this label's parent, so the label has to sit directly
        // in the badge.
        item.lvTxt = Fitted(UIFactory.Fill(badge, UIFactory.LabelName).SceneObject, 28, UIStyle.TextOnYellow, TextAnchor.MiddleCenter, FontStyle.Bold);
        var tag = UIFactory.Rect(rim, "NewMark", new Vector2(1f, 1f), new Vector2(18f, 14f), new Vector2(88f, 44f)).SceneObject;
        UIFactory.Image(tag, Color.White, sprite: UISprites.Art("img_NEW"));
        item.newMark = tag;
    }

    /// <summary>
    /// Makes one of the toggle's two faces, a dark disc with a glyph on it; the caller assigns it
    /// as the active or the inactive object.
    /// </summary>
    private static SceneObject PreviewFace(SceneObject toggle, string name, string icon, Color tint)
    {
        var face = UIFactory.Fill(toggle, name).SceneObject;
        UIFactory.Image(face, new Color(0.04f, 0.02f, 0.12f, 0.62f), sprite: UISprites.Use(UISprites.Disc));
        var glyph = UIFactory.Centered(face, "Icon", Vector2.Zero, new Vector2(50f, 50f)).SceneObject;
        UIFactory.Image(glyph, tint, sprite: UISprites.Art(icon));
        return face;
    }

    private static void Texts(SceneObject card, SongItem item)
    {
        // The three text rows are placed around the card's middle: the name at +52, the artist at
        // +4 and the mark with its stars at -50.
        item.songNameTxt = Line(card, "SongNameTxt", new Vector2(TextLeft, 52f), 46f, UIStyle.BodySize, UIStyle.TextLight, FontStyle.Bold);
        item.authorTxt = Line(card, "AuthorTxt", new Vector2(TextLeft, 4f), 40f, UIStyle.SmallSize - 4, UIStyle.TextSoft, FontStyle.Normal);

        var mark = UIFactory.Rect(card, "CornerMark", Left, new Vector2(TextLeft, -50f), new Vector2(150f, 44f)).SceneObject;
        item.cornerMark = UIFactory.Image(mark, Color.White, sprite: UISprites.Art("img_diff_mark"));
        item.cornerMark.Type = ImageType.Sliced;
        var markTxt = UIFactory.Fill(mark, UIFactory.LabelName);
        // Insets the stretched label by 16 units in all, leaving 134 of the mark's 150 for the
        // word.
        markTxt.SizeDelta = new Vector2(-16f, 0f);
        item.cornerMarkTxt = Fitted(markTxt.SceneObject, 26, Color.White, TextAnchor.MiddleCenter, FontStyle.Bold);

        // The mark ends at 226 + 150 = 376 and the stars start 16 units later at 392. Slots step
        // by 42 (0, 42, 84) and are 38 wide, so the row takes 126 units and ends at 518, before
        // the crowns at 526.
        var stars = UIFactory.Rect(card, "Stars", Left, new Vector2(TextLeft + 166f, -50f), new Vector2(SongItem.StarCount * 42f, 40f)).SceneObject;
        for (var i = 0; i < SongItem.StarCount; i++)
        {
            var slot = UIFactory.Rect(stars, "Star" + i, Left, new Vector2(i * 42f, 0f), new Vector2(38f, 38f)).SceneObject;
            var toggle = slot.AddComponent<ComToggle>();
            toggle.activeObj = StarFace(slot, "On", Gold);
            toggle.disableObj = StarFace(slot, "Off", DimStar);
            toggle.IsAtive = false;
            // The order of adding matters: SetData lights stars by list index, so index 0 must be
            // the leading one.
            item.stars.Add(toggle);
        }

        var crowns = UIFactory.Rect(card, "Crowns", Left, new Vector2(TextLeft + 300f, -50f), new Vector2(84f, 40f)).SceneObject;
        var crown = UIFactory.Rect(crowns, "Icon", Left, Vector2.Zero, new Vector2(38f, 38f)).SceneObject;
        UIFactory.Image(crown, Gold, sprite: UISprites.Art("icon_crown"));
        var count = UIFactory.Rect(crowns, UIFactory.LabelName, Left, new Vector2(42f, 0f), new Vector2(42f, 40f)).SceneObject;
        item.crownTxt = Fitted(count, 28, Gold, TextAnchor.MiddleLeft, FontStyle.Bold);
        item.crowns = crowns;
    }

    /// <summary>
    /// Both faces use the same star picture and differ only in colour, gold for earned and faint
    /// for not earned.
    /// </summary>
    private static SceneObject StarFace(SceneObject slot, string name, Color color)
    {
        var face = UIFactory.Fill(slot, name).SceneObject;
        UIFactory.Image(face, color, sprite: UISprites.Art("icon_star"));
        return face;
    }

    private static void Favourite(SceneObject card, SongItem item)
    {
        // Heart and lock have different sizes but one middle: 592 + 34 and 598 + 28 are both 626.
        // SongItem shows one or the other.
        var like = UIFactory.Rect(card, "LikeState", Left, new Vector2(TextLeft + TextWidth + 6f, 46f), new Vector2(68f, 68f)).SceneObject;
        UIFactory.Image(like, Color.Clear, raycast: true);
        item.likeState = like.AddComponent<ComToggle>();
        item.likeState.activeObj = Icon(like, "Liked", "icon_heart", ConstantData.PurpleBtn);
        item.likeState.disableObj = Icon(like, "NotLiked", "icon_heart_empty", UIStyle.TextSoft);
        item.likeState.IsAtive = false;
        var lockIcon = UIFactory.Rect(card, "LockImg", Left, new Vector2(TextLeft + TextWidth + 12f, 46f), new Vector2(56f, 56f)).SceneObject;
        UIFactory.Image(lockIcon, UIStyle.TextSoft, sprite: UISprites.Art("icon_lock"));
        item.lockImg = lockIcon;
    }

    /// <summary>
    /// The picture is 56 units, inside the heart's 68 unit tap area.
    /// </summary>
    private static SceneObject Icon(SceneObject parent, string name, string sprite, Color color)
    {
        var face = UIFactory.Centered(parent, name, Vector2.Zero, new Vector2(56f, 56f)).SceneObject;
        UIFactory.Image(face, color, sprite: UISprites.Art(sprite));
        return face;
    }

    private static void Buttons(SceneObject card, SongItem item)
    {
        // Built at the middle height for a card with one button; SongItem.StackButtons raises it
        // by StackOffset when the second is active.
        item.btn0 = ButtonItemLayout.Build(card, "Btn0", Right, new Vector2(ButtonRight, 0f), ButtonScale);
        item.btn0.SceneObject.AddComponent<FixedDirection>();
        item.btn1 = ButtonItemLayout.Build(card, "Btn1", Right, new Vector2(ButtonRight, -SongItem.StackOffset), ButtonScale);
        item.btn1.SceneObject.AddComponent<FixedDirection>();
        // The hint box takes the buttons' place at the trailing edge; SongItem turns the buttons
        // off when it shows the box.
        var hint = UIFactory.Rect(card, "NeedCompleteLevel", Right, new Vector2(ButtonRight, 0f), new Vector2(300f, 120f)).SceneObject;
        UIFactory.Image(hint, UIStyle.Night.WithAlpha(0.45f), 24f);
        var text = UIFactory.Fill(hint, UIFactory.LabelName);
        text.SizeDelta = new Vector2(-28f, -16f);
        // Does not go through Fitted, so wrapping stays as the label factory sets it, and the
        // smallest size is a fixed 18.
        item.needCompleteLevelTxt = UIFactory.Label(text.SceneObject, "", UIStyle.SmallSize - 8, UIStyle.TextSoft, TextAnchor.MiddleCenter);
        item.needCompleteLevelTxt.BestFit = true;
        item.needCompleteLevelTxt.MinSize = 18;
        item.needCompleteLevelTxt.MaxSize = UIStyle.SmallSize - 8;
    }

    private static Text Line(SceneObject card, string name, Vector2 position, float height, int size, Color color, FontStyle style)
    {
        var rect = UIFactory.Rect(card, name, Left, position, new Vector2(TextWidth, height)).SceneObject;
        return Fitted(rect, size, color, TextAnchor.MiddleLeft, style);
    }

    /// <summary>
    /// Makes a label that stays on one line and shrinks to fit its box instead.
    /// </summary>
    private static Text Fitted(SceneObject obj, int size, Color color, TextAnchor alignment, FontStyle style)
    {
        var text = UIFactory.Label(obj, "", size, color, alignment, style: style);
        text.Wrap = false;
        text.BestFit = true;
        // Multiplying first keeps the integer division useful: 28 gives 84 / 5 = 16 and 26 gives
        // 15, whereas 3 / 5 alone would be 0.
        text.MinSize = size * 3 / 5;
        text.MaxSize = size;
        return text;
    }
}
