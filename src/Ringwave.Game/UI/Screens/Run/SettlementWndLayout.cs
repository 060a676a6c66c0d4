/*
 * Builds the node tree of the settlement and gives each star its animation clip; scores, texts and
 * click handlers come later from SettlementWnd. The window finds its controls by the SettlementWnd
 * name constants used here and skips those it does not find, so a mismatched name shows up as a
 * dead button or unchanged text rather than an error. Stars and buttons hang on the root, while
 * the texts, comparison, progress row and song card hang on the card and move with it. Build
 * delegates to Star, Compare and Diamonds for the composite parts.
 */
using System.Globalization;
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Play;
using Ringwave.Game.UI.Screens.Home;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// The settlement: the song's name ("musicName") over its difficulty mark ("diffFrame", "diffTxt"), three big
/// stars ("star_0".."star_2") whose lit faces pop in, the score ("scoreTxt") with the best score ("bestTxt"),
/// this run beside the best earlier one ("compare"), the progress bar ("progress", "progressValue"), the diamonds earned ("diamondTxt"), the recommended song's
/// card ("SongItem"), and the replay ("restartBtn"), next song ("nextBtn") and home ("backBtn") buttons. The top
/// stays clear for the resource bar.
/// </summary>
public sealed class SettlementWndLayout : IUILayout
{
    public const string StarOnName = "On";
    public const float StarSize = 220f;
    /// <summary>
    /// The card reaches from 675 down to -495. The root is 1792 high, so its top edge is at 896 and
    /// 221 stays free above the card.
    /// </summary>
    public static readonly Vector2 CardAt = new(0f, 90f);
    public static readonly Vector2 CardSize = new(960f, 1170f);
    public static readonly Vector2 ButtonSize = new(440f, 136f);
    public static readonly Vector2 BarSize = new(440f, 40f);
    public static readonly Vector2 CompareSize = new(880f, 140f);

