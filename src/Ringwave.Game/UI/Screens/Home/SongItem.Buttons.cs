using System.Numerics;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Screens.Home;

public sealed partial class SongItem
{
    public const string PlayKey = "play";
    public const string SongPositionType = "song";

    /// <summary>How far each of two stacked buttons sits from the card's middle.</summary>
    public const float StackOffset = 47f;

    public ButtonItem? btn0;
    public ButtonItem? btn1;

    private Action<BtnData>? mOnEnter;
    private BtnData? mBtn0Data;
    private BtnData? mBtn1Data;

    /// <summary>
    /// Gives a card's button its data for the song. The diamond price is the first item of the song's price list
    /// (at least 1); the advertisement button of a diamond song plays after a rewarded video; an unlocked song
    /// always plays for free. Each button keeps one data object, so refilling a recycled card makes none.
    /// </summary>
    public void SetBtnData(SongData song, ButtonItem button, bool isSpecial)
    {
        var data = ReferenceEquals(button, btn1) ? (mBtn1Data ??= new BtnData()) : (mBtn0Data ??= new BtnData());
        var price = SongPrices.Of(song);
        data.cost = price.Cost;
        data.btnTxt = price.Text;
        data.localizationKey = "";
        data.ad_position = "";
        data.ad_position_type = "";
        if (song.LockType == (int)LOCKTYPE.DIAMOND)
        {
            data.btnType = BtnType.Diamond;
            data.btnColor = ConstantData.BlueBtn;
        }
        else
        {
            Playable(data);
        }
        if (isSpecial)
        {
            data.btnType = BtnType.Ad;
            data.btnColor = ConstantData.PurpleBtn;
            data.localizationKey = PlayKey;
            data.SetADPos(price.Position, SongPositionType);
        }
        if (song.IsUnLock == 1)
        {
            Playable(data);
        }
        mOnEnter ??= Enter;
        button.SetData(data, mOnEnter, null, null);
    }

    private static void Playable(BtnData data)
    {
        data.btnType = BtnType.Normal;
        data.btnColor = ConstantData.YellowBtn;
        data.localizationKey = PlayKey;
    }

    private void ShowButtons(SongData song, bool locked)
    {
        var diamond = locked && song.LockType == (int)LOCKTYPE.DIAMOND;
        if (btn0 != null)
        {
            btn0.SceneObject.SetActive(true);
            SetBtnData(song, btn0, diamond);
        }
        if (btn1 != null)
        {
            btn1.SceneObject.SetActive(diamond);
            if (diamond)
            {
                SetBtnData(song, btn1, false);
            }
        }
        StackButtons();
        if (locked && song.Level > 0)
        {
            btn0?.SceneObject.SetActive(false);
            btn1?.SceneObject.SetActive(false);
            cornerMark?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Two buttons stack one over the other; on a narrow card they stand side by side on its lower row.</summary>
    private void StackButtons()
    {
        var two = btn1 != null && btn1.SceneObject.ActiveSelf;
        var offset = two && SceneObject.GetComponent<WidthReflow>() is not { IsNarrow: true } ? StackOffset : 0f;
        Stack(btn0, offset);
        Stack(btn1, -offset);
    }

    private static void Stack(ButtonItem? button, float y)
    {
        if (button?.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
        }
    }

    private void Enter(BtnData data) => Enter(data.btnType switch
    {
        BtnType.Normal => "play",
        BtnType.Ad => "adplay",
        BtnType.Diamond => "diamondplay",
        _ => "",
    });
}
