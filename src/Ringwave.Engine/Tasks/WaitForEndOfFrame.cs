namespace Ringwave.Engine.Tasks;

/// <summary>Resumes after the frame has been drawn, before destroyed objects are torn down.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
