namespace Ringwave.Engine.UI;

/// <summary>
/// Render layers of UI objects (<see cref="Scenes.SceneObject.Layer"/>). UI is drawn only for objects whose
/// layer is in <see cref="UISystem.CullingMask"/>; by default every layer but <see cref="HiddenUI"/>.
/// </summary>
public static class UILayers
{
    public const int Default = 0;
    public const int UI = 5;
    public const int Gui = 8;
    public const int HiddenUI = 10;

    /// <summary>The layer of a name ("Default", "UI", "GUI", "HiddenUI"); −1 for an unknown name.</summary>
    public static int NameToLayer(string name) => name switch
    {
        "Default" => Default,
        "UI" => UI,
        "GUI" => Gui,
        "HiddenUI" => HiddenUI,
        _ => -1,
    };

    public static int Mask(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;
}
