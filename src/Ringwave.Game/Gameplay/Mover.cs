using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;

namespace Ringwave.Game.Gameplay;

/// <summary>Carries its object forward at the run speed while it is not stopped.</summary>
public class Mover : Component
{
    /// <summary>Units per second.</summary>
    public float speed;

    /// <summary>Direction of motion in the object's own space.</summary>
    public Vector3 direction = Vector3.UnitZ;

    public bool isStop;

    public void SetSpeed(float s) => speed = s;

    public void Move(bool on) => isStop = !on;

    protected override void Awake() => isStop = true;

    protected override void Update()
    {
        if (!isStop)
        {
            Transform.Translate(direction * (speed * FrameClock.DeltaTime));
        }
    }
}
