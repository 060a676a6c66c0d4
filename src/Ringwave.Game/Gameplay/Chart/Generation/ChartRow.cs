using Ringwave.Game.Gameplay.Chart;

namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>One row of a generated chart: the ring that opens a group, with its time in milliseconds.</summary>
public sealed class ChartRow
{
    public int Type { get; set; }

    /// <summary>A note for the chart's reader; the section name on the rows that open a section.</summary>
    public string Description { get; set; } = "";

    public double TimeMs { get; set; }

    public float MidAngle { get; set; }

    public float AngleArea { get; set; }

    public float PerfectAngleArea { get; set; }

    public float RotateSpeed { get; set; }

    public float MinAngleArea { get; set; }

    public float FlexSpeed { get; set; }

    public int SupplyNum { get; set; }

    public float SupplySpace { get; set; }

    public float RangeStart { get; set; }

    /// <summary>The action tokens, in order; written joined by "|".</summary>
    public List<string> Actions { get; } = [];

    /// <summary>Whether the avatar has to be on this ring's arc when it is judged.</summary>
    public bool IsTarget => Type is RingKind.Flat or RingKind.Rotate or RingKind.Flex or RingKind.RangeRotate;

    /// <summary>The width of the arc at the moment of judgement: a flexing arc is judged at its narrowest.</summary>
    public float JudgedArea => Type == RingKind.Flex ? MinAngleArea : AngleArea;
}