    /// <summary>
    /// The three star arrays are read by the same index and need at least SettlementWnd.StarSlots
    /// entries; raising that count alone would make Star index past their end. The outer stars are
    /// 220 * 0.85 = 187 wide, which leaves 26.5 between each and the middle one.
    /// </summary>
    private static readonly float[] StarX = [-230f, 0f, 230f];
    private static readonly float[] StarY = [340f, 370f, 340f];
    private static readonly float[] StarScale = [0.85f, 1f, 0.85f];

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(SettlementWnd), new Vector2(992f, 1792f));
        UIFactory.Image(root, UIStyle.Night.WithAlpha(0.55f), raycast: true);
        var glow = UIFactory.Centered(root, "Glow", new Vector2(0f, 500f), new Vector2(1300f, 900f)).SceneObject;
        UIFactory.Image(glow, UIStyle.Dusk.WithAlpha(0.5f), sprite: UISprites.Glow);
        var card = UIFactory.Panel(root, "Card", CardAt, CardSize).SceneObject;

        var name = UIFactory.Label(card, SettlementWnd.MusicNameName, new Vector2(0f, 500f), new Vector2(820f, 84f), "", 64, UIStyle.TextLight,
            style: FontStyle.Bold);
        WindowParts.Fit(name, 36, 64);
        var mark = UIFactory.Centered(card, SettlementWnd.DiffFrameName, new Vector2(0f, 425f), new Vector2(220f, 54f)).SceneObject;
        // This colour holds only until ShowDifficulty replaces it with a faint tint for the song's
        // difficulty.
        UIFactory.Image(mark, ConstantData.EasyColor, 27f);
        var markTxt = UIFactory.Fill(mark, SettlementWnd.DiffTextName);
        // The text rect stretches with the mark, and the negative width keeps it 24 narrower, so a
        // long translation shrinks before it touches the ends.
        markTxt.SizeDelta = new Vector2(-24f, 0f);
        WindowParts.Fit(UIFactory.Label(markTxt.SceneObject, "", 32, UIStyle.TextOnYellow, TextAnchor.MiddleCenter, style: FontStyle.Bold), 20, 32);

        for (var i = 0; i < SettlementWnd.StarSlots; i++)
        {
            // Placed in root coordinates, unlike the texts around it: the middle star's top is at
            // 370 + 110 = 480, just under the difficulty mark, which ends at 90 + 425 - 27 = 488.
            Star(root, i);
        }

        var scoreTitle = UIFactory.Label(card, "scoreTitle", new Vector2(0f, 135f), new Vector2(600f, 50f), "Score", UIStyle.SmallSize, UIStyle.TextSoft,
            "score");
        WindowParts.Fit(scoreTitle, 24, UIStyle.SmallSize);
        var score = UIFactory.Label(card, SettlementWnd.ScoreTextName, new Vector2(0f, 60f), new Vector2(800f, 120f), "0", 110, UIStyle.TextLight,
            style: FontStyle.Bold);
        WindowParts.Fit(score, 60, 110);
        var best = UIFactory.Label(card, SettlementWnd.BestTextName, new Vector2(0f, -22f), new Vector2(700f, 50f), "", UIStyle.SmallSize,
            ConstantData.ChallengeColor, style: FontStyle.Bold);
        WindowParts.Fit(best, 22, UIStyle.SmallSize);

        Compare(card, new Vector2(0f, -130f));

        // The bar, its percent and the diamonds earned share a row that reads the language's way; the bar fills as authored.
        var row = UIFactory.Centered(card, "ProgressRow", new Vector2(0f, -250f), new Vector2(CardSize.X, 84f)).SceneObject;
        row.AddComponent<ReadingDirection>();
        // Along the row the bar covers -395 to 45, the percent 60 to 190 and the diamond plate 200
        // to 440, within the card's half width of 480. Widening one part means shifting its
        // neighbours.
        var bar = UIFactory.Centered(row, SettlementWnd.ProgressName, new Vector2(-175f, 0f), BarSize).SceneObject;
        WindowParts.ProgressBar(bar);
        bar.AddComponent<FixedDirection>();
        var percent = UIFactory.Label(row, SettlementWnd.ProgressTextName, new Vector2(125f, 0f), new Vector2(130f, 60f), "0%", UIStyle.BodySize,
            UIStyle.TextLight, style: FontStyle.Bold);
        WindowParts.Fit(percent, 28, UIStyle.BodySize);

        Diamonds(row, new Vector2(320f, 0f));

        var recommended = UIFactory.Label(card, "recommendTitle", new Vector2(0f, -350f), new Vector2(800f, 50f), "Recommended", UIStyle.SmallSize,
            UIStyle.TextSoft, "recommended");
        WindowParts.Fit(recommended, 24, UIStyle.SmallSize);
        // Built without a song; ShowRecommended fills it through its ComListItem, and does so
        // twice on opening, so that the card shows the song's state after the run is recorded.
        WindowParts.SongCard(card, SettlementWnd.SongItemName, new Vector2(0f, -470f), 920f);

        // These two end at -718 and the home button starts at -756, ending at -884, only 12 above
        // the root's lower edge.
        WindowParts.IconButton(root, SettlementWnd.RestartButtonName, new Vector2(-240f, -650f), ButtonSize, ConstantData.YellowBtn, "Replay", "replay",
            "icon_restart", fontSize: 44);
        WindowParts.IconButton(root, SettlementWnd.NextButtonName, new Vector2(240f, -650f), ButtonSize, ConstantData.BlueBtn, "Next Song", "next_song",
            "icon_next", fontSize: 44);
        WindowParts.RoundButton(root, SettlementWnd.BackButtonName, new Vector2(0.5f), new Vector2(0f, -820f), 128f, ConstantData.PurpleBtn, HudSprites.HomeIcon);
        return root;
    }

    /// <summary>A dim star with its lit face above it; the animation shows the face and lets it land with a bounce.</summary>
    private static void Star(SceneObject root, int index)
    {
        // The scale goes into the node's size, not its LocalScale, so the lit face filling it can
        // animate to a plain scale of 1 on all three stars.
        var size = new Vector2(StarSize * StarScale[index]);
        var star = UIFactory.Centered(root, SettlementWnd.StarPrefix + index.ToString(CultureInfo.InvariantCulture), new Vector2(StarX[index], StarY[index]),
            size).SceneObject;
        WindowParts.Sprite(star, "img_star_big_off", Color.White);
        var on = UIFactory.Fill(star, StarOnName).SceneObject;
        WindowParts.Sprite(on, "img_star_big_on", Color.White);
        // Hidden until the clip runs. StarAnimationTask plays it only for earned stars, so with
        // two stars the third keeps its dim face.
        on.SetActive(false);
        var animation = star.AddComponent<UIAnimation>();
        // The clip works on the object passed to it and captures nothing, so one static function
        // serves each star. It needs a child named StarOnName, because the result of Find is used
        // without a null check.
        animation.AddClip(SettlementWnd.StarAnimation, static obj =>
        {
            var face = obj.Transform.Find(StarOnName)!;
            face.SceneObject.SetActive(true);
            // The scale is set at the start of each play, so a replay begins large again. OutBack
            // overshoots its target, so the face dips slightly below 1 before it settles.
            face.LocalScale = new Vector3(1.8f);
            return Tweening.Scale(face, 1f, 0.35f).SetEase(Ease.OutBack);
        });
    }

    /// <summary>This run's numbers over those of the best earlier run, under their column titles.</summary>
    private static void Compare(SceneObject card, Vector2 at)
    {
        var plate = UIFactory.Centered(card, SettlementWnd.CompareName, at, CompareSize).SceneObject;
        UIFactory.Image(plate, UIStyle.Night.WithAlpha(0.6f), 28f);
        // Leaves 20 free at each side of the plate. Header and rows must get the same width,
        // because the columns are fractions of it: the label takes 0.27 * 840 = 226.8 in all
        // three.
        var width = CompareSize.X - 40f;
        RunTableLayout.Header(plate, "Header", new Vector2(0f, 44f), width, 40f, 24);
        // Both rows start with empty cells; RecordRun finds them by name and fills them, with
        // dashes in the best row when there is no earlier run.
        RunTableLayout.Row(plate, SettlementWnd.ThisRunRowName, new Vector2(0f, 2f), width, 44f, 30, UIStyle.TextLight);
        RunTableLayout.Row(plate, SettlementWnd.BestRunRowName, new Vector2(0f, -44f), width, 44f, 30, ConstantData.ChallengeColor);
    }

    private static void Diamonds(SceneObject card, Vector2 at)
    {
        var plate = UIFactory.Centered(card, "DiamondPlate", at, new Vector2(240f, 76f)).SceneObject;
        UIFactory.Image(plate, UIStyle.Night.WithAlpha(0.6f), 38f);
        // Offsets run from the plate's left edge: the icon covers 16 to 72 and the amount 76 to
        // 226 of the 240 width.
        var icon = UIFactory.Rect(plate, "Icon", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(56f, 56f)).SceneObject;
        WindowParts.Sprite(icon, HudSprites.Diamond, Color.White);
        var text = UIFactory.Rect(plate, SettlementWnd.DiamondTextName, new Vector2(0f, 0.5f), new Vector2(76f, 0f), new Vector2(150f, 64f)).SceneObject;
        WindowParts.Fit(UIFactory.Label(text, "+0", UIStyle.BodySize + 4, ConstantData.BlueBtn, TextAnchor.MiddleCenter, style: FontStyle.Bold), 28,
            UIStyle.BodySize + 4);
    }
}
