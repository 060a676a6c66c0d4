using Ringwave.Engine.Core;

namespace Ringwave.Game.Mesh;

/// <summary>
/// Arrays of exact lengths shared by every ring build. A build that needs another length hands its old array
/// back and takes one of the new length, so rings whose extent changes every frame stop allocating once each
/// length has been used. An array handed back may be given to another ring: nobody keeps a build's arrays.
/// </summary>
public static class MeshArrays<T>
{
    private static readonly Dictionary<int, Stack<T[]>> Idle = [];

    static MeshArrays() => StaticRegistry.Register("MeshArrays<" + typeof(T).FullName + ">", Idle.Clear);

    /// <summary>The array itself when it has the length; otherwise it goes back and one of the length comes out.</summary>
    public static T[] Sized(T[]? current, int length)
    {
        if (current != null && current.Length == length)
        {
            return current;
        }
        if (current is { Length: > 0 })
        {
            if (!Idle.TryGetValue(current.Length, out var back))
            {
                back = new Stack<T[]>();
                Idle[current.Length] = back;
            }
            back.Push(current);
        }
        if (length == 0)
        {
            return [];
        }
        return Idle.TryGetValue(length, out var idle) && idle.Count > 0 ? idle.Pop() : new T[length];
    }
}
