using System.Globalization;
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.UI.Layout;

/// <summary>
/// The HUD over the tunnel. Across the top: the round pause button on the left, the score large in the middle,
/// the health as "now/total" beside a heart on the right; under the score the row of health pips ("hpList"),
/// and under that the song's progress bar with its three star marks. The judgement pop-up sits in the upper
/// middle of the screen on a plate the window colours, with wings that only Perfect shows. A red vignette
/// ("missAllScreen") covers the screen, transparent until a miss flashes it. The count in to a paused run
/// ("continueTxt") sits large above the middle, hidden until it counts. Only the pause button takes taps,
/// so drags anywhere else turn the avatar.
/// </summary>
public sealed class IngameWndLayout : IUILayout
{
    public const int ScoreSize = 108;
    public const int EvaluateSize = 76;
    public const int LossSize = 54;
    public const int CountSize = 300;

    /// <summary>Height of the count's centre above the stage's middle.</summary>
    public const float CountAt = 160f;

    public static readonly Vector2 PauseSize = new(124f, 124f);
    public static readonly Vector2 PipSize = new(58f, 58f);
    public static readonly Vector2 BarSize = new(780f, 30f);
    public static readonly Vector2 StarSize = new(88f, 88f);
    public static readonly Vector2 PlateSize = new(520f, 150f);

    /// <summary>Where the diamond gain marker rests, from the top-right corner.</summary>
    public static readonly Vector2 DiamondRest = new(-150f, -420f);

    /// <summary>The colour the window gives remaining pips and loss numbers, so the template starts in it.</summary>
    private static readonly Color HealthColor = new(1f, 0f, 206f / 255f, 1f);

