namespace Ringwave.Engine.Tasks;

/// <summary>Resumes on the first task phase in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IStepWait
{
    public WaitState Begin() => default;

    public bool IsOver(in WaitState state) => !condition();
}
