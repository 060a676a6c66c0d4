using System.Numerics;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Mesh;

namespace Ringwave.Game.Gameplay.Rings;

/// <summary>
/// A ring turning steadily at its rotate speed. The band is built once, set back by the turn it will have made
/// by its time, so that at its time its centre stands at the chart's mid angle.
/// </summary>
public class RotateRing : Ring3DMeshCreator
{
    /// <summary>The turn at the current play time, in degrees.</summary>
    public float Rotation => Data.RotateSpeed * Gamer.Instance.PassedTime % 360f;

    public override void ProcessAngle(RingData data)
    {
        mRingData = data;
        allAngle = data.AngleArea;
        midAngle = data.MidAngle - data.Time * data.RotateSpeed;
        startAngle = midAngle - data.AngleArea * 0.5f;
        perfectAngle = data.PerfectAngleArea;
        Transform.LocalPosition = new Vector3(0f, 0f, data.PositionZ);
        colorIndex = data.Color;
    }

    public override void Performance() => Transform.LocalEulerAngles = new Vector3(0f, 0f, Rotation);

    /// <summary>The area test in the ring's own turning frame.</summary>
    public override bool IsInArea(float cur, float area) => base.IsInArea(Utils.GetUsefulAngle(cur - Rotation), area);
}
