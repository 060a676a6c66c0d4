using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// The HUD's two wings in the window's space beside a portrait stage: on the left the song (its cover in a rim,
/// its name, artist and difficulty), on the right the run (combo, accuracy and the count of each judgement), each
/// a rounded card on the night colour that fills its side. They hang off the stage's edges, so the stage and
/// everything on it stay where they are; right-to-left languages trade the sides.
/// </summary>
public static class StageSidesLayout
{
    public const string SidesName = "StageSides";
    public const string LeftName = "SideLeft";
    public const string RightName = "SideRight";
    public const string SongCardName = "SongCard";
    public const string RunCardName = "RunCard";
    public const string CoverName = "SideCover";
    public const string SongNameName = "SideSongName";
    public const string AuthorName = "SideAuthor";
    public const string DifficultyName = "SideDifficulty";
    public const string DifficultyTextName = "SideDifficultyTxt";
    public const string ComboName = "SideCombo";
    public const string AccuracyName = "SideAccuracy";
    public const string PerfectCountName = "SidePerfect";
    public const string GoodCountName = "SideGood";
    public const string MissCountName = "SideMiss";

    public static readonly Vector2 CardSize = new(600f, 900f);

    public const float CoverSize = 400f;
    public const int NameSize = 64;
    public const int NumberSize = 150;
    public const int AccuracySize = 96;

    public static void Build(SceneObject hudRoot)
    {
        var sides = UIFactory.Fill(hudRoot, SidesName).SceneObject;
        var canvas = sides.AddComponent<UICanvas>();
        canvas.BesideScreen = true;
        canvas.OverrideSorting = true;
        var component = sides.AddComponent<StageSides>();
        component.left = Side(sides, LeftName, 0f);
        component.right = Side(sides, RightName, 1f);
        component.songCard = SongCard(component.left);
        component.runCard = RunCard(component.right);
        sides.AddComponent<ReadingDirection>();
    }

    /// <summary>A side's full-height strip against the stage's edge (<paramref name="edge"/> 0 left, 1 right), its width set to the window's.</summary>
    private static SceneObject Side(SceneObject sides, string name, float edge)
    {
        var rect = UIFactory.Rect(sides, name, new Vector2(edge, 0.5f), Vector2.Zero, new Vector2(0f, 0f));
        rect.SetAnchors(new Vector2(edge, 0f), new Vector2(edge, 1f));
        rect.Pivot = new Vector2(1f - edge, 0.5f);
        var side = rect.SceneObject;
        // A faint line of the panels' edge colour where the side meets the stage.
        var line = UIFactory.Rect(side, "StageEdge", new Vector2(1f - edge, 0.5f), Vector2.Zero, new Vector2(6f, 0f));
        line.SetAnchors(new Vector2(1f - edge, 0f), new Vector2(1f - edge, 1f));
        UIFactory.Image(line.SceneObject, UIStyle.PanelEdge);
        return side;
    }

    /// <summary>The card's holder, which the window's size and the player's UI scale scale as a whole, shadow and all.</summary>
    private static SceneObject Holder(SceneObject side, string name) => UIFactory.Centered(side, name + "Holder", Vector2.Zero, CardSize).SceneObject;

    /// <summary>
    /// A rounded panel with the panels' light edge. No shadow: on the flat night beside the stage it would not show,
    /// and each layer is another fill over most of the side.
    /// </summary>
    private static SceneObject Card(SceneObject holder, string name)
    {
        var edge = UIFactory.Centered(holder, name + "Edge", Vector2.Zero, CardSize + new Vector2(4f, 4f)).SceneObject;
        UIFactory.Image(edge, UIStyle.PanelEdge, UIStyle.PanelRadius + 2f);
        var card = UIFactory.Centered(holder, name, Vector2.Zero, CardSize).SceneObject;
        UIFactory.Image(card, UIStyle.Panel, UIStyle.PanelRadius);
        return card;
    }

