using System.Numerics;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Mesh;

namespace Ringwave.Game.Gameplay.Rings;

/// <summary>A ring swinging between 0 and its range start and back, at rest angle 0 at its time.</summary>
public class RangeRotateRing : Ring3DMeshCreator
{
    /// <summary>Swing of the ring in degrees.</summary>
    public float rangeStart;

    /// <summary>Phase offset that puts the ring's time at rest angle 0.</summary>
    public float deltaTime;

    /// <summary>Length of one swing out and back in seconds.</summary>
    public float yoyoTime;

    public override void ProcessAngle(RingData data)
    {
        base.ProcessAngle(data);
        rangeStart = data.RangeStart;
        if (data.RotateSpeed == 0f)
        {
            GameLog.Error("区间旋转速度等于0");
        }
        yoyoTime = MathF.Abs(rangeStart / data.RotateSpeed) * 2f;
        deltaTime = yoyoTime - data.Time % yoyoTime;
    }

    /// <summary>Swings the ring; without a finite, non-zero cycle it stays as it was placed.</summary>
    public override void Performance()
    {
        if (!RingCycle.IsUsable(yoyoTime))
        {
            return;
        }
        var a = RingCycle.Fold(Gamer.Instance.PassedTime + deltaTime, yoyoTime);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, a * Data.RotateSpeed);
    }
}
