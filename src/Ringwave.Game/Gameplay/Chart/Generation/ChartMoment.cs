namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>A moment of the song where something sounds, and how strongly it reads as a beat to land on.</summary>
internal sealed class ChartMoment(double timeMs)
{
    public double TimeMs { get; } = timeMs;

    public double Strength { get; set; }
}
