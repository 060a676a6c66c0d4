using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;
using Ringwave.Game.UI.Art;
using static Ringwave.Game.UI.Art.ArtPalette;

namespace Ringwave.Game.Gameplay.Level;

/// <summary>
/// The looks of the visual scenes of the scene table, by scene name, and the look of the scene loaded last, which
/// the tunnel pieces take on when they come out of their pool. The colours are those of the scenes' shop icons:
/// the sky between the icon's top and bottom drawn a little towards its fog, the tunnel glowing in the icon's
/// fog colour, the decor in its scenery colours.
/// </summary>
public static class SceneThemes
{
    private static readonly SceneTheme[] Themes =
    [
        Make("Scene_Aurora", 2001, Hex(0x8A5CFF), new Vector3(35f, -20f, 0f), Mint, Hex(0x8A5CFF)),
        Make("Scene_Reef", 2002, Hex(0xFF7AB8), new Vector3(70f, 0f, 0f), White, Hex(0x1FC8E0)),
        Make("Scene_NightTunnel", 2003, Blue, new Vector3(20f, 25f, 0f), White, Lilac),
        Make("Scene_Circuit", 2004, Blue, new Vector3(-30f, 10f, 0f), Hex(0x00FFA8), Blue),
        Make("Scene_Dunes", 2005, Yellow, new Vector3(10f, -40f, 0f), Yellow, Orange),
        Make("Scene_Glacier", 2006, Hex(0x8A9CFF), new Vector3(50f, 30f, 0f), White, Hex(0x8A9CFF)),
    ];

    private static SceneTheme? sCurrent;

    static SceneThemes() => StaticRegistry.Register(nameof(SceneThemes), () => sCurrent = null);

    /// <summary>Every look, in the order of the scene table.</summary>
    public static IReadOnlyList<SceneTheme> All => Themes;

    /// <summary>The look of the visual scene loaded last; none before one is loaded, and the tunnel keeps its own colours.</summary>
    public static SceneTheme? Current
    {
        get => sCurrent;
        set => sCurrent = value;
    }

    /// <summary>The look of a scene name, or none.</summary>
    public static SceneTheme? Find(string sceneName)
    {
        foreach (var theme in Themes)
        {
            if (theme.SceneName == sceneName)
            {
                return theme;
            }
        }
        return null;
    }

    /// <summary>A look from the icon of scene <paramref name="sceneId"/>: its sky's top and bottom, its fog and scenery, and a second accent.</summary>
    private static SceneTheme Make(string name, int sceneId, Color accent, Vector3 lightAngles, Color decorA, Color decorB)
    {
        var icon = SceneArt.Look(sceneId);
        var (skyTop, skyBottom, fog) = (icon.SkyTop, icon.SkyBottom, icon.Fog);
        // The icons' skies are near black at the top: the play sky stays as dark, so the rings stand out against it.
        var sky = Color.Lerp(Color.Lerp(skyTop, skyBottom, 0.35f), fog, 0.08f);
        return new SceneTheme
        {
            SceneName = name,
            Sky = sky,
            // Lights stay near white: a tinted light would shift the ring colours the player tells apart.
            Ambient = Color.Lerp(new Color(0.22f, 0.22f, 0.24f), fog, 0.1f),
            KeyLight = Color.Lerp(Color.White, fog, 0.12f),
            KeyLightIntensity = 0.95f,
            KeyLightAngles = lightAngles,
            FillLight = accent,
            Wall = Color.Lerp(skyBottom, Color.Black, 0.4f),
            WallGlow = Color.Lerp(fog, sky, 0.6f),
            Hoop = Color.Lerp(skyBottom, Color.Black, 0.2f),
            HoopGlow = Color.Lerp(fog, sky, 0.35f),
            Motes = Color.Lerp(fog, Color.White, 0.4f) with { A = 0.6f },
            Scenery = icon.Kind,
            DecorA = decorA,
            DecorB = decorB,
        };
    }
}
