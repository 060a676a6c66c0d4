/*
 * Edits one string at a caret, driven by the event system and by its own Update. Selection or a
 * press sets mFocused; while it is set, OnUpdateSelected applies typed text and keys once a frame.
 * Those changes go through Edit, while assignments to Text go through Filter, and both end in
 * Changed, which refreshes the display before raising OnValueChanged. Update only blinks the caret
 * and ends editing when the field stops being interactable.
 */
using System.Numerics;
using System.Text;
using Ringwave.Engine.Core;
using Ringwave.Engine.Input;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI.Events;

namespace Ringwave.Engine.UI;

/// <summary>
/// A one-line text entry. Selecting it starts editing with the caret at the end, a press on it with the
/// caret at the press. While editing it takes the frame's typed text and the keys Backspace, Delete, Left,
/// Right, Home, End (held keys repeat) and Enter, which ends editing with <see cref="OnSubmit"/>.
/// Deselecting ends editing too; both report <see cref="OnEndEdit"/>. The text shows in
/// <see cref="TextComponent"/> with a blinking caret, the placeholder while it is empty. The caret moves by
/// whole code points.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler
{
    /// <summary>
    /// Seconds: a held key repeats after half a second, then up to twenty times a second.
    /// </summary>
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.05f;

    [SerializeField] private string mText = "";

    public Text? TextComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder;

    /// <summary>Most UTF-16 units the text may hold; 0 for no limit.</summary>
    public int CharacterLimit;

    public InputContentType ContentType = InputContentType.Standard;

    /// <summary>Caret blinks per second; 0 keeps it lit.</summary>
    public float CaretBlinkRate = 0.85f;

    /// <summary>Caret width in reference units.</summary>
    public float CaretWidth = 3f;

    public Color CaretColor = new(0.2f, 0.2f, 0.2f);

    public bool ReadOnly;

    public readonly UIEvent<string> OnValueChanged = new();

    public readonly UIEvent<string> OnEndEdit = new();

    public readonly UIEvent<string> OnSubmit = new();

    /// <summary>
    /// Scratch buffer shared by Filter and Edit; each clears it first, so nothing in it lasts
    /// between calls.
    /// </summary>
    private readonly StringBuilder mEdit = new();
    private int mCaret;
    private bool mFocused;
    /// <summary>
    /// Restarted whenever CaretPosition is set, so a caret that just moved is shown lit.
    /// </summary>
    private double mBlinkStart;
    /// <summary>
    /// One key repeats at a time: the latest one that Pressed saw go down.
    /// </summary>
    private Key mRepeatKey;
    private double mRepeatAt;

    public string Text
    {
        get => mText;
        set
        {
            // Null counts as empty. Assignments from code raise OnValueChanged too, but not when
            // the filtered text is unchanged, so a handler that assigns the same text back does
            // not recurse.
            var filtered = Filter(value ?? "");
            if (filtered == mText)
            {
                return;
            }
            mText = filtered;
            mCaret = Math.Min(mCaret, mText.Length);
            Changed();
        }
    }

    public bool IsFocused => mFocused;

    /// <summary>The caret's place in the text, in UTF-16 units, always at a code point boundary.</summary>
    public int CaretPosition
    {
        get => mCaret;
        set
        {
            var p = Math.Clamp(value, 0, mText.Length);
            // A place between the two halves of a surrogate pair moves back to its start: with a
            // pair at units 1 and 2, asking for 2 gives 1.
            if (p > 0 && p < mText.Length && char.IsLowSurrogate(mText[p]))
            {
                p--;
            }
            mCaret = p;
            mBlinkStart = FrameClock.UnscaledTime;
        }
    }

    public void ActivateInputField()
    {
        if (mFocused || !IsInteractable())
        {
            return;
        }
        mFocused = true;
        // Forgets the last key, so one still held from earlier editing does not go on repeating.
        mRepeatKey = Key.None;
        CaretPosition = mText.Length;
    }

    public void DeactivateInputField()
    {
        // Editing may already have ended with Enter; the later deselect then stops here and
        // OnEndEdit is not raised twice.
        if (!mFocused)
        {
            return;
        }
        mFocused = false;
        ShowCaret(false);
        OnEndEdit.Invoke(mText);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    /// <summary>
    /// The event system selects the field before sending the press, so editing has usually begun
    /// with the caret at the end; the press then moves it.
    /// </summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }
        // A press on a selected field whose edit ended (Enter) starts editing again.
        ActivateInputField();
        if (TextComponent != null)
        {
            CaretPosition = IndexAt(eventData.Position);
        }
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!mFocused)
        {
            return;
        }
        // Marking the data used makes the event system skip submit, cancel and move for this
        // frame, so arrows move the caret, not the selection. An unfocused field returns earlier
        // and lets them through.
        eventData.Use();
        if (InputSystem.GetKeyDown(Key.Enter))
        {
            // Focus is cleared before the callbacks, so a handler that deselects this field does
            // not cause a second OnEndEdit. The object itself stays selected here.
            mFocused = false;
            ShowCaret(false);
            OnSubmit.Invoke(mText);
            OnEndEdit.Invoke(mText);
            return;
        }
        // Typing comes before the editing keys, which therefore act on the text and caret it
        // leaves.
        if (!ReadOnly)
        {
            Type(InputSystem.TypedText);
        }
        // Pressed is asked first because it also records the key and its repeat time, even when
        // nothing can be deleted.
        if (Pressed(Key.Backspace) && !ReadOnly && mCaret > 0)
        {
            var start = Codepoints.PreviousStart(mText, mCaret);
            Edit(start, mCaret - start, "");
        }
        if (Pressed(Key.Delete) && !ReadOnly && mCaret < mText.Length)
        {
            // The length is that of the whole code point at the caret, so a surrogate pair goes in
            // one step.
            Codepoints.At(mText, mCaret, out var len);
            Edit(mCaret, len, "");
        }
        if (Pressed(Key.Left) && mCaret > 0)
        {
            CaretPosition = Codepoints.PreviousStart(mText, mCaret);
        }
        if (Pressed(Key.Right) && mCaret < mText.Length)
        {
            Codepoints.At(mText, mCaret, out var len);
            CaretPosition = mCaret + len;
        }
        if (InputSystem.GetKeyDown(Key.Home))
        {
            CaretPosition = 0;
        }
        if (InputSystem.GetKeyDown(Key.End))
        {
            CaretPosition = mText.Length;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Shows the stored text without raising OnValueChanged.
        Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // Unlike DeactivateInputField, this clears the focus without raising OnEndEdit.
        mFocused = false;
        ShowCaret(false);
    }

    protected internal override void Update()
    {
        base.Update();
        if (mFocused && !IsInteractable())
        {
            DeactivateInputField();
        }
        // Lit for the first half of each cycle: at a rate of 0.85 a cycle lasts about 1.18
        // seconds, with the caret shown for about 0.59.
        ShowCaret(mFocused && (CaretBlinkRate <= 0f || (FrameClock.UnscaledTime - mBlinkStart) * CaretBlinkRate % 1.0 < 0.5));
    }

    /// <summary>A key's press, and its repeats while held.</summary>
    private bool Pressed(Key key)
    {
        var now = FrameClock.UnscaledTime;
        if (InputSystem.GetKeyDown(key))
        {
            mRepeatKey = key;
            mRepeatAt = now + RepeatDelay;
            return true;
        }
        if (mRepeatKey == key && InputSystem.GetKey(key) && now >= mRepeatAt)
        {
            // Counted from now, not from the missed time, so a slow frame gives one repeat and no
            // burst. A press at 10.0 repeats at 10.5, then 10.55 at the earliest.
            mRepeatAt = now + RepeatInterval;
            return true;
        }
        return false;
    }

    private void Type(string typed)
    {
        for (var i = 0; i < typed.Length;)
        {
            var cp = Codepoints.At(typed, i, out var len);
            var piece = typed.Substring(i, len);
            i += len;
            // Control characters are dropped here; Backspace and Enter are handled as keys
            // instead.
            if (cp < 0x20 || cp == 0x7F || !Accepts(cp, mCaret))
            {
                continue;
            }
            // Skips the piece but reads on: with one unit left, a surrogate pair is refused while
            // a later single letter still fits.
            if (CharacterLimit > 0 && mText.Length + piece.Length > CharacterLimit)
            {
                continue;
            }
            Edit(mCaret, 0, piece);
        }
    }

    /// <summary>
    /// Judges a code point by where it would land. In integer mode with "-5", a 3 is refused at
    /// caret 0, which would give "3-5", but accepted at 1.
    /// </summary>
    private bool Accepts(int cp, int at) => ContentType switch
    {
        InputContentType.IntegerNumber when cp == '-' => at == 0 && !mText.StartsWith('-'),
        InputContentType.IntegerNumber => cp is >= '0' and <= '9' && !(at == 0 && mText.StartsWith('-')),
        _ => true,
    };

    private string Filter(string text)
    {
        // Standard text within the limit needs no rebuilding.
        if (ContentType == InputContentType.Standard && (CharacterLimit <= 0 || text.Length <= CharacterLimit))
        {
            return text;
        }
        mEdit.Clear();
        for (var i = 0; i < text.Length;)
        {
            var cp = Codepoints.At(text, i, out var len);
            // A minus counts only while nothing has been kept yet, so "a-1-2" becomes "-12".
            var valid = ContentType != InputContentType.IntegerNumber || cp is >= '0' and <= '9' || (cp == '-' && mEdit.Length == 0);
            if (valid && (CharacterLimit <= 0 || mEdit.Length + len <= CharacterLimit))
            {
                mEdit.Append(text, i, len);
            }
            i += len;
        }
        return mEdit.ToString();
    }

    /// <summary>
    /// Replaces a range that must lie inside the text, or the builder throws. The text is stored
    /// before the caret, which is clamped to the new length, and both are set before handlers run.
    /// </summary>
    private void Edit(int start, int removeLength, string insert)
    {
        mEdit.Clear().Append(mText).Remove(start, removeLength).Insert(start, insert);
        mText = mEdit.ToString();
        CaretPosition = start + insert.Length;
        Changed();
    }

    private void Changed()
    {
        Refresh();
        OnValueChanged.Invoke(mText);
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.Content = mText;
        }
        if (Placeholder != null)
        {
            Placeholder.Enabled = mText.Length == 0;
        }
    }

    /// <summary>
    /// A position of -1 hides the caret.
    /// </summary>
    private void ShowCaret(bool visible) => TextComponent?.SetCaret(visible ? mCaret : -1, CaretColor, CaretWidth);

    /// <summary>The code point boundary nearest to a screen point on the text's first line.</summary>
    private int IndexAt(Vector2 screenPoint)
    {
        var text = TextComponent!;
        var rect = text.RectTransform;
        // Measured from the rectangle's minimum corner, to be compared with the caret offsets.
        var local = rect.ScreenToLocal(screenPoint) - rect.Rect.Min;
        var best = 0;
        var bestDistance = float.MaxValue;
        // Tries each boundary including the end; on a tie the earlier one stays, as only a smaller
        // distance replaces it.
        for (var i = 0; i <= mText.Length;)
        {
            var x = text.CaretOffset(i).X;
            var d = MathF.Abs(x - local.X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
            if (i == mText.Length)
            {
                break;
            }
            Codepoints.At(mText, i, out var len);
            i += len;
        }
        return best;
    }
}
