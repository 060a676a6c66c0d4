using System.Numerics;

namespace Ringwave.Engine.Input;

/// <summary>
/// What the host saw since the previous frame: the pointer (mouse or touch) in screen pixels with the origin at
/// the bottom-left corner, its button, the scroll wheel, keys held (gamepad buttons among them), the gamepad's stick and the text typed.
/// </summary>
public sealed class InputFrame
{
    private readonly HashSet<Key> mHeld = [];

    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Wheel movement this frame; positive is away from the user (scroll up).</summary>
    public float Scroll { get; set; }

    public string TypedText { get; set; } = "";

    /// <summary>The gamepad's left stick sideways, −1 (left) to 1 (right), zero inside its dead zone or with no gamepad.</summary>
    public float Stick { get; set; }

    public IReadOnlySet<Key> HeldKeys => mHeld;

    public void SetKey(Key key, bool held)
    {
        if (held)
        {
            mHeld.Add(key);
        }
        else
        {
            mHeld.Remove(key);
        }
    }

    internal void CopyTo(InputFrame other)
    {
        other.PointerPosition = PointerPosition;
        other.PointerHeld = PointerHeld;
        other.Scroll = Scroll;
        other.TypedText = TypedText;
        other.Stick = Stick;
        other.mHeld.Clear();
        other.mHeld.UnionWith(mHeld);
    }
}
