namespace Ringwave.Game.MyMusic;

/// <summary>Hands on a step's progress (0 to 1) as its share of the whole work, from <paramref name="from"/> to <paramref name="to"/>, on the reporting thread.</summary>
internal sealed class ProgressShare(Action<float> whole, float from, float to) : IProgress<double>
{
    public void Report(double value) => whole(from + (to - from) * (float)Math.Clamp(value, 0, 1));
}
