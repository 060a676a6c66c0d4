using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Localisation;

/// <summary>
/// The localised text of <see cref="key"/> for a text shown in the scene rather than in a window. The engine
/// draws every text as a UI text, so this drives the <see cref="Text"/> of its object; unlike
/// <see cref="LocalizationText"/> it leaves the font alone.
/// </summary>
public sealed class LocalizationTextMesh : LocalizationComponent
{
    public string key = "";

    public void ChangeKey(string newKey)
    {
        key = newKey;
        Refresh();
    }

    protected override void Apply(Text text) => text.Content = LanguagesManager.Instance.Name(key);
}
