/*
 * Puts together the objects of one play scene from a theme: a VisualScene holding the look, the
 * tagged main camera, the parent the rings go under, two lights and the decor. Build creates them
 * in turn and hands the look's own decor list to BuildDecor, which picks one set of scenery by the
 * theme. Particle fields hang under the camera and enter that list, which VisualScene walks at its
 * start to prewarm them; rows of solid pieces hang under the decor object instead, each with its
 * own repeater.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.Gameplay.Templates;
using Ringwave.Game.UI.Art;
using RenderMesh = Ringwave.Engine.Rendering.Mesh;

namespace Ringwave.Game.Gameplay.Level;

/// <summary>
/// Builds a visual scene: what the play controller needs (the main camera at the run's start, the rings' parent
/// the body's depth ahead of it, the lights the chart switches) and the scene's own look and decor.
/// </summary>
public static class VisualSceneBuilder
{
    public const string LookName = "SceneLook";
    public const string MainCameraName = "Main Camera";
    public const string KeyLightName = "KeyLight";
    public const string FillLightName = "FillLight";
    public const string DecorName = "Decor";

    /// <summary>The fill light is a soft second source; the renderer lights by the first enabled light only, so it matters where the key light is off.</summary>
    private const float FillIntensity = 0.4f;

    /// <summary>
    /// Creates new objects on each call without looking for existing ones, so a second call in the
    /// same scene would double the camera, lights and decor.
    /// </summary>
    public static void Build(SceneTheme theme)
    {
        var look = new SceneObject(LookName).AddComponent<VisualScene>();
        look.theme = theme;

        // The tag marks this as the main camera, which ColorRing asks for to take the far clip
        // that sets how long its flight lasts.
        var camera = new SceneObject(MainCameraName) { Tag = Camera.MainCameraTag };
        var lens = camera.AddComponent<Camera>();
        lens.NearClipPlane = 0.1f;

        var rings = new SceneObject(Gamer.RingsParentName);
        // The camera stays at its default position, so this offset alone puts the rings the body's
        // depth in front of it.
        rings.Transform.LocalPosition = new Vector3(0f, 0f, PlayTemplates.BodyDepth);

        var lights = new SceneObject(SceneObjManager.LightObjsName);
        // The key light is added ahead of the fill light because the renderer takes the first
        // enabled one.
        AddLight(lights, KeyLightName, theme.KeyLight, theme.KeyLightIntensity, theme.KeyLightAngles);
        // Negating the pitch and adding half a turn of yaw points the fill light against the key
        // light: key angles (50, 30, 0) give (-50, 210, 0).
        AddLight(lights, FillLightName, theme.FillLight, FillIntensity, new Vector3(-theme.KeyLightAngles.X, theme.KeyLightAngles.Y + 180f, 0f));

        var decor = new SceneObject(DecorName);
        // The look's list is passed itself, not a copy, so fields added to it are the ones
        // VisualScene simulates before the first frame.
        BuildDecor(theme, camera, decor, look.decor);
    }

    private static void AddLight(SceneObject parent, string name, Color color, float intensity, Vector3 angles)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalEulerAngles = angles;
        var light = obj.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
    }

    /// <summary>
    /// Particles ride with the camera and are left behind in the world, so the run flies through them; solid
    /// pieces stand in rows that a <see cref="DecorRepeater"/> keeps ahead of the camera.
    /// </summary>
    private static void BuildDecor(SceneTheme theme, SceneObject camera, SceneObject decor, List<ParticleSystem> particles)
    {
        var a = theme.DecorA;
        var b = theme.DecorB;
        switch (theme.Scenery)
        {
            case SceneLook.Scenery.Aurora:
                particles.Add(Field(camera, "AuroraBands", new Vector3(0f, 4.5f, 18f), 9f, 5f, new FloatRange(4f, 6f), new FloatRange(1.6f, 3.2f),
                    new ColorRange(a.WithAlpha(0.22f), b.WithAlpha(0.22f)), new Vector3Range(new Vector3(-0.4f, -0.05f, 0f), new Vector3(0.4f, 0.05f, 0f)), 40));
                particles.Add(Field(camera, "Sparkles", new Vector3(0f, 0f, 16f), 10f, 10f, new FloatRange(2f, 3f), new FloatRange(0.02f, 0.05f),
                    new ColorRange(Color.White.WithAlpha(0.7f), a.WithAlpha(0.6f)), default, 50));
                break;
            case SceneLook.Scenery.Bubbles:
                particles.Add(Field(camera, "Bubbles", new Vector3(0f, -2f, 12f), 7f, 14f, new FloatRange(3f, 5f), new FloatRange(0.05f, 0.16f),
                    new ColorRange(a.WithAlpha(0.45f), b.WithAlpha(0.35f)), new Vector3Range(new Vector3(0f, 0.6f, 0f), new Vector3(0.1f, 1.3f, 0f)), 80));
                // Eight pieces 6 apart fill the span of 48 exactly: the last stands at 46 and the
                // first of the next repeat at 52. A changed count or spacing needs a changed span,
                // or the seam shows a gap or an overlap. Turning by -90 about X stands the mesh's
                // Z axis upright, so the Z scale of 2.2 is the height.
                Row(decor, "Weed", SolidMeshes.Prism("weed", 0.18f, 1f), Solid("reef weed", theme.Wall, b, 0.5f), 8, 48f,
                    i => new Vector3(i % 2 == 0 ? -2.6f : 2.8f, -2.4f, 4f + i * 6f), new Vector3(-90f, 0f, 0f), _ => new Vector3(1f, 1f, 2.2f));
                break;
            case SceneLook.Scenery.Stars:
                // At 40 a second, each living 6 to 9 seconds, about 300 stars are alive on
                // average, close under the limit of 320; raising the rate or lifetime means
                // raising the limit too.
                particles.Add(Field(camera, "Stars", new Vector3(0f, 0f, 12f), 12f, 40f, new FloatRange(6f, 9f), new FloatRange(0.03f, 0.07f),
                    new ColorRange(a.WithAlpha(0.85f), b.WithAlpha(0.6f)), default, 320));
                break;
            case SceneLook.Scenery.Grid:
                // Seven rails side by side in two ranks 42 apart, giving the span of 84. The
                // integer division picks the rank: piece 9 is column 2 of rank 1, at x -1.16 and z
                // 42.
                Row(decor, "Rail", SolidMeshes.Prism("rail", 0.05f, 12f), Solid("circuit rails", theme.Wall, a, 0.9f), 14, 84f,
                    i => new Vector3(-3.5f + (i % 7) * 1.17f, -2.2f, (i / 7) * 42f), Vector3.Zero, _ => Vector3.One);
                Row(decor, "Chip", SolidMeshes.Cube("chip", 0.25f), Solid("circuit chips", theme.Wall, b, 0.8f), 6, 48f,
                    i => new Vector3(i % 2 == 0 ? -2.9f : 3.1f, -1.9f + (i % 3) * 0.4f, 5f + i * 8f), Vector3.Zero, _ => new Vector3(1f, 0.4f, 1f));
                particles.Add(Field(camera, "DataSparks", new Vector3(0f, -1.5f, 14f), 6f, 12f, new FloatRange(1f, 2f), new FloatRange(0.02f, 0.05f),
                    new ColorRange(a.WithAlpha(0.8f), b.WithAlpha(0.7f)), new Vector3Range(new Vector3(0f, 0f, -1.5f), new Vector3(0f, 0f, -0.5f)), 40));
                break;
            case SceneLook.Scenery.Dunes:
                // Low and to the side: behind the tunnel's middle it would swallow the yellow rings.
                var sun = Child(camera, "Sun", new Vector3(-3.2f, 4.4f, 16f));
                // The sun is the camera's child, not part of a row, so it keeps its distance while
                // the dunes pass by.
                sun.AddComponent<MeshHolder>().Mesh = SolidMeshes.Top("sun", 1.3f, 0.05f, 40);
                sun.AddComponent<MeshRenderer>().SharedMaterial = Solid("dune sun", Color.Lerp(a, b, 0.35f), Color.Lerp(a, b, 0.5f), 0.6f);
                Row(decor, "Dune", SolidMeshes.Octahedron("dune", 1f, 1f, 1f), Solid("dunes", theme.Wall, b, 0.25f), 6, 60f,
                    i => new Vector3(i % 2 == 0 ? -4.5f : 4.5f, -3.2f, i * 10f), Vector3.Zero, _ => new Vector3(3.5f, 1.2f, 4f));
                particles.Add(Field(camera, "Dust", new Vector3(0f, -1f, 12f), 7f, 10f, new FloatRange(2f, 4f), new FloatRange(0.02f, 0.06f),
                    new ColorRange(a.WithAlpha(0.5f), b.WithAlpha(0.4f)), new Vector3Range(new Vector3(0.3f, 0f, 0f), new Vector3(0.8f, 0.1f, 0f)), 50));
                break;
            // Takes every scenery value without a case of its own, so a new one shows ice and snow
            // until it gets a case.
            default:
                // Heights cycle through 2.4, 3.0 and 3.6 while sides alternate, so the pattern of
                // side and height recurs only after six shards.
                Row(decor, "Shard", SolidMeshes.Tetrahedron("shard", 0.5f), Solid("ice shards", theme.Hoop, b, 0.6f), 8, 56f,
                    i => new Vector3(i % 2 == 0 ? -2.8f : 3f, -2.6f, 3f + i * 7f), new Vector3(-90f, 0f, 0f), i => new Vector3(1f, 1f, 2.4f + (i % 3) * 0.6f));
                particles.Add(Field(camera, "Snow", new Vector3(0f, 3f, 12f), 8f, 16f, new FloatRange(3f, 5f), new FloatRange(0.02f, 0.05f),
                    new ColorRange(a.WithAlpha(0.8f), b.WithAlpha(0.5f)), new Vector3Range(new Vector3(-0.1f, -0.9f, 0f), new Vector3(0.1f, -0.4f, 0f)), 80));
                break;
        }
    }

    /// <summary>A particle field under the camera, in world space.</summary>
    private static ParticleSystem Field(SceneObject camera, string name, Vector3 offset, float radius, float rate, FloatRange lifetime,
        FloatRange size, ColorRange color, Vector3Range drift, int max)
    {
        var particles = Child(camera, name, offset).AddComponent<ParticleSystem>();
        particles.Shape = ParticleShape.Sphere;
        particles.ShapeRadius = radius;
        // The emitter moves with the camera, but particles already born stay where they are in the
        // world; in local space they would travel along and the sense of speed would be lost.
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.EmissionRate = rate;
        particles.StartSpeed = new FloatRange(0f, 0.05f);
        particles.StartLifetime = lifetime;
        particles.StartSize = size;
        particles.StartColor = color;
        particles.VelocityOverLifetime = drift;
        // White leaves the start colour's hue alone while alpha runs down to zero, so a particle
        // has faded out when its life ends instead of popping.
        particles.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        particles.MaxParticles = max;
        return particles;
    }

    /// <summary>A row of <paramref name="count"/> pieces of one mesh that repeats every <paramref name="span"/> along the run.</summary>
    private static void Row(SceneObject decor, string name, RenderMesh mesh, Material material, int count, float span,
        Func<int, Vector3> place, Vector3 angles, Func<int, Vector3> scale)
    {
        var row = Child(decor, name + "s", Vector3.Zero);
        var repeater = row.AddComponent<DecorRepeater>();
        repeater.span = span;
        for (var i = 0; i < count; i++)
        {
            // Positions are local to the row, and place and scale get the piece's index from 0.
            var piece = Child(row, name, place(i));
            piece.Transform.LocalEulerAngles = angles;
            piece.Transform.LocalScale = scale(i);
            // The pieces share one mesh and one material, so a change to either shows on the whole
            // row.
            piece.AddComponent<MeshHolder>().Mesh = mesh;
            piece.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
    }

    private static Material Solid(string name, Color color, Color glow, float intensity) => new(name)
    {
        Color = color,
        EmissionColor = glow,
        EmissionIntensity = intensity,
    };

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(name);
        // False keeps the local values instead of the world pose, and the position set next is
        // then an offset from the parent.
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