    /// <summary>Where the star marks sit along the bar before the run places them.</summary>
    private static readonly float[] StarRest = [0.25f, 0.5f, 0.75f];

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(IngameWnd));
        // The progress bar with its stars needs 960 units across, and the judgement plate 1700 down to stay clear of
        // the top rows, so the HUD grows only as far as that fits.
        UIFactory.KeepUnits(root, new Vector2(960f, 1700f));

        var flash = UIFactory.Fill(root, IngameWnd.MissScreenName).SceneObject;
        // Stretched, not fitted: the vignette's red edges belong on the screen's edges.
        Sprite(flash, HudSprites.MissFlash, Color.White.WithAlpha(0f)).PreserveAspect = false;

        var top = UIFactory.Rect(root, "Top", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, 440f));
        top.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        top.SizeDelta = new Vector2(0f, 440f);
        var topObj = top.SceneObject;
        Shade(topObj);
        PauseButton(topObj);
        Score(topObj);
        Health(topObj);
        Progress(topObj);
        LossNumber(topObj);

        Judgement(root);
        Count(root);
        Diamond(root);
        StageSidesLayout.Build(root);
        return root;
    }

    /// <summary>A soft dark band behind the top row, so white numbers read over bright tunnel light.</summary>
    private static void Shade(SceneObject top)
    {
        var shade = UIFactory.Fill(top, "Shade");
        shade.SizeDelta = new Vector2(0f, 120f);
        shade.AnchoredPosition = new Vector2(0f, 60f);
        Sprite(shade.SceneObject, HudSprites.Glow, UIStyle.Night.WithAlpha(0.55f));
    }

    private static void PauseButton(SceneObject top)
    {
        var rect = UIFactory.Rect(top, IngameWnd.PauseButtonName, new Vector2(0f, 1f), new Vector2(36f, -44f), PauseSize);
        var obj = rect.SceneObject;
        var face = Sprite(obj, HudSprites.RoundButton, ConstantData.PurpleBtn);
        face.RaycastTarget = true;
        var icon = UIFactory.Centered(obj, "Icon", new Vector2(0f, 2f), PauseSize * 0.46f).SceneObject;
        Sprite(icon, HudSprites.PauseIcon, Color.White);
        obj.AddComponent<Button>().TargetGraphic = face;
    }

    private static void Score(SceneObject top)
    {
        var score = UIFactory.Rect(top, IngameWnd.ScoreTextName, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(640f, 140f)).SceneObject;
        var text = UIFactory.Label(score, "0", ScoreSize, UIStyle.TextLight, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = 56;
        text.MaxSize = ScoreSize;
    }

    /// <summary>The heart and "now/total" at the top right, and the pip row under the score with its inactive pip template.</summary>
    private static void Health(SceneObject top)
    {
        var badge = UIFactory.Rect(top, "Health", new Vector2(1f, 1f), new Vector2(-36f, -60f), new Vector2(250f, 92f)).SceneObject;
        Sprite(badge, HudSprites.BadgePanel, Color.White, sliced: true);
        var heart = UIFactory.Rect(badge, "Heart", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(64f, 64f)).SceneObject;
        Sprite(heart, HudSprites.Heart, HealthColor);
        var hp = UIFactory.Rect(badge, IngameWnd.HpTextName, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(150f, 80f)).SceneObject;
        var hpText = UIFactory.Label(hp, "0/0", UIStyle.BodySize, UIStyle.TextLight, TextAnchor.MiddleRight, style: FontStyle.Bold);
        hpText.Wrap = false;

        var list = UIFactory.Rect(top, IngameWnd.HpListName, new Vector2(0.5f, 1f), new Vector2(0f, -196f), new Vector2(900f, PipSize.Y)).SceneObject;
        var row = list.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var pip = UIFactory.Centered(list, IngameWnd.HpTemplateName, Vector2.Zero, PipSize).SceneObject;
        Sprite(pip, HudSprites.Pip, HealthColor);
        pip.SetActive(false);
    }

    /// <summary>The bar and its star marks; each mark holds its filled star and the burst it plays when earned.</summary>
    private static void Progress(SceneObject top)
    {
        var bar = UIFactory.Rect(top, IngameWnd.ProgressBarName, new Vector2(0.5f, 1f), new Vector2(0f, -300f), BarSize).SceneObject;
        WindowParts.ProgressBar(bar);

        for (var i = 0; i < IngameWnd.StarSlots; i++)
        {
            Star(bar, i);
        }
    }

    private static void Star(SceneObject bar, int index)
    {
        var name = IngameWnd.StarNamePrefix + index.ToString(CultureInfo.InvariantCulture);
        var rect = UIFactory.Rect(bar, name, new Vector2(0f, 0.5f), new Vector2(StarRest[index] * BarSize.X, 4f), StarSize);
        rect.Pivot = new Vector2(0.5f);
        var mark = rect.SceneObject;
        var empty = Sprite(mark, HudSprites.StarOff, Color.White);

        var effect = UIFactory.Rect(mark, "effect", new Vector2(0f, 0.5f), new Vector2(StarSize.X * 0.5f, 0f), StarSize * 2.6f);
        effect.Pivot = new Vector2(0.5f);
        var effectObj = effect.SceneObject;
        var glow = UIFactory.Fill(effectObj, "Glow").SceneObject;
        Sprite(glow, HudSprites.Glow, Color.FromBytes(255, 201, 60, 210));
        var rays = UIFactory.Fill(effectObj, "Rays").SceneObject;
        Sprite(rays, HudSprites.Rays, Color.FromBytes(255, 241, 166, 200));
        for (var s = 0; s < 4; s++)
        {
            var angle = MathF.PI * 0.5f * s + MathF.PI * 0.25f;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StarSize.X * 0.8f;
            var sparkle = UIFactory.Centered(effectObj, "Sparkle" + s.ToString(CultureInfo.InvariantCulture), at, new Vector2(34f, 34f)).SceneObject;
            Sprite(sparkle, HudSprites.Sparkle, Color.White);
        }
        // Transparent until it bursts, so the frame the mark warms it up shows nothing.
        var effectGroup = effectObj.AddComponent<AlphaGroup>();
        effectGroup.Alpha = 0f;
        effectGroup.BlocksRaycasts = false;
        effectObj.AddComponent<StarBurst>();
        effectObj.SetActive(false);

        var filled = UIFactory.Centered(mark, "star", Vector2.Zero, StarSize).SceneObject;
        var star = Sprite(filled, HudSprites.StarOn, Color.White);
        star.Enabled = false;

        var com = mark.AddComponent<ComStar>();
        com.starBg = empty;
        com.star = star;
        com.activeEffect = effectObj;
    }

    /// <summary>The count in to a paused run, large in the middle of the stage above the avatar; hidden until it counts.</summary>
    private static void Count(SceneObject root)
    {
        var holder = UIFactory.Centered(root, "ResumeCount", new Vector2(0f, CountAt), new Vector2(900f, 420f)).SceneObject;
        holder.AddComponent<ResumeCount>();
        var count = UIFactory.Fill(holder, IngameWnd.ContinueTextName).SceneObject;
        var text = UIFactory.Label(count, "", CountSize, UIStyle.TextLight, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        UIFactory.FitOneLine(text, CountSize / 3);
        count.SetActive(false);
    }

    /// <summary>The template of the floating loss number, kept hidden; copies are taken from a pool.</summary>
    private static void LossNumber(SceneObject top)
    {
        var number = UIFactory.Centered(top, IngameWnd.HpReduceTextName, Vector2.Zero, new Vector2(160f, 80f)).SceneObject;
        var text = UIFactory.Label(number, "-1", LossSize, HealthColor, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        text.Wrap = false;
        number.AddComponent<AlphaGroup>().BlocksRaycasts = false;
        number.SetActive(false);
    }

    /// <summary>The pop-up: wings either side of the plate and the judgement on it; the window scales and fades the whole.</summary>
    private static void Judgement(SceneObject root)
    {
        var holder = UIFactory.Centered(root, "Evaluate", new Vector2(0f, 430f), PlateSize).SceneObject;
        var group = holder.AddComponent<AlphaGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var wingSize = new Vector2(150f, 112f);
        var left = UIFactory.Centered(holder, IngameWnd.LeftEvaluateName, new Vector2(-PlateSize.X * 0.5f - 56f, 0f), wingSize).SceneObject;
        Sprite(left, HudSprites.WingLeft, Color.White);
        left.SetActive(false);
        var right = UIFactory.Centered(holder, IngameWnd.RightEvaluateName, new Vector2(PlateSize.X * 0.5f + 56f, 0f), wingSize).SceneObject;
        Sprite(right, HudSprites.WingRight, Color.White);
        right.SetActive(false);
        var plate = UIFactory.Fill(holder, IngameWnd.EvaluateBgName).SceneObject;
        Sprite(plate, HudSprites.Plate, IngameWnd.PerfectColor, sliced: true);
        var label = UIFactory.Fill(holder, IngameWnd.EvaluateTextName);
        label.SizeDelta = new Vector2(-80f, -24f);
        var text = UIFactory.Label(label.SceneObject, "", EvaluateSize, UIStyle.TextOnYellow, TextAnchor.MiddleCenter, style: FontStyle.Bold);
        text.Wrap = false;
        text.BestFit = true;
        text.MinSize = 36;
        text.MaxSize = EvaluateSize;
    }

    /// <summary>A diamond with "+1" that pops and rises for each diamond gained; transparent at rest.</summary>
    private static void Diamond(SceneObject root)
    {
        var marker = UIFactory.Rect(root, IngameWnd.AddDiamondName, new Vector2(1f, 1f), DiamondRest, new Vector2(200f, 96f));
        marker.Pivot = new Vector2(0.5f);
        var obj = marker.SceneObject;
        var gem = UIFactory.Rect(obj, "Gem", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(88f, 88f)).SceneObject;
        Sprite(gem, HudSprites.Diamond, Color.White);
        var plus = UIFactory.Rect(obj, "Plus", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(110f, 90f)).SceneObject;
        UIFactory.Label(plus, "+1", UIStyle.BodySize + 8, UIStyle.TextLight, TextAnchor.MiddleLeft, style: FontStyle.Bold).Wrap = false;
        var group = obj.AddComponent<AlphaGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        obj.AddComponent<UIAnimation>().AddClip(IngameWnd.DiamondShowState, ShowDiamond);
    }

    private static Tween ShowDiamond(SceneObject marker)
    {
        var rect = marker.GetOrAddComponent<RectTransform>();
        var group = marker.GetOrAddComponent<AlphaGroup>();
        rect.AnchoredPosition = DiamondRest;
        group.Alpha = 1f;
        marker.Transform.LocalScale = new Vector3(0.6f);
        return new Sequence()
            .Append(Tweening.Scale(marker.Transform, 1.15f, 0.1f).SetEase(Ease.OutQuad))
            .Append(Tweening.Scale(marker.Transform, 1f, 0.08f))
            .Append(Tweening.AnchorMove(rect, new Vector2(0f, 70f), 0.3f).SetRelative().SetEase(Ease.OutQuad))
            .Join(Tweening.Fade(group, 0f, 0.3f).SetEase(Ease.InQuad))
            .SetTarget(marker);
    }

    private static Image Sprite(SceneObject obj, string sprite, Color color, bool sliced = false)
    {
        var image = UIFactory.Image(obj, color);
        image.SpriteName = HudSprites.Use(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        return image;
    }
}
