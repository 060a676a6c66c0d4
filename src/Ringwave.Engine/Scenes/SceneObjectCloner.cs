/*
 * Clones an object tree in three steps: copy the structure, fill in the component fields, then
 * place the result. CopyTree recursively builds scene-less objects and records each original with
 * its copy in the map and the pair list. Clone then copies fields through that map, and only
 * afterwards attaches the tree to a parent or a scene, which is when it can become live.
 */
namespace Ringwave.Engine.Scenes;

/// <summary>
/// Makes copies of object trees. The copy is assembled outside every scene, its components filled from the
/// originals, and only then placed, so Awake of a copied component already sees its copied state and
/// references.
/// </summary>
internal static class SceneObjectCloner
{
    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy destroyed object '{original.Name}'.");
        }
        var map = new CloneMap();
        var pairs = new List<(Component Original, Component Copy)>();
        var copy = CopyTree(original, map, pairs);
        // Needs the complete map, so it cannot be merged into CopyTree: a parent's component may
        // refer to a child that is copied after it.
        foreach (var (source, target) in pairs)
        {
            target.CopyFrom(source, map);
        }
        if (parent != null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
        }
        else
        {
            // A template has no scene, so a copy without a parent must join one before RefreshLive
            // can find it live. SetParent does both jobs in the other branch.
            copy.JoinRootList(SceneManager.SceneForNewObjects);
            copy.RefreshLive();
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateTemplate(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActive(source.ActiveSelf);
        map.Add(source, copy);
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            var c = (Component)Activator.CreateInstance(component.GetType())!;
            // Attaches without running the lifecycle, since the fields of the copy are still
            // unfilled.
            copy.AttachDetached(c);
            c.Enabled = component.Enabled;
            map.Add(component, c);
            pairs.Add((component, c));
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, map, pairs);
            // False keeps the local values just copied. Children are attached in source order,
            // which preserves sibling order.
            childCopy.Transform.SetParent(t, false);
        }
        return copy;
    }
}
