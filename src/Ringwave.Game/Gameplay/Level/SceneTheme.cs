using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;
using Ringwave.Game.UI.Art;

namespace Ringwave.Game.Gameplay.Level;

/// <summary>
/// The look of one visual scene: the sky the far tunnel fades into, the light, the tint of the shared tunnel
/// piece and the decor. The ring colours are not part of it: every scene plays with the same four palette
/// colours, which stay apart for colour-blind players.
/// </summary>
public sealed class SceneTheme
{
    private Material? mWallMaterial;
    private Material? mHoopMaterial;

    /// <summary>The scene's name in the scene table.</summary>
    public required string SceneName { get; init; }

    /// <summary>Background and fog: the far tunnel fades into the sky.</summary>
    public required Color Sky { get; init; }

    public required Color Ambient { get; init; }

    /// <summary>The key light, switched with the scene's "LightObjs".</summary>
    public required Color KeyLight { get; init; }

    public required float KeyLightIntensity { get; init; }

    /// <summary>Where the key light points from, as Euler degrees.</summary>
    public required Vector3 KeyLightAngles { get; init; }

    /// <summary>A weaker second light from the other side, in the scene's second accent.</summary>
    public required Color FillLight { get; init; }

    public required Color Wall { get; init; }

    public required Color WallGlow { get; init; }

    public required Color Hoop { get; init; }

    public required Color HoopGlow { get; init; }

    /// <summary>The motes drifting at a tunnel piece's entrance.</summary>
    public required Color Motes { get; init; }

    public required SceneLook.Scenery Scenery { get; init; }

    /// <summary>The decor's two colours.</summary>
    public required Color DecorA { get; init; }

    public required Color DecorB { get; init; }

    /// <summary>The material of the tunnel walls, one per theme so that all pieces of a scene are drawn together.</summary>
    public Material WallMaterial => mWallMaterial ??= new Material(SceneName + " tunnel walls")
    {
        Color = Wall,
        EmissionColor = WallGlow,
        EmissionIntensity = 0.45f,
    };

    public Material HoopMaterial => mHoopMaterial ??= new Material(SceneName + " tunnel hoops")
    {
        Color = Hoop,
        EmissionColor = HoopGlow,
        EmissionIntensity = 0.5f,
    };
}
