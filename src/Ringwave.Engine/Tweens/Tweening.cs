using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Engine.Tweens;

/// <summary>Ready-made tweens of common properties. Each targets what it moves, for kill-by-target and the destroyed check.</summary>
public static class Tweening
{
    public static FloatTween Fade(AlphaGroup group, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return new FloatTween(() => group.Alpha, a => group.Alpha = a, to, duration).SetTarget(group);
    }

    public static Vector2Tween AnchorMove(RectTransform rect, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new Vector2Tween(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, duration).SetTarget(rect);
    }

    /// <summary>Moves only the vertical anchored position, leaving X free for something else to drive.</summary>
    public static FloatTween AnchorMoveY(RectTransform rect, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new FloatTween(
            () => rect.AnchoredPosition.Y,
            y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y },
            to,
            duration).SetTarget(rect);
    }

    public static Vector3Tween LocalMove(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new Vector3Tween(() => transform.LocalPosition, p => transform.LocalPosition = p, to, duration).SetTarget(transform);
    }

    /// <summary>Moves by an offset from wherever the transform is when the tween starts.</summary>
    public static Vector3Tween LocalMoveBy(Transform transform, Vector3 by, float duration) =>
        LocalMove(transform, by, duration).SetRelative();

    public static Vector3Tween Scale(Transform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return new Vector3Tween(() => transform.LocalScale, s => transform.LocalScale = s, to, duration).SetTarget(transform);
    }

    public static Vector3Tween Scale(Transform transform, float uniform, float duration) =>
        Scale(transform, new Vector3(uniform), duration);

    public static ColorTween Colour(IHasColor graphic, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return new ColorTween(() => graphic.Color, c => graphic.Color = c, to, duration).SetTarget(graphic);
    }

    /// <summary>Tweens only the alpha channel, so a colour tween of the same graphic may run alongside.</summary>
    public static FloatTween Alpha(IHasColor graphic, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return new FloatTween(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), to, duration).SetTarget(graphic);
    }

    /// <summary>Tweens any float; there is no target unless one is set.</summary>
    public static FloatTween To(Func<float> getter, Action<float> setter, float to, float duration) => new(getter, setter, to, duration);

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) => new(getter, setter, to, duration);

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) => new(getter, setter, to, duration);

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color to, float duration) => new(getter, setter, to, duration);
}
