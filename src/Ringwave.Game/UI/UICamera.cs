using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI;

/// <summary>
/// The camera of the UI: it draws the layer roots in their order, and its visible-layer mask is the set of
/// render layers the UI draws and hits.
/// </summary>
public sealed class UICamera : Component
{
    public int CullingMask
    {
        get => UISystem.CullingMask;
        set => UISystem.CullingMask = value;
    }
}
