namespace Ringwave.Engine.Tweens;

/// <summary>How a tween's progress maps onto its value; see <see cref="EaseFunctions"/>.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    OutBounce,
}
