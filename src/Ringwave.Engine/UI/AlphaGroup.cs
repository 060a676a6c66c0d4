using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>Fades a UI subtree and decides whether it takes pointer input.</summary>
public sealed class AlphaGroup : Component
{
    [SerializeField] private float mAlpha = 1f;

    /// <summary>Opacity multiplied into every graphic below, clamped to [0, 1].</summary>
    public float Alpha
    {
        get => mAlpha;
        set => mAlpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether widgets below react to input.</summary>
    public bool Interactable = true;

    /// <summary>Whether the subtree can be hit by the pointer at all.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>When set, groups above this one do not affect it.</summary>
    public bool IgnoreParentGroups;

    /// <summary>Whether every enabled group from <paramref name="obj"/> up to the first that ignores its parents lets widgets react.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is AlphaGroup { IsActiveAndEnabled: true } g)
                {
                    if (!g.Interactable)
                    {
                        return false;
                    }
                    if (g.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }

    /// <summary>The product of the alphas of the enabled groups from <paramref name="obj"/> up to the first that ignores its parents.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var alpha = 1f;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is AlphaGroup { IsActiveAndEnabled: true } g)
                {
                    alpha *= g.mAlpha;
                    if (g.IgnoreParentGroups)
                    {
                        return alpha;
                    }
                }
            }
        }
        return alpha;
    }
}
