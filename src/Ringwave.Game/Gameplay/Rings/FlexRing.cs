using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Mesh;

namespace Ringwave.Game.Gameplay.Rings;

/// <summary>
/// A ring whose arc breathes symmetrically about its mid angle between its area and its minimum area, rebuilt
/// every frame, and judged at its narrowest.
/// </summary>
public class FlexRing : Ring3DMeshCreator
{
    /// <summary>Length of one grow-and-shrink cycle in seconds.</summary>
    public float yoyoTime;

    /// <summary>Phase offset that puts the ring's time at the narrowest point.</summary>
    public float deltaTime;

    public override void ProcessAngle(RingData data)
    {
        base.ProcessAngle(data);
        yoyoTime = (data.AngleArea - data.MinAngleArea) / data.FlexSpeed;
        if (data.FlexSpeed == 0f)
        {
            GameLog.Error("伸缩速度等于0");
        }
        deltaTime = yoyoTime * 0.5f + (yoyoTime - data.Time % yoyoTime);
    }

    /// <summary>Flexes the arc; without a finite, non-zero cycle the ring keeps the shape it was built with.</summary>
    public override void Performance()
    {
        if (!RingCycle.IsUsable(yoyoTime))
        {
            return;
        }
        var data = Data;
        var a = RingCycle.Fold(Gamer.Instance.PassedTime + deltaTime, yoyoTime);
        startAngle = data.MidAngle - (data.AngleArea * 0.5f - a * data.FlexSpeed);
        allAngle = data.AngleArea - 2f * a * data.FlexSpeed;
        GenerateMesh();
    }
}
