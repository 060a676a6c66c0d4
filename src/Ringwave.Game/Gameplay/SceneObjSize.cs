using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// The size a "gc_" token gives a tunnel piece. Play reads nothing from it; the piece's drifting sparks, if it
/// has any, grow with it.
/// </summary>
public class SceneObjSize : Component
{
    /// <summary>Spark size at size 1.</summary>
    public float baseSparkSize = 0.04f;

    public float size = 1f;

    public void SetSize(float value)
    {
        size = value;
        var sparks = GetComponent<ParticleSystem>();
        if (sparks != null)
        {
            var s = baseSparkSize * value;
            sparks.StartSize = new FloatRange(s * 0.5f, s);
        }
    }
}
