using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Rings;
using EngineTemplates = Ringwave.Engine.Resources.Templates;
using RenderMesh = Ringwave.Engine.Rendering.Mesh;

namespace Ringwave.Game.Gameplay.Templates;

/// <summary>
/// The built-in templates of the rings: "Rings/ring", to which the play controller adds a ring kind, and the
/// part templates under "SceneObj/" that rings attach. A ring turns each part about the run axis so that the
/// part's −y axis points at the angle it marks; the part templates therefore draw their pieces below the axis.
/// </summary>
public static class RingTemplates
{
    public const string RingPath = "Rings/ring";

    /// <summary>The folder of part and scenery templates, as the play scene preloads them.</summary>
    public const string PartFolder = "SceneObj/";

    public const string RingStar = RingPartNames.RingStar;

    public const string ChestKey = "ChestKey";

    public const string TutorialArrow = RingPartNames.TutorialArrow;

    /// <summary>The look of a colour ring, which the ring adds to itself.</summary>
    public const string ModifyColorEff = "ModifyColorEff";

    /// <summary>Distance from the axis at which pickups float: where the avatar passes.</summary>
    public const float PickupRadius = 0.72f;

    /// <summary>Registers every template of this class; registering again rebuilds them on next use.</summary>
    public static void Register()
    {
        EngineTemplates.Register(RingPath, BuildRing);
        EngineTemplates.Register(PartFolder + RingStar, BuildStar);
        EngineTemplates.Register(PartFolder + ChestKey, BuildChestKey);
        EngineTemplates.Register(PartFolder + TutorialArrow, BuildTutorialArrow);
        EngineTemplates.Register(PartFolder + ModifyColorEff, BuildModifyColorEff);
    }

    /// <summary>
    /// The template of a part name: the one the play scene preloaded into the scene-object manager, else the
    /// built-in template of that name (a colour ring's effect is not named by the chart); none when neither exists.
    /// </summary>
    public static SceneObject? FindPart(string name) =>
        SceneObjManager.Instance.GetTemplate(name) ?? EngineTemplates.Load(PartFolder + name);

    /// <summary>A mesh holder and a renderer; the ring kind added to a copy gives it its own mesh and palette material.</summary>
    private static SceneObject BuildRing()
    {
        var ring = SceneObject.CreateTemplate("ring");
        ring.AddComponent<MeshHolder>();
        ring.AddComponent<MeshRenderer>().SharedMaterial = new Material("ring") { Color = Color.Gray };
        return ring;
    }

    private static SceneObject BuildStar()
    {
        var star = Piece(RingStar, "Star", PartMeshes.Star(new Vector2(0f, -PickupRadius), 0.075f, 0.032f), new Material("star")
        {
            Color = Color.FromBytes(255, 214, 64),
            EmissionColor = Color.FromBytes(255, 190, 40),
            EmissionIntensity = 0.9f,
        });
        var glow = star.Transform.GetChild(0).SceneObject.AddComponent<ParticleSystem>();
        glow.Duration = 1f;
        glow.EmissionRate = 14f;
        glow.Shape = ParticleShape.Sphere;
        glow.StartSpeed = new FloatRange(0.02f, 0.08f);
        glow.StartLifetime = new FloatRange(0.3f, 0.6f);
        glow.StartSize = new FloatRange(0.015f, 0.035f);
        glow.StartColor = new ColorRange(Color.FromBytes(255, 236, 150), Color.White);
        glow.SizeOverLifetime = new LinearCurve(1f, 0.2f);
        glow.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        glow.MaxParticles = 24;
        return star;
    }

    private static SceneObject BuildChestKey() =>
        Piece(ChestKey, "Key", PartMeshes.Key(new Vector2(0f, -PickupRadius), 0.08f), new Material("chest key")
        {
            Color = Color.FromBytes(255, 170, 60),
            EmissionColor = Color.FromBytes(255, 140, 30),
            EmissionIntensity = 0.7f,
        });

    /// <summary>An arrow inside the tunnel pointing out at the arc the player should reach.</summary>
    private static SceneObject BuildTutorialArrow() =>
        Piece(TutorialArrow, "Arrow", PartMeshes.Arrow(new Vector2(0f, -0.58f), 0.22f, 0.14f), new Material("tutorial arrow")
        {
            Color = new Color(1f, 1f, 1f, 0.85f),
            EmissionColor = Color.White,
            EmissionIntensity = 0.6f,
            Transparent = true,
        });

    /// <summary>A glowing closed ring with sparks inside it, tinted to the colour it gives.</summary>
    private static SceneObject BuildModifyColorEff()
    {
        var effect = SceneObject.CreateTemplate(ModifyColorEff);
        effect.AddComponent<MeshHolder>().Mesh = PartMeshes.Gate(0.9f, 0.97f);
        effect.AddComponent<MeshRenderer>().SharedMaterial = new Material("colour gate") { Color = Color.White };
        var sparks = effect.AddComponent<ParticleSystem>();
        sparks.Duration = 1f;
        sparks.EmissionRate = 40f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.95f;
        sparks.StartSpeed = new FloatRange(0.05f, 0.25f);
        sparks.StartLifetime = new FloatRange(0.5f, 1f);
        sparks.StartSize = new FloatRange(0.02f, 0.05f);
        sparks.StartColor = new ColorRange(Color.White, Color.White.WithAlpha(0.6f));
        sparks.SizeOverLifetime = new LinearCurve(1f, 0f);
        sparks.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        sparks.MaxParticles = 80;
        effect.AddComponent<ModifyColor>();
        return effect;
    }

    /// <summary>A part template: a root at the axis and one drawn child.</summary>
    private static SceneObject Piece(string name, string pieceName, RenderMesh mesh, Material material)
    {
        var root = SceneObject.CreateTemplate(name);
        var piece = SceneObject.CreateTemplate(pieceName);
        piece.Transform.SetParent(root.Transform, false);
        piece.AddComponent<MeshHolder>().Mesh = mesh;
        piece.AddComponent<MeshRenderer>().SharedMaterial = material;
        return root;
    }
}
