using Ringwave.Engine.Core;

namespace Ringwave.Engine.Tasks;

/// <summary>Waits the given scaled seconds; a time scale of 0 holds the task.</summary>
public sealed class WaitForSeconds(float seconds) : IStepWait
{
    public float Seconds { get; set; } = seconds;

    public WaitState Begin() => new(FrameClock.Time + Seconds, false);

    public bool IsOver(in WaitState state) => FrameClock.Time >= state.Deadline;
}
