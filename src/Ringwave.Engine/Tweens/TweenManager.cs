namespace Ringwave.Engine.Tweens;

public static class TweenManager
{
    internal static void Tick()
    {
    }
}
