/*
 * Builds two cells for the song list: the section title and the card for adding music. Both start
 * from SongListWndLayout.AcrossCell and place their text with Between, which stretches with the
 * cell's width. AddCard also wires its hint, progress group, file name and bar fill into an
 * AddMusicItem, which later switches between hint and progress and moves the bar.
 */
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
/// The cells of the "My music" section: its title (a note and the words), and the "Add your music" card, a
/// dashed-looking panel the size of a song card with a plus, the title and the hint or, while a file is being
/// added, the file's name over a progress bar.
/// </summary>
public static class MyMusicLayout
{
    public const string TitleKey = "my_music";
    public const string AddKey = "add_your_music";

    private static readonly Vector2 Left = new(0f, 0.5f);

    public static SceneObject Title()
    {
        var cell = SongListWndLayout.AcrossCell("MyMusicTitle", 96f);
        cell.AddComponent<ReadingDirection>();
        var icon = UIFactory.Rect(cell, "Icon", Left, new Vector2(24f, -6f), new Vector2(52f, 52f)).SceneObject;
        UIFactory.Image(icon, ConstantData.BlueBtn, sprite: UISprites.Art("icon_music"));
        // The icon ends at 76, so starting the text at 92 leaves a gap of 16.
        var text = Between(cell, UIFactory.LabelName, 92f, 28f, -6f, 60f);
        UIFactory.FitOneLine(UIFactory.Label(text, "", UIStyle.BodySize, UIStyle.TextLight, TextAnchor.MiddleLeft, TitleKey, FontStyle.Bold), 24);
        return cell;
    }

    public static SceneObject AddCard()
    {
        var cell = SongListWndLayout.AcrossCell("AddMusic", SongItemLayout.Size.Y);
        cell.AddComponent<ReadingDirection>();
        var item = cell.AddComponent<AddMusicItem>();
        var frame = UIFactory.Fill(cell, "BackGround").SceneObject;
        UIFactory.Image(frame, ConstantData.BlueBtn.WithAlpha(0.3f), 30f, raycast: true);
        var inner = UIFactory.Fill(frame, "Inner");
        // The inner panel is 3 smaller on each side, so the blue frame shows as a thin border; its
        // corner radius drops from 30 to 27 to stay parallel.
        inner.SizeDelta = new Vector2(-6f, -6f);
        UIFactory.Image(inner.SceneObject, UIStyle.Panel, 27f);

        // Subtracting 61, half the plus's own width, puts its centre 30 + CoverSize / 2 from the
        // card's left side. The same 61 as corner radius makes it a circle.
        var plus = UIFactory.Rect(cell, "Plus", Left, new Vector2(30f + SongItemLayout.CoverSize / 2f - 61f, 0f), new Vector2(122f, 122f)).SceneObject;
        UIFactory.Image(plus, ConstantData.BlueBtn, 61f);
        var glyph = UIFactory.Centered(plus, "Icon", Vector2.Zero, new Vector2(70f, 70f)).SceneObject;
        UIFactory.Image(glyph, UIStyle.TextOnYellow, sprite: UISprites.Art("icon_plus"));

        var title = Between(cell, "Title", SongItemLayout.TextLeft, 40f, 40f, 56f);
        UIFactory.FitOneLine(UIFactory.Label(title, "", UIStyle.BodySize, UIStyle.TextLight, TextAnchor.MiddleLeft, AddKey, FontStyle.Bold), 26);

        var hint = Between(cell, "Hint", SongItemLayout.TextLeft, 40f, -30f, 80f);
        var hintText = UIFactory.Label(hint, "", UIStyle.SmallSize - 6, UIStyle.TextSoft, TextAnchor.MiddleLeft, AddMusicItem.HintKey);
        hintText.BestFit = true;
        hintText.MinSize = 18;
        hintText.MaxSize = UIStyle.SmallSize - 6;
        item.hint = hint;

        // Shares the hint's place under the title, since AddMusicItem shows one and hides the
        // other depending on whether an import is running.
        var progress = Between(cell, "Progress", SongItemLayout.TextLeft, 40f, -34f, 90f);
        var nameRect = UIFactory.Rect(progress, UIFactory.LabelName, new Vector2(0f, 1f), new Vector2(0f, -4f), new Vector2(0f, 40f));
        // Anchored across the top edge, so the zero width given above means the full width of the
        // group.
        nameRect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        var name = nameRect.SceneObject;
        item.progressTxt = UIFactory.FitOneLine(UIFactory.Label(name, "", UIStyle.SmallSize - 8, UIStyle.TextSoft, TextAnchor.MiddleLeft), 16);
        // The bar fills 14 to 36 from the bottom of the 90 high group and the name ends at 46, so
        // they stay 10 apart.
        var trackRect = UIFactory.Rect(progress, "Track", new Vector2(0f, 0f), new Vector2(0f, 14f), new Vector2(0f, 22f));
        trackRect.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        var track = trackRect.SceneObject;
        UIFactory.Image(track, ConstantData.BlueBtn.WithAlpha(0.5f), 11f);
        var fill = UIFactory.Fill(track, "Fill").SceneObject;
        item.progressFill = UIFactory.Image(fill, ConstantData.YellowBtn, 11f);
        // Filled from the left, so FillAmount alone sets the visible length; AddMusicItem writes
        // the job's progress to it on each update.
        item.progressFill.Type = ImageType.Filled;
        item.progressFill.FillMethod = FillMethod.Horizontal;
        item.progressFill.FillOrigin = FillOrigin.Left;
        item.progressFill.FillAmount = 0f;
        item.progress = progress;
        return cell;
    }

    /// <summary>A line <paramref name="left"/> and <paramref name="right"/> in from the cell's sides, so it keeps to a cell of any width.</summary>
    private static SceneObject Between(SceneObject cell, string name, float left, float right, float y, float height)
    {
        // With anchors on both sides the width is relative to the cell: left 92 and right 28 give
        // -120, so a 1000 wide cell gets a line from 92 to 972.
        var rect = UIFactory.Rect(cell, name, Left, new Vector2(left, y), new Vector2(-left - right, height));
        rect.SetAnchors(Left, new Vector2(1f, 0.5f));
        return rect.SceneObject;
    }
}