    private static SceneObject SongCard(SceneObject side)
    {
        var holder = Holder(side, SongCardName);
        var card = Card(holder, SongCardName);
        var rim = UIFactory.Centered(card, "CoverRim", new Vector2(0f, 200f), new Vector2(CoverSize + 12f, CoverSize + 12f)).SceneObject;
        UIFactory.Image(rim, UIStyle.PanelEdge, 34f);
        var cover = UIFactory.Centered(rim, CoverName, Vector2.Zero, new Vector2(CoverSize, CoverSize)).SceneObject;
        UIFactory.Image(cover, Color.White, 30f);

        var name = UIFactory.Label(card, SongNameName, new Vector2(0f, -95f), new Vector2(540f, 150f), "", NameSize, UIStyle.TextLight, style: FontStyle.Bold);
        name.BestFit = true;
        name.MinSize = 36;
        name.MaxSize = NameSize;
        UIFactory.FitOneLine(UIFactory.Label(card, AuthorName, new Vector2(0f, -205f), new Vector2(540f, 64f), "", UIStyle.BodySize, UIStyle.TextSoft), 28);

        var chip = UIFactory.Centered(card, DifficultyName, new Vector2(0f, -325f), new Vector2(320f, 96f)).SceneObject;
        UIFactory.Image(chip, Color.Clear, 48f);
        var word = UIFactory.Fill(chip, DifficultyTextName).SceneObject;
        UIFactory.FitOneLine(UIFactory.Label(word, "", 50, Color.White, style: FontStyle.Bold), 28);
        return holder;
    }

    private static SceneObject RunCard(SceneObject side)
    {
        var holder = Holder(side, RunCardName);
        var card = Card(holder, RunCardName);
        Caption(card, new Vector2(0f, 365f), "Combo", "combo");
        Number(card, ComboName, new Vector2(0f, 245f), NumberSize, ConstantData.YellowBtn);
        Caption(card, new Vector2(0f, 115f), "Accuracy", "accuracy");
        Number(card, AccuracyName, new Vector2(0f, 20f), AccuracySize, UIStyle.TextLight);

        var line = UIFactory.Centered(card, "Divider", new Vector2(0f, -75f), new Vector2(520f, 4f)).SceneObject;
        UIFactory.Image(line, UIStyle.PanelEdge, 2f);

        Row(card, PerfectCountName, -160f, IngameWnd.PerfectColor, "Perfect", "perfect");
        Row(card, GoodCountName, -265f, IngameWnd.NormalColor, "Good", "good");
        Row(card, MissCountName, -370f, IngameWnd.MissColor, "Miss", "miss");
        return holder;
    }

    private static void Caption(SceneObject card, Vector2 at, string text, string key) =>
        UIFactory.FitOneLine(UIFactory.Label(card, key + "Caption", at, new Vector2(540f, 64f), text, UIStyle.BodySize, UIStyle.TextSoft, key), 28);

    private static void Number(SceneObject card, string name, Vector2 at, int size, Color color)
    {
        var text = UIFactory.Label(card, name, at, new Vector2(540f, size * 1.2f), "0", size, color, style: FontStyle.Bold);
        UIFactory.FitOneLine(text, size / 2);
    }

    /// <summary>A judgement's row: its colour as a dot, its word, and its count at the far end.</summary>
    private static void Row(SceneObject card, string countName, float y, Color color, string text, string key)
    {
        var row = UIFactory.Centered(card, key + "Row", new Vector2(0f, y), new Vector2(520f, 90f)).SceneObject;
        var dot = UIFactory.Rect(row, "Dot", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(44f, 44f)).SceneObject;
        UIFactory.Image(dot, color, 22f);
        var word = UIFactory.Rect(row, "Word", new Vector2(0f, 0.5f), new Vector2(78f, 0f), new Vector2(260f, 80f)).SceneObject;
        UIFactory.FitOneLine(UIFactory.Label(word, text, UIStyle.BodySize, UIStyle.TextLight, TextAnchor.MiddleLeft, key), 26);
        var count = UIFactory.Rect(row, countName, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(180f, 80f)).SceneObject;
        UIFactory.FitOneLine(UIFactory.Label(count, "0", 56, color, TextAnchor.MiddleRight, style: FontStyle.Bold), 30);
    }
}
