using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>
/// The layout pass over the UI trees: widths first (sizes asked for, children before parents; then applied,
/// parents before children), then heights the same way, so wrapped texts know their width before their
/// height is asked for. Setting a rectangle to the value it has changes nothing, so a settled layout is free.
/// </summary>
internal sealed class LayoutRebuilder
{
    private readonly List<ILayoutController> mControllers = [];

    public void Rebuild(List<UICanvas> roots)
    {
        mControllers.Clear();
        for (var i = 0; i < roots.Count; i++)
        {
            Gather(roots[i].Transform, true);
        }
        for (var axis = 0; axis < 2; axis++)
        {
            for (var i = mControllers.Count - 1; i >= 0; i--)
            {
                mControllers[i].CalculateLayoutInput(axis);
            }
            for (var i = 0; i < mControllers.Count; i++)
            {
                mControllers[i].SetLayout(axis);
            }
        }
    }

    public void Clear() => mControllers.Clear();

    private void Gather(Transform t, bool root)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var comps = obj.Components;
        LayoutGroup? group = null;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case UICanvas { IsActiveAndEnabled: true, OverrideSorting: true } when !root:
                    return;
                case ContentSizeFitter { IsActiveAndEnabled: true } f:
                    mControllers.Add(f);
                    break;
                case MinimumLayoutSize { IsActiveAndEnabled: true } m:
                    mControllers.Add(m);
                    break;
                case WidthReflow { IsActiveAndEnabled: true } w:
                    mControllers.Add(w);
                    break;
                case LayoutGroup { IsActiveAndEnabled: true } g:
                    group ??= g;
                    break;
            }
        }
        if (group != null)
        {
            mControllers.Add(group);
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Gather(children[i], false);
        }
    }
}
