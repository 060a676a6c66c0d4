using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Rendering;

/// <summary>A directional light along the object's forward axis; switching its object on and off changes the scene's mood.</summary>
public sealed class Light : Component
{
    private static readonly EnabledComponents<Light> EnabledList = new();

    static Light() => StaticRegistry.Register(nameof(Light), EnabledList.Clear);

    public static EnabledComponents<Light> AllEnabled => EnabledList;

    public Color Color = Color.White;

    public float Intensity = 1f;

    protected internal override void OnEnable() => EnabledList.Add(this);

    protected internal override void OnDisable() => EnabledList.Remove(this);
}
