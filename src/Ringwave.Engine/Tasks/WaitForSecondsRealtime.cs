using Ringwave.Engine.Core;

namespace Ringwave.Engine.Tasks;

/// <summary>Waits the given unscaled seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IStepWait
{
    public float Seconds { get; set; } = seconds;

    public WaitState Begin() => new(FrameClock.UnscaledTime + Seconds, true);

    public bool IsOver(in WaitState state) => FrameClock.UnscaledTime >= state.Deadline;
}
