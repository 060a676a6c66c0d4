using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;

namespace Ringwave.Engine.Rendering;

/// <summary>Scene-wide drawing settings: linear distance fog, ambient light and the background behind everything.</summary>
public static class RenderSettings
{
    static RenderSettings()
    {
        StaticRegistry.Register(nameof(RenderSettings), Reset);
        Reset();
    }

    /// <summary>Whether linear fog is on: surfaces fade to <see cref="FogColor"/> between the start and end distances.</summary>
    public static bool Fog { get; set; }

    public static Color FogColor { get; set; }

    /// <summary>View depth, in world units, where fog begins.</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>View depth where surfaces are fully fogged.</summary>
    public static float FogEndDistance { get; set; }

    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public static Color AmbientLight { get; set; }

    /// <summary>What a camera without its own clear colour shows behind the scene.</summary>
    public static Color BackgroundColor { get; set; }

    private static void Reset()
    {
        Fog = false;
        FogColor = Color.Gray;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        AmbientLight = new Color(0.2f, 0.2f, 0.2f);
        BackgroundColor = Color.Black;
    }
}
