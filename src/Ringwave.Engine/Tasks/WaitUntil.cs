namespace Ringwave.Engine.Tasks;

/// <summary>Resumes on the first task phase in which the condition holds (checked from the next frame on).</summary>
public sealed class WaitUntil(Func<bool> condition) : IStepWait
{
    public WaitState Begin() => default;

    public bool IsOver(in WaitState state) => condition();
}
