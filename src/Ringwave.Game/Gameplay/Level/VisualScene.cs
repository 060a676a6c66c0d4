using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;

namespace Ringwave.Game.Gameplay.Level;

/// <summary>
/// The atmosphere of a visual scene: when the scene goes live it sets the fog, the background and the ambient
/// light to its look and makes its look the one the tunnel pieces take on. The fog's far end is the play
/// controller's, which fits it to the run's speed.
/// </summary>
public sealed class VisualScene : Component
{
    /// <summary>Where fog begins, just past the avatar, so the rings at hand are seen in their true colours.</summary>
    public const float FogStart = 3f;

    /// <summary>The fog's far end until the play controller fits it to the speed.</summary>
    public const float DefaultFogEnd = 40f;

    /// <summary>Seconds of decor simulated before the first frame, so the sky is not empty at the start.</summary>
    public const float PrewarmSeconds = 4f;

    public SceneTheme? theme;

    /// <summary>The decor's particle systems, prewarmed at the start.</summary>
    public List<ParticleSystem> decor = [];

    protected override void Awake()
    {
        if (theme == null)
        {
            return;
        }
        RenderSettings.Fog = true;
        RenderSettings.FogColor = theme.Sky;
        RenderSettings.FogStartDistance = FogStart;
        RenderSettings.FogEndDistance = DefaultFogEnd;
        RenderSettings.BackgroundColor = theme.Sky;
        RenderSettings.AmbientLight = theme.Ambient;
        SceneThemes.Current = theme;
    }

    protected override void Start()
    {
        foreach (var particles in decor)
        {
            particles.Simulate(PrewarmSeconds);
        }
    }

    protected override void OnDestroy()
    {
        if (SceneThemes.Current == theme)
        {
            SceneThemes.Current = null;
        }
    }
}
