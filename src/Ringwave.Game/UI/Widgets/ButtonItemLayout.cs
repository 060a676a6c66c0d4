using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Widgets;

/// <summary>
/// Builds the shared action button into a card: a rounded frame ("frame", which takes the colour and the
/// taps) on a soft shadow, a shine, the kind's icon ("icon") at the left, the label ("txt") and a pulsing
/// glow behind it all ("btnAnimation", hidden). The button is <see cref="Size"/> reference units; a card
/// that wants it larger or smaller gives a scale.
/// </summary>
public static class ButtonItemLayout
{
    public const string FrameName = "frame";
    public const string IconName = "icon";
    public const string LabelName = "txt";
    public const string AnimationName = "btnAnimation";
    public const int FontSize = 40;

    public static readonly Vector2 Size = new(210f, 96f);
    public static readonly Vector2 IconAt = new(-62f, -2f);
    public static readonly Vector2 IconSize = new(58f, 58f);

    private const float Radius = 46f;
    private const float PulseScale = 1.08f;
    private const float PulseSeconds = 0.6f;

    /// <summary>A button named <paramref name="name"/> under <paramref name="parent"/>, anchored and pivoted at <paramref name="anchor"/>.</summary>
    public static ButtonItem Build(SceneObject parent, string name, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        var root = UIFactory.Rect(parent, name, anchor, position, Size).SceneObject;
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var button = root.AddComponent<ButtonItem>();

        var glow = UIFactory.Fill(root, AnimationName);
        glow.SizeDelta = new Vector2(60f, 60f);
        UIFactory.Image(glow.SceneObject, Color.White.WithAlpha(0.7f), sprite: UISprites.Glow);
        var pulse = glow.SceneObject.AddComponent<UIAnimation>();
        pulse.AddClip("pulse", static target => new Sequence()
            .Append(Tweening.Scale(target.Transform, PulseScale, PulseSeconds).SetEase(Ease.InOutQuad))
            .Append(Tweening.Scale(target.Transform, 1f, PulseSeconds).SetEase(Ease.InOutQuad))
            .SetTarget(target)
            .SetLoops(-1));
        glow.SceneObject.SetActive(false);
        button.btnAnimation = glow.SceneObject;

        var shadow = UIFactory.Fill(root, "Lip");
        shadow.AnchoredPosition = new Vector2(0f, -7f);
        UIFactory.Image(shadow.SceneObject, new Color(0f, 0f, 0f, 0.35f), Radius);
        button.frame = UIFactory.Image(UIFactory.Fill(root, FrameName).SceneObject, ButtonItem.DisabledColor, Radius, raycast: true);
        var shine = UIFactory.Rect(root, "Shine", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(Size.X - 36f, Size.Y * 0.3f));
        UIFactory.Image(shine.SceneObject, Color.White.WithAlpha(0.22f), Size.Y * 0.15f);

        var icon = UIFactory.Centered(root, IconName, IconAt, IconSize).SceneObject;
        button.icon = UIFactory.Image(icon, Color.White);
        button.icon.PreserveAspect = true;

        var label = UIFactory.Centered(root, LabelName, ButtonItem.LabelWithIconAt, ButtonItem.LabelWithIconSize).SceneObject;
        button.txt = UIFactory.FitOneLine(UIFactory.Label(label, "", FontSize, UIStyle.TextOnYellow, TextAnchor.MiddleCenter, style: FontStyle.Bold), 18);
        return button;
    }
}
