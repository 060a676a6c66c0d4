/*
 * Drives an input field through simulated clicks and keys and checks its text, caret, focus,
 * placeholder and callbacks. The constructor builds the field on a canvas and steps the host once
 * before each test, and the field's end and submit callbacks write to a shared log whose order the
 * tests compare. The caret is checked through the draw list, not through the field's own state.
 */
using Ringwave.Engine.Input;
using Ringwave.Engine.Maths;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Drawing;

namespace Ringwave.Engine.Tests.UI;

public class InputFieldTests : UITestBase
{
    private readonly InputField mField;
    private readonly Engine.UI.Text mPlaceholder;
    /// <summary>
    /// Receives both callbacks, so their order relative to each other can be checked. xUnit makes a
    /// new instance for each test, so it starts empty.
    /// </summary>
    private readonly List<string> mLog = [];

    public InputFieldTests()
    {
        var obj = Box(Canvas, "Field", 0f, 0f, 600f, 80f).SceneObject;
        obj.AddComponent<Image>();
        var text = Fill(obj.GetComponent<RectTransform>()!, "Text").SceneObject.AddComponent<Engine.UI.Text>();
        mPlaceholder = Fill(obj.GetComponent<RectTransform>()!, "Placeholder").SceneObject.AddComponent<Engine.UI.Text>();
        mPlaceholder.Content = "Name";
        mField = obj.AddComponent<InputField>();
        mField.TextComponent = text;
        mField.Placeholder = mPlaceholder;
        mField.CaretBlinkRate = 0f;
        mField.OnEndEdit.AddListener(s => mLog.Add($"end {s}"));
        mField.OnSubmit.AddListener(s => mLog.Add($"submit {s}"));
        Host.Step();
    }

    [Fact]
    public void Typing_and_editing_keys_change_the_text_at_the_caret()
    {
        Click(At(0f, 0f));
        Assert.True(mField.IsFocused);
        Type("héllo");
        Assert.Equal("héllo", mField.Text);
        Assert.Equal("héllo", mField.TextComponent!.Content);
        Assert.False(mPlaceholder.Enabled);

        PressKey(Key.Left);
        PressKey(Key.Left);
        Assert.Equal(3, mField.CaretPosition);
        // The caret is at 3 after two steps left from 5, so X lands at index 3 and the caret moves
        // to 4. Backspace then removes the X and Delete the "l" after the caret, which leaves
        // "hélo" with the caret still at 3.
        Type("X");
        Assert.Equal("hélXlo", mField.Text);
        PressKey(Key.Backspace);
        PressKey(Key.Delete);
        Assert.Equal("hélo", mField.Text);
        Assert.Equal(3, mField.CaretPosition);
        PressKey(Key.Home);
        // Tab and the control character are dropped; only ">" gets in, at the start.
        Type("\t\u0001>");
        Assert.Equal(">hélo", mField.Text);
        PressKey(Key.End);
        Assert.Equal(5, mField.CaretPosition);

        // A character outside the basic plane is one caret step and one backspace.
        Type("😀");
        Assert.Equal(7, mField.CaretPosition);
        PressKey(Key.Left);
        Assert.Equal(5, mField.CaretPosition);
        PressKey(Key.End);
        PressKey(Key.Backspace);
        Assert.Equal(">hélo", mField.Text);
    }

    [Fact]
    public void The_caret_is_drawn_while_editing_and_Enter_or_a_press_elsewhere_ends_the_edit()
    {
        mField.CaretColor = Color.Red;
        Click(At(0f, 0f));
        Type("ab");
        Assert.True(HasCaret());

        PressKey(Key.Enter);
        Assert.False(mField.IsFocused);
        Assert.False(HasCaret());
        // Enter submits first and then ends the edit.
        Assert.Equal(["submit ab", "end ab"], mLog);

        Click(At(0f, 0f));
        Type("c");
        // This is far outside the field, which is 80 units high. Losing focus this way ends the
        // edit without a submit, and the text typed since is kept.
        Click(At(0f, 500f));
        Assert.False(mField.IsFocused);
        Assert.Equal(["submit ab", "end ab", "end abc"], mLog);

        mField.Text = "";
        Assert.True(mPlaceholder.Enabled);
    }

    [Fact]
    public void Integer_fields_take_digits_and_a_leading_minus_up_to_the_limit()
    {
        mField.ContentType = InputContentType.IntegerNumber;
        mField.CharacterLimit = 4;
        // The letter is dropped, and so is the minus because it is not leading; the limit of 4
        // then cuts "123456" to "1234".
        mField.Text = "1a2-3456";
        Assert.Equal("1234", mField.Text);

        mField.Text = "";
        Click(At(0f, 0f));
        Type("4x-2");
        Assert.Equal("42", mField.Text);
        PressKey(Key.Home);
        Type("-");
        // With "-42" in the field and the caret before the minus, neither a digit nor a second
        // minus may go in.
        PressKey(Key.Home);
        Type("7-");
        Assert.Equal("-42", mField.Text);
        PressKey(Key.End);
        // The minus counts towards the limit of 4, so only the first 9 fits.
        Type("99");
        Assert.Equal("-429", mField.Text);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_delay()
    {
        Click(At(0f, 0f));
        Type("abcdefgh");
        InputSystem.Simulate.SetKey(Key.Backspace, true);
        Host.Step();
        Assert.Equal("abcdefg", mField.Text);
        // The press itself deletes one letter at once; three more frames are still within the
        // delay.
        Host.RunFrames(3);
        Assert.Equal("abcdefg", mField.Text);
        Host.RunFrames(4);
        InputSystem.Simulate.SetKey(Key.Backspace, false);
        Host.Step();
        // At least one repeat must have happened, but not so many that the field is empty. The
        // exact repeat rate is left open.
        Assert.True(mField.Text.Length is > 0 and < 7, mField.Text);
    }

    /// <summary>
    /// Looks for a red quad in a freshly built draw list. It works only if the test has set
    /// CaretColor to red and nothing else draws a quad in that colour.
    /// </summary>
    private bool HasCaret()
    {
        var list = UISystem.BuildDrawList();
        foreach (var c in list.Commands)
        {
            if (c.Kind == DrawCommandKind.Quad && c.Color == Color.Red)
            {
                return true;
            }
        }
        return false;
    }
}
