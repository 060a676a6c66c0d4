using System.Numerics;
using Ringwave.Engine.Input;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI;

/// <summary>
/// Walks the UI's buttons with the gamepad's d-pad: a press moves the focus to the nearest button that direction
/// (the first press to the first button in reading order), and a ring lights round the focused button;
/// A presses it. Only buttons that a tap at their middle would reach count, so the buttons of a window under
/// another stay out of reach. While a run plays, the d-pad turns the avatar instead. A pointer press that
/// selects something else puts the ring out.
/// </summary>
public sealed class GamepadFocus
{
    public const string RingName = "GamepadFocusRing";
    public const float RingMargin = 14f;

    /// <summary>A button off to the side counts as this much further than one straight ahead.</summary>
    private const float SidewaysWeight = 2f;

    /// <summary>With nothing focused, being higher up outweighs being further along a row by this much.</summary>
    private const float ReadingRowWeight = 4f;

    private readonly List<Button> mButtons = [];
    private SceneObject? mFocused;
    private SceneObject? mRing;

    /// <summary>The button the d-pad focused, while it keeps the focus.</summary>
    public SceneObject? Focused =>
        mFocused is { IsDestroyed: false, ActiveInHierarchy: true } focused && ReferenceEquals(EventSystem.Current?.CurrentSelected, focused) ? focused : null;

    /// <summary>Each frame: a d-pad press moves the focus; the ring follows the focus or goes out with it.</summary>
    public void Update(SceneObject root)
    {
        if (Direction() is { } direction && !(Gamer.HasInstance && Gamer.Instance.isPlaying))
        {
            Move(root, direction);
        }
        if (Focused == null && mRing != null)
        {
            SceneObject.Destroy(mRing);
            mRing = null;
            mFocused = null;
        }
    }

    private static Vector2? Direction() =>
        InputSystem.GetKeyDown(Key.DpadLeft) ? -Vector2.UnitX
        : InputSystem.GetKeyDown(Key.DpadRight) ? Vector2.UnitX
        : InputSystem.GetKeyDown(Key.DpadUp) ? Vector2.UnitY
        : InputSystem.GetKeyDown(Key.DpadDown) ? -Vector2.UnitY
        : null;

    private void Move(SceneObject root, Vector2 direction)
    {
        if (EventSystem.Current is not { } events)
        {
            return;
        }
        mButtons.Clear();
        root.GetComponentsInChildren(false, mButtons);
        var from = Focused?.GetComponent<RectTransform>()?.ScreenRect.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in mButtons)
        {
            if (ReferenceEquals(button.SceneObject, Focused) || !Reachable(button, out var centre))
            {
                continue;
            }
            float score;
            if (from is { } start)
            {
                var offset = centre - start;
                var ahead = Vector2.Dot(offset, direction);
                var sideways = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
                // Only buttons within 45 degrees of the direction lie that way.
                if (ahead <= 1f || sideways > ahead)
                {
                    continue;
                }
                score = ahead + (SidewaysWeight * sideways);
            }
            else
            {
                // Reading order: the top row first, and in it the leading button.
                score = (-centre.Y * ReadingRowWeight) + (RightToLeft.Current ? -centre.X : centre.X);
            }
            if (score < bestScore)
            {
                bestScore = score;
                best = button;
            }
        }
        mButtons.Clear();
        if (best != null)
        {
            Focus(events, best.SceneObject);
        }
    }

    /// <summary>Interactable, and the top thing at its middle is the button itself or part of it.</summary>
    private static bool Reachable(Button button, out Vector2 centre)
    {
        centre = default;
        if (!button.IsActiveAndEnabled || !button.IsInteractable() || button.SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }
        centre = rect.ScreenRect.Center;
        return UISystem.Raycast(centre)?.SceneObject.GetComponentInParent<Button>() == button;
    }

    private void Focus(EventSystem events, SceneObject target)
    {
        events.SetSelected(target);
        mFocused = target;
        if (mRing != null)
        {
            SceneObject.Destroy(mRing);
        }
        var ring = UIFactory.Fill(target, RingName);
        ring.SizeDelta = new Vector2(RingMargin * 2f, RingMargin * 2f);
        var image = UIFactory.Image(ring.SceneObject, ConstantData.YellowBtn, sprite: UISprites.Art("img_selected"));
        image.Type = ImageType.Sliced;
        ring.Transform.SetAsLastSibling();
        mRing = ring.SceneObject;
    }
}
