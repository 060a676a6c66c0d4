/*
 * Checks how button data is derived from an actor's lock and how a ButtonItem shows that data and
 * reacts to taps. Each test builds a BtnData, hands it to SetData with up to three callbacks, then
 * taps the frame or reads the label, icon and colours. The callbacks write to the shared mCalls
 * list, so both which ones ran and their order can be compared.
 */
using Ringwave.Engine.Maths;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Tests.Services.Ads;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.Tests.UI.Widgets;

public sealed class ButtonItemTests : AdsTestBase
{
    private readonly List<string> mCalls = [];

    /// <summary>
    /// An actor that is already unlocked skips its lock: type 2 with 300 gives a plain "use" button
    /// instead of a price of 300. Types 0 and 7 match no handled lock and give the disabled
    /// "locked" button.
    /// </summary>
    public static TheoryData<int, int, bool, BtnType, string, string, bool> Locks => new()
    {
        // lock type, lock number, unlocked before → kind, key, literal label, interactable
        { 3, 0, false, BtnType.Ad, "use", "", true },
        { 2, 300, false, BtnType.Diamond, "", "300", true },
        { 1, 0, false, BtnType.Normal, "use", "", true },
        { 2, 300, true, BtnType.Normal, "use", "", true },
        { 0, 0, false, BtnType.Normal, "locked", "", false },
        { 7, 50, false, BtnType.Normal, "locked", "", false },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_records_button_follows_its_lock_and_an_unknown_lock_gives_a_disabled_button(int lockType, int lockNum, bool unlocked, BtnType kind, string key,
        string literal, bool interactable)
    {
        var actor = new ActorData { Id = 3900 + lockType, LockType = lockType, LockNum = lockNum };
        // Set explicitly for each row, as the two rows of lock type 2 share id 3902 and differ
        // only in this flag.
        actor.IsUnlock = unlocked;

        var data = new BtnData(actor);

        Assert.Equal((kind, key, literal, interactable), (data.btnType, data.localizationKey, data.btnTxt, data.interactable));
        // The colour follows the kind, except that Normal has two: yellow when it can be tapped
        // and DisabledColor when it cannot.
        var expected = kind switch
        {
            BtnType.Ad => ConstantData.PurpleBtn,
            BtnType.Diamond => ConstantData.BlueBtn,
            _ => interactable ? ConstantData.YellowBtn : ButtonItem.DisabledColor,
        };
        Assert.Equal(expected, data.btnColor);
        // Only a Diamond button carries a cost: lock number 300 gives 300 while locked, but 0 once
        // the actor is unlocked.
        Assert.Equal(kind == BtnType.Diamond ? lockNum : 0, data.cost);
        // Only a free lock is opened by building the button.
        Assert.Equal(unlocked || lockType == 1, actor.IsUnlock);
        Assert.Equal(!interactable, Log.Contains("The button of actor " + actor.Id + " is disabled"));
    }

    [Fact]
    public void A_disabled_button_does_nothing_when_tapped()
    {
        var button = NewButton();
        // Lock type 9 gives a disabled button. SetData takes the success, failed and click
        // callbacks in that order, and all three are given so that an empty list shows none ran.
        button.SetData(new BtnData(new ActorData { Id = 3999, LockType = 9 }), _ => mCalls.Add("success"), () => mCalls.Add("failed"), () => mCalls.Add("click"));

        Click(CentreOf(button.frame!.SceneObject));

        Assert.Empty(mCalls);
        Assert.Equal(ButtonItem.DisabledColor, button.frame.Color);
        Assert.Equal("Locked", button.txt!.Content);
    }

    /// <summary>
    /// Costs sit on both sides of the limit: with 30 gems, 30 can be paid and 31 cannot. The
    /// ReviveCoin limit between 9 and 10 rests on state this test does not set.
    /// </summary>
    public static TheoryData<BtnType, int, string> Taps => new()
    {
        { BtnType.Normal, 0, "success click" },
        { BtnType.ReviveCoin, 9, "success click" },
        { BtnType.ReviveCoin, 10, "failed click" },
        { BtnType.Diamond, 30, "success click" },
        { BtnType.Diamond, 31, "failed click" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_runs_the_kinds_action_then_the_click_callback(BtnType kind, int cost, string calls)
    {
        DataManager.mAccount!.Gem = 30;
        var button = NewButton();
        button.SetData(new BtnData("use", kind, 1f, 0.5f, 0f, 1f, cost), _ => mCalls.Add("success"), () => mCalls.Add("failed"), () => mCalls.Add("click"));

        Click(CentreOf(button.frame!.SceneObject));

        Assert.Equal(calls, string.Join(" ", mCalls));
        // Gems go down only when a Diamond purchase succeeds, here 30 - 30 = 0. A refused cost of
        // 31 and both ReviveCoin rows leave 30.
        Assert.Equal(kind == BtnType.Diamond && cost <= 30 ? 0 : 30, DataManager.mAccount.Gem);
        if (kind == BtnType.Diamond)
        {
            // One tap reports exactly one event, whether the purchase succeeds or is refused.
            Assert.Equal(cost <= 30 ? "1" : "0", Param(Assert.Single(EventsNamed("gt_button_diamondunlock")), "result"));
        }
    }

    [Fact]
    public void The_label_sits_beside_the_icon_when_there_is_one_and_follows_the_language()
    {
        var button = NewButton();
        var label = button.txt!.SceneObject.GetComponent<RectTransform>()!;

        button.SetData(new BtnData("get", BtnType.Ad, 1f, 0f, 0.8f, 1f, 0), null, null, null);
        Assert.True(button.icon!.SceneObject.ActiveSelf);
        Assert.Equal(ButtonItem.IconAd, button.icon.SpriteName);
        Assert.Equal((ButtonItem.LabelWithIconAt, ButtonItem.LabelWithIconSize), (label.AnchoredPosition, label.SizeDelta));
        Assert.Equal("Get", button.txt.Content);
        Assert.Equal(new Color(1f, 0f, 0.8f, 1f), button.frame!.Color);

        // The literal text wins over the key, so "Free!" shows and not "Get". Without an icon the
        // label must also return to its own place and size.
        button.SetData(new BtnData("get", "Free!", BtnType.Normal, 1f, 1f, 0f, 1f, 0), null, null, null);
        Assert.False(button.icon.SceneObject.ActiveSelf);
        Assert.Equal((ButtonItem.LabelAloneAt, ButtonItem.LabelAloneSize), (label.AnchoredPosition, label.SizeDelta));
        Assert.Equal("Free!", button.txt.Content);

        button.SetData(new BtnData("use", BtnType.Normal, 1f, 1f, 0f, 1f, 0), null, null, null);
        // The label changes without another SetData call, so the button itself must react to the
        // language change.
        LanguagesManager.Instance.ChangeLanguage("ChineseSimplified");
        Assert.Equal("使用", button.txt.Content);
    }

    [Fact]
    public void The_attention_animation_is_hidden_until_asked_for_and_takes_the_button_colour()
    {
        var button = NewButton();
        button.SetData(new BtnData("use", BtnType.Diamond, 0f, 0.8862745f, 1f, 1f, 5), null, null, null);
        Assert.False(button.btnAnimation!.ActiveSelf);

        button.SetAnimation();

        Assert.True(button.btnAnimation.ActiveSelf);
        var glow = button.btnAnimation.GetComponent<Image>()!;
        Assert.Equal((0f, 0.8862745f, 1f), (glow.Color.R, glow.Color.G, glow.Color.B));
        // The animation needs time to run before the scale has grown measurably above 1.
        Host.RunSeconds(0.3);
        Assert.True(button.btnAnimation.Transform.LocalScale.X > 1.01f);
        // Setting data hides the animation again, even with the same data, so SetAnimation has to
        // be called after SetData.
        button.SetData(button.mBtnData!, null, null, null);
        Assert.False(button.btnAnimation.ActiveSelf);
    }
}
