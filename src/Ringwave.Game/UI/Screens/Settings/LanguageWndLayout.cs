using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>The language list: a card titled "Select Language" with a scrolling "Content" that the window fills with one item per language.</summary>
public sealed class LanguageWndLayout : IUILayout
{
    public static readonly Vector2 CardSize = new(900f, 1640f);
    public const float ListTop = 170f;
    public const float ItemPitch = 116f;

    public SceneObject Build()
    {
        var (root, card, reflow) = SettingsModalLayout.BuildReflowing(nameof(LanguageWnd), CardSize, "select_language", "Select Language");
        var height = CardSize.Y - ListTop - 40f;
        var content = SettingsModalLayout.VerticalScroll(card, "List", new Vector2(0.5f, 1f), new Vector2(0f, -ListTop), new Vector2(CardSize.X - 80f, height),
            LanguageWnd.ContentName);
        // The list fills the card below its title however large the card is; it scrolls what it cannot show.
        var list = content.ParentRect!.ParentRect!;
        reflow.Narrow(list, new RectPlacement(Vector2.Zero, Vector2.One, list.Pivot, list.AnchoredPosition, new Vector2(-80f, -ListTop - 40f)));
        return root;
    }
}
