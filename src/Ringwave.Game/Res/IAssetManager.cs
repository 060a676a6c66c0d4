namespace Ringwave.Game.Res;

/// <summary>A cache of one kind of asset by name, filled by preloads.</summary>
public interface IAssetManager<T>
{
    string BasePath();

    /// <summary>Calls <paramref name="onLoad"/> once per name with its index, or with -1 when the name is found nowhere.</summary>
    void Preload(IReadOnlyList<string?> names, Action<int> onLoad);

    T? Load(string name);

    void UnloadAll();
}
