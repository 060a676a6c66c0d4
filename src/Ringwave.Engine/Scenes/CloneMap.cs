namespace Ringwave.Engine.Scenes;

/// <summary>
/// Pairs every object and component of a copied tree with its copy, so references inside the tree point
/// at the copy while references outside it stay as they are.
/// </summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> mMap = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => mMap[original] = copy;

    /// <summary>The copy of a scene object, transform or component of the copied tree, else the value itself.</summary>
    public T? Remap<T>(T? value) where T : class
    {
        if (value == null)
        {
            return null;
        }
        if (value is Transform t)
        {
            return mMap.TryGetValue(t.SceneObject, out var o) ? (T)(object)((SceneObject)o).Transform : value;
        }
        return mMap.TryGetValue(value, out var copy) ? (T)copy : value;
    }
}
