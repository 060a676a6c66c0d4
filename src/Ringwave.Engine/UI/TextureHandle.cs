namespace Ringwave.Engine.UI;

/// <summary>A texture the host made (a render target, a captured screen); the host maps the id to its texture.</summary>
public readonly record struct TextureHandle(int Id, int Width, int Height)
{
    public static readonly TextureHandle None;

    public bool IsValid => Id != 0;
}
