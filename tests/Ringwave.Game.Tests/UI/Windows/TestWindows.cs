/*
 * Supplies the template names and the one layout builder that the test base registers for each of
 * them.
 */
using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>Test windows' layouts: a centred rounded card that takes taps, so drawing and hits can be checked.</summary>
public static class TestWindows
{
    public const string CardName = "Card";

    /// <summary>
    /// A new test window or item must be listed here under the name in its UITemplate attribute, or
    /// its template is not registered.
    /// </summary>
    public static readonly string[] TemplateNames =
        [nameof(AlphaWnd), nameof(BetaWnd), nameof(ShopLikeWnd), nameof(PopupLayerWnd), nameof(PassiveWnd), nameof(ModalWnd),
         nameof(SignInWnd), nameof(LevelUpLikeWnd), nameof(RatingLikeWnd), nameof(SongListLikeWnd),
         nameof(FakeResourceBar), nameof(FakeMainMenu), nameof(BadgeItem)];

    public static SceneObject BuildLayout(string name)
    {
        var root = UIFactory.Root(name);
        var card = UIFactory.Centered(root, CardName, Vector2.Zero, new Vector2(600f, 400f)).SceneObject;
        // The raycast flag and the raycaster are both put on the card, not on the root.
        UIFactory.Image(card, Color.White, 20f, raycast: true);
        card.AddComponent<UIRaycaster>();
        return root;
    }
}
