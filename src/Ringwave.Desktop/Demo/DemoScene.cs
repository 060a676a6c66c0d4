/*
 * Builds the demo scene in code: Load registers Build under the scene's name and loads it, and
 * Build sets up fog, palette materials, runner, cameras, light and tunnel. The avatar hangs on a
 * rotator that is a child of the runner, so moving the one and turning the other is enough to
 * animate it. Nothing moves here: DemoTunnel receives the pieces through Setup and drives them
 * frame by frame.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;

namespace Ringwave.Desktop.Demo;

/// <summary>
/// What the window shows until the game registers its own first scene: a camera flying down a fogged tunnel
/// of coloured arcs, a small avatar with a trail, and a burst of sparks now and then.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Fog and background: a deep night blue.</summary>
    public static readonly Color Night = Color.FromBytes(11, 8, 30);

    /// <summary>Four hues that stay apart under simulated red-green and blue-yellow colour blindness.</summary>
    public static readonly Color[] Palette =
    [
        Color.FromBytes(255, 206, 0),
        Color.FromBytes(0, 200, 255),
        Color.FromBytes(255, 70, 70),
        Color.FromBytes(170, 90, 255),
    ];

    public static void Load(DemoSettings settings)
    {
        // Registering comes first, as LoadScene is given only the name; the lambda carries the
        // settings to Build.
        SceneManager.Register(Name, _ => Build(settings));
        SceneManager.LoadScene(Name);
    }

    private static void Build(DemoSettings settings)
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Night;
        RenderSettings.FogStartDistance = 3f;
        // The background has the fog's colour, so an arc at full fog melts into it. The calm demo
        // ends its fog at 36 and clips at 52, so arcs fade out before the far plane could cut
        // them.
        RenderSettings.FogEndDistance = settings.FogEnd;
        RenderSettings.BackgroundColor = Night;
        RenderSettings.AmbientLight = new Color(0.25f, 0.25f, 0.3f);

        var materials = new Material[Palette.Length];
        for (var i = 0; i < Palette.Length; i++)
        {
            // Arcs of one hue share one material, so changing a material here recolours them all;
            // DemoTunnel also reads its Color for the sparks.
            materials[i] = new Material($"palette {i}")
            {
                Color = Palette[i],
                EmissionColor = Palette[i],
                EmissionIntensity = 0.2f,
            };
        }

        var runner = new SceneObject("Runner");
        var rotator = new SceneObject("Rotator");
        rotator.Transform.SetParent(runner.Transform, false);
        MakeAvatar(rotator.Transform);

        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClipPlane = settings.FarClip;
        cameraObject.AddComponent<CameraBrain>();
        // Both cameras follow the runner from behind (negative z). This one keeps priority 10,
        // while DemoTunnel switches the other between 5 and 20 to pass the view over and back.
        MakeVirtualCamera("normalVCam", runner.Transform, 10, new Vector3(0f, -0.2f, -1.6f), 60f, settings.FarClip);
        var speed = MakeVirtualCamera("speedVCam", runner.Transform, 5, new Vector3(0f, -0.1f, -2.4f), 72f, settings.FarClip);

        var lightObject = new SceneObject("Light");
        lightObject.Transform.EulerAngles = new Vector3(-15f, 0f, 0f);
        var light = lightObject.AddComponent<Light>();
        light.Color = new Color(0.9f, 0.85f, 1f);
        light.Intensity = 0.55f;

        var tunnel = new SceneObject("Tunnel").AddComponent<DemoTunnel>();
        // Setup must run before the tunnel's first Update, which uses the runner, rotator and
        // camera without null checks.
        tunnel.Setup(settings, materials, runner.Transform, rotator.Transform, speed);
    }

    private static VirtualCamera MakeVirtualCamera(string name, Transform follow, int priority, Vector3 offset, float fieldOfView, float farClip)
    {
        var vcam = new SceneObject(name).AddComponent<VirtualCamera>();
        vcam.Follow = follow;
        vcam.FollowOffset = offset;
        vcam.Priority = priority;
        vcam.FieldOfView = fieldOfView;
        vcam.FarClipPlane = farClip;
        vcam.NearClipPlane = 0.1f;
        return vcam;
    }

    private static void MakeAvatar(Transform rotator)
    {
        var avatar = new SceneObject("Avatar");
        avatar.Transform.SetParent(rotator, false);
        // The offset along x is the swing's radius: with the rotator at 270° about z the avatar
        // sits at the bottom, y = -0.72. With the gem's 0.07 it reaches 0.79, clear of the arcs'
        // inner wall at 0.86.
        avatar.Transform.LocalPosition = new Vector3(0.72f, 0f, 0f);
        avatar.AddComponent<MeshHolder>().Mesh = Gem(0.07f);
        avatar.AddComponent<MeshRenderer>().SharedMaterial = new Material("avatar")
        {
            Color = new Color(0.95f, 0.95f, 1f),
            EmissionColor = new Color(0.6f, 0.6f, 0.7f),
        };
        var trail = avatar.AddComponent<TrailRenderer>();
        // At the runner's 8 units a second, 0.15 s gives a tail of about 1.2 units, which ends
        // before the normal camera 1.6 behind.
        trail.Time = 0.15f;
        trail.MinVertexDistance = 0.08f;
        trail.StartWidth = 0.035f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(0.7f, 0.8f, 1f, 0.7f);
        trail.EndColor = new Color(0.3f, 0.4f, 1f, 0f);
    }

    /// <summary>An octahedron with a copy of each corner per face, so its faces shade flat.</summary>
    private static Mesh Gem(float size)
    {
        Vector3[] tips = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var x = 0; x < 2; x++)
        {
            for (var y = 2; y < 4; y++)
            {
                for (var z = 4; z < 6; z++)
                {
                    // One tip from each axis pair makes a face, 2 × 2 × 2 = 8 in all. For +x, +y,
                    // +z the dot product below is positive and the order stands; mirroring one
                    // axis, as with -x, +y, +z, makes it negative, so b and c swap.
                    var (a, b, c) = (tips[x] * size, tips[y] * size, tips[z] * size);
                    // Clockwise seen from outside: the face normal (b − a) × (c − a) must point away from the centre.
                    if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f)
                    {
                        (b, c) = (c, b);
                    }
                    // The indices are taken before the corners are added, while Count is still the
                    // index of this face's first corner.
                    triangles.AddRange([vertices.Count, vertices.Count + 1, vertices.Count + 2]);
                    vertices.AddRange([a, b, c]);
                }
            }
        }
        var mesh = new Mesh("gem");
        mesh.SetVertices(vertices.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }
}
