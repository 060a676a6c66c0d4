using System.Numerics;
using Ringwave.Engine.Input;

namespace Ringwave.Desktop.Scripting;

/// <summary>
/// An input script played as the window's input: the host starts each frame with <see cref="BeginFrame"/>, the
/// engine then polls the pointer, keys and text the script has set by that frame, and the host reads the
/// focus, the screenshots due and whether to quit.
/// </summary>
internal sealed class ScriptedInput(InputScript script) : IInputBackend
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly HashSet<Key> mHeld = [];
    private readonly List<Key> mReleaseNext = [];
    private readonly List<string> mScreenshots = [];
    private readonly List<string> mDrops = [];
    private int mNext;
    private Vector2 mPointer;
    private bool mPointerHeld;
    private string mText = "";
    private float mStick;

    /// <summary>The game area of the current frame; set by the host before input is polled.</summary>
    public GameArea Area { get; set; }

    public bool Focused { get; private set; } = true;

    public bool Quit { get; private set; }

    /// <summary>Files to save this frame's picture to.</summary>
    public IReadOnlyList<string> Screenshots => mScreenshots;

    /// <summary>Files dropped on the window this frame.</summary>
    public IReadOnlyList<string> Drops => mDrops;

    /// <summary>Applies every event of the frame, after the keys tapped in the frame before go up.</summary>
    public void BeginFrame(int frame)
    {
        foreach (var key in mReleaseNext)
        {
            mHeld.Remove(key);
        }
        mReleaseNext.Clear();
        mScreenshots.Clear();
        mDrops.Clear();
        mText = "";
        var events = script.Events;
        for (; mNext < events.Count && events[mNext].Frame <= frame; mNext++)
        {
            Apply(events[mNext]);
        }
    }

    public void Poll(InputFrame frame)
    {
        frame.PointerPosition = RaylibInput.ToGameArea(mPointer, Area);
        frame.PointerHeld = mPointerHeld;
        frame.Scroll = 0f;
        foreach (var key in AllKeys)
        {
            frame.SetKey(key, mHeld.Contains(key));
        }
        frame.TypedText = mText;
        frame.Stick = mStick;
    }

    private void Apply(ScriptEvent e)
    {
        switch (e.Action)
        {
            case ScriptAction.Down:
                (mPointer, mPointerHeld) = (e.Point, true);
                break;
            case ScriptAction.Move:
                mPointer = e.Point;
                break;
            case ScriptAction.Up:
                mPointerHeld = false;
                break;
            case ScriptAction.Key:
                mHeld.Add(e.Key);
                mReleaseNext.Add(e.Key);
                break;
            case ScriptAction.KeyDown:
                mHeld.Add(e.Key);
                break;
            case ScriptAction.KeyUp:
                mHeld.Remove(e.Key);
                break;
            case ScriptAction.Stick:
                mStick = e.Point.X;
                break;
            case ScriptAction.Text:
                mText += e.Text;
                break;
            case ScriptAction.Unfocus:
                Focused = false;
                break;
            case ScriptAction.Focus:
                Focused = true;
                break;
            case ScriptAction.Drop:
                mDrops.Add(e.Text);
                break;
            case ScriptAction.Screenshot:
                mScreenshots.Add(e.Text);
                break;
            case ScriptAction.Quit:
                Quit = true;
                break;
        }
    }
}
