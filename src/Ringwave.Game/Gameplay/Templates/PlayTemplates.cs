using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.Gameplay.Level;
using Ringwave.Game.Gameplay.Rings;
using EngineTemplates = Ringwave.Engine.Resources.Templates;
using RenderMesh = Ringwave.Engine.Rendering.Mesh;

namespace Ringwave.Game.Gameplay.Templates;

/// <summary>
/// The built-in templates of play besides the rings: the game manager, one avatar per actor model, the hit
/// explosion, the two follow cameras and the tunnel piece.
/// </summary>
/// <remarks>
/// The cameras sit at the avatar's origin on the run axis and look down it; the avatar's body rides
/// <see cref="BodyDepth"/> ahead of that origin, at <see cref="BodyRadius"/> from the axis, so the play scene
/// puts its "ringsParent" <see cref="BodyDepth"/> ahead too and every ring reaches the body at its time.
/// </remarks>
public static class PlayTemplates
{
    public const string GameManagerPath = "GameManager";

    /// <summary>The play controller of the sensitivity trial.</summary>
    public const string SettingGameManagerPath = "SettingGameManager";
    public const string ExploreNormal = "ExploreNormal";
    public const string NormalVCam = "normalVCam";
    public const string SpeedVCam = "speedVCam";

    /// <summary>How far ahead of the cameras the avatar's body rides: far enough for the whole ring to fit the portrait view.</summary>
    public const float BodyDepth = 3.2f;

    /// <summary>The body's distance from the axis: inside the rings' bands, where the ring parts float.</summary>
    public const float BodyRadius = RingTemplates.PickupRadius;

    /// <summary>Length of a tunnel piece at length scale 1.</summary>
    public const float TunnelLength = 40f;

    public const float TunnelRadius = 1.3f;

    private const float BodySize = 0.075f;

    /// <summary>The avatar models of the actor tables, with the shape and the trail colour of each.</summary>
    private static readonly (string Model, Func<RenderMesh> Body, Color Trail)[] Avatars =
    [
        ("Actor_Nova", () => SolidMeshes.Octahedron("Nova", BodySize, 1f, 1f), new Color(0.75f, 0.85f, 1f)),
        ("Actor_Comet", () => SolidMeshes.Octahedron("Comet", BodySize * 0.8f, 1.2f, 2.6f), new Color(1f, 0.8f, 0.55f)),
        ("Actor_Prism", () => SolidMeshes.Prism("Prism", BodySize, BodySize * 2.2f), new Color(0.7f, 1f, 0.9f)),
        ("Actor_Ember", () => SolidMeshes.Cube("Ember", BodySize * 0.62f), new Color(1f, 0.6f, 0.45f)),
        ("Actor_Halo", () => SolidMeshes.Top("Halo", BodySize * 1.1f, BodySize * 0.7f, 8), new Color(1f, 0.95f, 0.6f)),
        ("Actor_Drift", () => SolidMeshes.Tetrahedron("Drift", BodySize), new Color(0.85f, 0.7f, 1f)),
    ];

    /// <summary>The avatar model names that have a template.</summary>
    public static IEnumerable<string> AvatarModels => Avatars.Select(a => a.Model);

    /// <summary>Registers every template of this class; registering again rebuilds them on next use.</summary>
    public static void Register()
    {
        EngineTemplates.Register(GameManagerPath, BuildGameManager);
        EngineTemplates.Register(SettingGameManagerPath, BuildSettingGameManager);
        foreach (var (model, body, trail) in Avatars)
        {
            EngineTemplates.Register(Gamer.PlayerFolder + model, () => BuildAvatar(model, body(), trail));
        }
        EngineTemplates.Register(RingTemplates.PartFolder + ExploreNormal, BuildExplosion);
        EngineTemplates.Register(RingTemplates.PartFolder + NormalVCam, () => BuildCamera(NormalVCam, 10, Vector3.Zero, 60f));
        EngineTemplates.Register(RingTemplates.PartFolder + SpeedVCam, () => BuildCamera(SpeedVCam, 5, new Vector3(0f, 0.15f, -0.6f), 74f));
        EngineTemplates.Register(RingTemplates.PartFolder + SceneObjManager.TunnelName, BuildTunnel);
    }

    private static SceneObject BuildGameManager()
    {
        var manager = SceneObject.CreateTemplate(GameManagerPath);
        manager.AddComponent<Gamer>();
        return manager;
    }

    private static SceneObject BuildSettingGameManager()
    {
        var manager = SceneObject.CreateTemplate(SettingGameManagerPath);
        manager.AddComponent<SettingGamer>();
        return manager;
    }

    /// <summary>
    /// An avatar: the root carries <see cref="Player"/> and the mover; the rotator turns about the run axis; the
    /// body, tinted to the avatar's colour, leaves a ribbon and a stream of sparks and holds the explosion's place.
    /// </summary>
    private static SceneObject BuildAvatar(string model, RenderMesh bodyMesh, Color trailColor)
    {
        var root = SceneObject.CreateTemplate(model);
        var player = root.AddComponent<Player>();
        root.AddComponent<Mover>();

        var rotator = Child(root, "Rotater", new Vector3(0f, 0f, BodyDepth));
        rotator.AddComponent<RotateController>().rotateAxis = Vector3.UnitZ;

        var body = Child(rotator, "Body", new Vector3(BodyRadius, 0f, 0f));
        body.AddComponent<MeshHolder>().Mesh = bodyMesh;
        body.AddComponent<MeshRenderer>().SharedMaterial = new Material(model) { Color = Color.White, EmissionColor = Color.White, EmissionIntensity = 0.5f };
        body.AddComponent<ModifyColor>();
        var ribbon = body.AddComponent<TrailRenderer>();
        ribbon.Time = 0.18f;
        ribbon.MinVertexDistance = 0.06f;
        ribbon.StartWidth = 0.05f;
        ribbon.EndWidth = 0f;
        ribbon.StartColor = trailColor.WithAlpha(0.75f);
        ribbon.EndColor = trailColor.WithAlpha(0f);

        var tail = Child(body, "Tail", new Vector3(0f, 0f, -0.06f));
        var sparks = tail.AddComponent<ParticleSystem>();
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.Shape = ParticleShape.Sphere;
        sparks.EmissionRate = 45f;
        sparks.StartSpeed = new FloatRange(0.05f, 0.3f);
        sparks.StartLifetime = new FloatRange(0.2f, 0.4f);
        sparks.StartSize = new FloatRange(0.015f, 0.04f);
        sparks.StartColor = new ColorRange(Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0.5f));
        sparks.SizeOverLifetime = new LinearCurve(1f, 0f);
        sparks.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        sparks.MaxParticles = 40;
        tail.AddComponent<ModifyColor>();

