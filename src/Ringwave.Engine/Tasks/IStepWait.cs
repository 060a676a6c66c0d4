namespace Ringwave.Engine.Tasks;

/// <summary>
/// Something a stepwise task can yield to wait on. A wait object holds only its parameters, so one
/// instance may be cached and yielded again and again without allocating.
/// </summary>
public interface IStepWait
{
    /// <summary>Called when the task yields this wait; returns the state the task keeps while waiting.</summary>
    WaitState Begin();

    /// <summary>True when the task may resume.</summary>
    bool IsOver(in WaitState state);
}
