/*
 * Sets up the button that pays diamonds for a rewarded video. Initialize calls InitFreeDiamond,
 * which hands the button its data and a reward callback; the callback credits the account and asks
 * for the bar to be refreshed.
 */
using System.Globalization;
using Ringwave.Game.App;
using Ringwave.Game.Services.Ads;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Screens.Home;

public sealed partial class UIResourceBar
{
    public const string FreeDiamondName = "CommonBtnItem";
    /// <summary>
    /// Used for both the button's "+20" text and the amount credited, so the two cannot differ.
    /// </summary>
    public const int FreeDiamonds = 20;

    public ButtonItem? freeDiamondBtn;

    /// <summary>The "+20" advertisement button: a rewarded video gives 20 diamonds.</summary>
    private void InitFreeDiamond()
    {
        freeDiamondBtn = Control(FreeDiamondName)?.GetComponent<ButtonItem>();
        if (freeDiamondBtn == null)
        {
            return;
        }
        var data = new BtnData
        {
            btnType = BtnType.Ad,
            btnColor = ConstantData.PurpleBtn,
            btnTxt = "+" + FreeDiamonds.ToString(CultureInfo.InvariantCulture),
            adType = AdType.FreeDiamonds,
        };
        data.SetADPos((SelfObject?.Name ?? nameof(UIResourceBar)) + "_free_diamond", "free_diamond");
        freeDiamondBtn.SetData(data, static _ => OnFreeDiamondsRewarded(), null, null);
    }

    private static void OnFreeDiamondsRewarded()
    {
        if (DataManager.mAccount is { } account)
        {
            // Credited before the refresh, because the counters read the account's total when they
            // update.
            account.Gem += FreeDiamonds;
            GlobalFunc.UpdateResourceBar(GlobalFunc.ResourceBarAll);
        }
    }
}