        var explode = Child(body, "Explode", Vector3.Zero);
        player.tail = sparks;
        player.explodeParent = explode;
        return root;
    }

    /// <summary>The hit explosion: cubes flying apart ("Cube_fx") and a short flash ("Highlight_fx"), both bursts in world space.</summary>
    private static SceneObject BuildExplosion()
    {
        var root = SceneObject.CreateTemplate(ExploreNormal);

        var cubes = Burst(root, Player.ExplodeParticlesName, 26);
        cubes.Shape = ParticleShape.Sphere;
        cubes.StartSpeed = new FloatRange(1.2f, 3f);
        cubes.StartLifetime = new FloatRange(0.25f, 0.55f);
        cubes.StartSize = new FloatRange(0.025f, 0.06f);
        cubes.StartColor = new ColorRange(Color.White, Color.White.WithAlpha(0.7f));
        cubes.SizeOverLifetime = new LinearCurve(1f, 0.1f);
        cubes.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));

        var flash = Burst(root, Player.ExplodeFlashName, 2);
        flash.StartSpeed = new FloatRange(0f);
        flash.StartLifetime = new FloatRange(0.14f);
        flash.StartSize = new FloatRange(0.35f, 0.45f);
        flash.StartColor = new ColorRange(Color.White);
        flash.SizeOverLifetime = new LinearCurve(0.6f, 1.4f);
        flash.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        return root;
    }

    private static ParticleSystem Burst(SceneObject root, string name, int count)
    {
        var particles = Child(root, name, Vector3.Zero).AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Loop = false;
        particles.Duration = 0.6f;
        particles.EmissionRate = 0f;
        particles.Bursts.Add(new ParticleBurst(0f, count));
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.MaxParticles = count * 3;
        return particles;
    }

    /// <summary>A follow camera looking down the run axis; the one of higher priority is live.</summary>
    private static SceneObject BuildCamera(string name, int priority, Vector3 offset, float fieldOfView)
    {
        var root = SceneObject.CreateTemplate(name);
        var camera = root.AddComponent<VirtualCamera>();
        camera.Priority = priority;
        camera.FollowOffset = offset;
        camera.FieldOfView = fieldOfView;
        camera.NearClipPlane = 0.1f;
        return root;
    }

    /// <summary>
    /// A tunnel piece from z = 0 to <see cref="TunnelLength"/>: thin wall strips along the run and hoops facing the
    /// approaching avatar, with a few motes drifting at its entrance. It takes on the loaded visual scene's colours.
    /// </summary>
    private static SceneObject BuildTunnel()
    {
        var root = SceneObject.CreateTemplate(SceneObjManager.TunnelName);
        root.AddComponent<SceneObjSize>();
        var motes = root.AddComponent<ParticleSystem>();
        motes.Shape = ParticleShape.Sphere;
        motes.ShapeRadius = TunnelRadius * 0.9f;
        motes.EmissionRate = 2.5f;
        motes.StartSpeed = new FloatRange(0.02f, 0.12f);
        motes.StartLifetime = new FloatRange(1.5f, 2.5f);
        motes.StartSize = new FloatRange(0.02f, 0.04f);
        motes.StartColor = new ColorRange(new Color(0.6f, 0.55f, 1f, 0.6f), new Color(0.9f, 0.8f, 1f, 0.3f));
        motes.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        motes.MaxParticles = 8;

        var walls = Child(root, "Walls", Vector3.Zero);
        walls.AddComponent<MeshHolder>().Mesh = SolidMeshes.TunnelStrips(TunnelRadius, TunnelLength, 24, 0.035f);
        var wallRenderer = walls.AddComponent<MeshRenderer>();
        wallRenderer.SharedMaterial = new Material("tunnel walls")
        {
            Color = new Color(0.16f, 0.13f, 0.38f),
            EmissionColor = new Color(0.3f, 0.24f, 0.75f),
            EmissionIntensity = 0.45f,
        };
        var hoops = Child(root, "Hoops", Vector3.Zero);
        hoops.AddComponent<MeshHolder>().Mesh = SolidMeshes.TunnelHoops(TunnelRadius - 0.06f, TunnelRadius, TunnelLength, 2.5f, 40);
        var hoopRenderer = hoops.AddComponent<MeshRenderer>();
        hoopRenderer.SharedMaterial = new Material("tunnel hoops")
        {
            Color = new Color(0.22f, 0.18f, 0.5f),
            EmissionColor = new Color(0.45f, 0.35f, 0.95f),
            EmissionIntensity = 0.6f,
        };
        var tint = root.AddComponent<TunnelTint>();
        tint.walls = wallRenderer;
        tint.hoops = hoopRenderer;
        tint.motes = motes;
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = position;
        return child;
    }
}
