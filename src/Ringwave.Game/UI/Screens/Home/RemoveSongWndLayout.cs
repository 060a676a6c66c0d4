using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Screens.Retention;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// The question before a song the player added is removed: a dimmed screen ("CloseRaycast") under a card with
/// the "Remove Song" ribbon, what will go ("Body", naming the song) and the "KeepBtn" and "RemoveBtn" buttons.
/// </summary>
public sealed class RemoveSongWndLayout : IUILayout
{
    public static readonly Vector2 CardSize = new(920f, 640f);
    public static readonly Vector2 ButtonSize = new(380f, 130f);
    public static readonly Vector2 KeepAt = new(-210f, -170f);
    public static readonly Vector2 RemoveAt = new(210f, -170f);

    /// <summary>Under a large UI scale the card spans the screen less this each side, its buttons narrower and closer.</summary>
    public const float NarrowMargin = 20f;
    public static readonly Vector2 NarrowButtonSize = new(300f, 130f);
    public const float NarrowButtonX = 160f;

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(RemoveSongWnd));
        var reflow = root.AddComponent<WidthReflow>();
        reflow.NarrowBelow = CardSize.X + 2f * NarrowMargin;
        UIFactory.Image(UIFactory.Fill(root, RemoveSongWnd.CloseRaycastName).SceneObject, UIStyle.Dim, raycast: true);
        var card = UIFactory.Panel(root, "Card", Vector2.Zero, CardSize).SceneObject;
        WindowParts.NarrowPanel(reflow, root, "Card", CardSize, new Vector2(NarrowMargin, 0f), acrossOnly: true);
        DailyRewardWndLayout.Ribbon(card, "Remove Song", "remove_song");

        var body = UIFactory.Label(root, RemoveSongWnd.BodyName, new Vector2(0f, 60f), new Vector2(780f, 250f), "", 40, UIStyle.TextLight);
        body.Wrap = true;
        body.BestFit = true;
        body.MinSize = 26;
        body.MaxSize = 40;
        reflow.Narrow(body.RectTransform, RectPlacement.Across(NarrowMargin + 50f), acrossOnly: true);

        var keep = Button(root, RemoveSongWnd.KeepButtonName, KeepAt, ConstantData.YellowBtn, "Keep", "keep");
        reflow.Narrow(keep, RectPlacement.At(new Vector2(0.5f), new Vector2(-NarrowButtonX, KeepAt.Y), NarrowButtonSize));
        var remove = Button(root, RemoveSongWnd.RemoveButtonName, RemoveAt, ConstantData.PurpleBtn, "Remove", "remove");
        reflow.Narrow(remove, RectPlacement.At(new Vector2(0.5f), new Vector2(NarrowButtonX, RemoveAt.Y), NarrowButtonSize));
        return root;
    }

    private static RectTransform Button(SceneObject root, string name, Vector2 at, Color colour, string text, string key)
    {
        var button = UIFactory.Button(root, name, new Vector2(0.5f), at, ButtonSize, colour, text, key).SceneObject;
        if (UIControls.Find<Text>(button, UIFactory.LabelName) is { } caption)
        {
            UIFactory.FitLine(caption, 48);
        }
        return button.GetComponent<RectTransform>()!;
    }
}
