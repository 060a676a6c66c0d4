using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI;

/// <summary>A nested layer root that keeps its ancestor root's sorting layer and draws <see cref="NeedAdd"/> orders above it.</summary>
public sealed class CanvasAutoSet : Component
{
    public int NeedAdd;

    protected override void Start()
    {
        var own = GetComponent<UICanvas>();
        var ancestor = Transform.Parent?.SceneObject.GetComponentInParent<UICanvas>();
        if (own == null || ancestor == null)
        {
            return;
        }
        own.SortingLayerName = ancestor.SortingLayerName;
        own.SortingOrder = ancestor.SortingOrder + NeedAdd;
    }
}
