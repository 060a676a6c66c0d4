using Ringwave.Engine.Scenes;

namespace Ringwave.Game.Gameplay;

/// <summary>One piece of scenery of the run's timeline.</summary>
public class SceneObj
{
    /// <summary>Template name; always "Tunnel".</summary>
    public string typeName = "";

    /// <summary>Time in seconds of the ring group that named it.</summary>
    public float time;

    /// <summary>Depth along the run axis.</summary>
    public float pos;

    /// <summary>Length scale along the run axis.</summary>
    public float objLenthRate;

    /// <summary>Size given by a "gc_" token; 0 otherwise.</summary>
    public float psSize;

    public bool isGenerated;

    /// <summary>The made object, or none.</summary>
    public SceneObject? obj;
}
