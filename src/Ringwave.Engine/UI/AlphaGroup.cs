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
}
