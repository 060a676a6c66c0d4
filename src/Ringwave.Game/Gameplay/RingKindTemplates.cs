using Ringwave.Engine.Core;
using Ringwave.Engine.Pools;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Rings;
using Ringwave.Game.Mesh;
using EngineTemplates = Ringwave.Engine.Resources.Templates;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// The ring templates of the seven ring kinds: copies of "Rings/ring" with the kind's component, each with a
/// pool of three ready rings. They are made once and kept across scene loads, so every play scene takes its rings
/// from the same pools instead of leaving a set of filled pools behind at each visit.
/// </summary>
public static class RingKindTemplates
{
    public const string RingTemplatePath = "Rings/ring";

    /// <summary>Ready rings in each kind's pool.</summary>
    public const int WarmCount = 3;

    /// <summary>The component of each kind, in the order of <c>RingData.Type</c>.</summary>
    private static readonly Type[] Kinds =
    [
        typeof(EmptyRing),
        typeof(Ring2DMeshCreator),
        typeof(RotateRing),
        typeof(FlexRing),
        typeof(ScrewRing),
        typeof(ColorRing),
        typeof(RangeRotateRing),
    ];

    private static readonly List<Ring3DMeshCreator> Made = [];

    static RingKindTemplates() => StaticRegistry.Register(nameof(RingKindTemplates), Made.Clear);

    /// <summary>The templates, index = ring kind; made on first use; empty (with an error) when "Rings/ring" is missing.</summary>
    public static IReadOnlyList<Ring3DMeshCreator> Get()
    {
        if (Made.Count == Kinds.Length && !Made.Exists(static t => t.IsDestroyed))
        {
            return Made;
        }
        Made.Clear();
        var ring = EngineTemplates.Load(RingTemplatePath);
        if (ring == null)
        {
            GameLog.Error("(Gamer) Template {0} is missing: no ring can be shown", RingTemplatePath);
            return Made;
        }
        foreach (var kind in Kinds)
        {
            var copy = SceneObject.Instantiate(ring);
            copy.Name = ring.Name + "_" + kind.Name;
            var component = (Ring3DMeshCreator)copy.AddComponent(kind);
            ObjectPools.GetOrCreate(copy, WarmCount);
            Made.Add(component);
            copy.SetActive(false);
            SceneObject.DontDestroyOnLoad(copy);
        }
        return Made;
    }
}
