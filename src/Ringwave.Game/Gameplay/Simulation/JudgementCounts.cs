namespace Ringwave.Game.Gameplay.Simulation;

/// <summary>How many ring points were judged each way.</summary>
public sealed class JudgementCounts
{
    public int Perfect { get; set; }

    public int Normal { get; set; }

    public int Miss { get; set; }

    public int WrongColor { get; set; }

    public int Total => Perfect + Normal + Miss + WrongColor;
}
