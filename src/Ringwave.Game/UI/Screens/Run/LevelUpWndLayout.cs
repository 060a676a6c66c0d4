using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Play;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>
/// The level-up pop-up: a dim layer that closes it on a tap ("CloseRaycast"), rays and a glow behind a card with
/// the "Level Up!" ribbon and a trophy, the line saying a new song is open, the song's card ("SongItem") and the
/// yellow play button ("CommonBtnItem") that pulses to draw the eye.
/// </summary>
public sealed class LevelUpWndLayout : IUILayout
{
    public static readonly Vector2 CardAt = new(0f, 40f);
    public static readonly Vector2 CardSize = new(960f, 900f);
    public static readonly Vector2 ButtonSize = new(560f, 136f);

    /// <summary>Under a large UI scale the card spans the screen less this each side; its song card stacks, so the parts round it make room.</summary>
    public const float NarrowMargin = 20f;

    public SceneObject Build()
    {
        var root = UIFactory.Root(nameof(LevelUpWnd));
        var reflow = root.AddComponent<WidthReflow>();
        reflow.NarrowBelow = CardSize.X + 2f * NarrowMargin;
        var dim = UIFactory.Fill(root, LevelUpWnd.CloseRaycastName).SceneObject;
        UIFactory.Image(dim, UIStyle.Dim, raycast: true);

        var rays = UIFactory.Centered(root, "Rays", new Vector2(0f, 330f), new Vector2(1000f, 1000f)).SceneObject;
        WindowParts.Sprite(rays, HudSprites.Rays, ConstantData.ChallengeColor.WithAlpha(0.35f));
        var glow = UIFactory.Centered(root, "Glow", new Vector2(0f, 330f), new Vector2(900f, 900f)).SceneObject;
        WindowParts.Sprite(glow, HudSprites.Glow, UIStyle.Dusk.WithAlpha(0.9f));

        var card = UIFactory.Panel(root, "Card", CardAt, CardSize).SceneObject;
        WindowParts.NarrowPanel(reflow, root, "Card", CardSize, new Vector2(NarrowMargin, 0f), acrossOnly: true);
        WindowParts.Ribbon(card, CardSize.Y, "Level Up!", "level_up");
        var trophy = UIFactory.Centered(card, "Trophy", new Vector2(0f, 240f), new Vector2(200f, 200f));
        reflow.Narrow(trophy, RectPlacement.At(new Vector2(0.5f), new Vector2(0f, 250f), new Vector2(160f, 160f)));
        WindowParts.Sprite(trophy.SceneObject, "icon_trophy", ConstantData.ChallengeColor);
        var line = UIFactory.Label(card, "unlockTxt", new Vector2(0f, 80f), new Vector2(820f, 70f), "New song unlocked!", UIStyle.BodySize,
            UIStyle.TextLight, "new_song_unlocked", FontStyle.Bold);
        WindowParts.Fit(line, 28, UIStyle.BodySize);
        reflow.Narrow(line.RectTransform, new RectPlacement(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(0f, 130f),
            new Vector2(-140f, 70f)));

        var song = WindowParts.SongCard(card, LevelUpWnd.SongItemName, new Vector2(0f, -90f), CardSize.X - 60f).SceneObject.GetComponent<RectTransform>()!;
        reflow.Narrow(song, RectPlacement.Of(song) with { Position = new Vector2(0f, -65f) });

        var button = WindowParts.ActionButton(root, LevelUpWnd.PlayButtonName, CardAt + new Vector2(0f, -290f), ButtonSize).SceneObject.GetComponent<RectTransform>()!;
        reflow.Narrow(button, RectPlacement.Of(button) with { Position = CardAt + new Vector2(0f, -310f) });
        return root;
    }
}
