using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.UI.Lists;
using Ringwave.Game.UI.Localisation;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Screens.Shop;

/// <summary>
/// One card of the shop: an avatar, a scene or a free currency pack, with its picture, label, corner mark and
/// action button, or the equipped mark in the button's place. Cards are recycled, so <see cref="SetData"/>
/// re-applies everything. A tap anywhere on a card that is not equipped acts as a tap on its button.
/// </summary>
public sealed class ShopItem : ComListItem
{
    public const string SkinPositionType = "skin";
    public const string ScenePositionType = "scene";
    public const string PackPositionType = "iap";

    /// <summary>The corner marks by <see cref="ActorData.CornerMarkType"/> 1 to 4.</summary>
    public static readonly string[] CornerMarks = ["", "img_NEW", "img_Free", "img_limited", "img_VIP"];

    public Image? rightTop;
    public Image? icon;

    /// <summary>An extra action run before the button's on every tap of the card.</summary>
    public Action? clickEvent;

    public ButtonItem? buttonItem;
    public Image? euipedImg;
    public Text? shopTxt;
    public Image? selectedImg;

    private Action<BtnData>? mEquipActor;
    private Action<BtnData>? mEquipScene;
    private Action<BtnData>? mPackRewarded;

    public override void SetData(ListItemData data)
    {
        base.SetData(data);
        mEquipActor ??= EquipActor;
        mEquipScene ??= EquipScene;
        mPackRewarded ??= PackRewarded;
        switch (data.tableItem)
        {
            case ActorData actor:
                ShowActor(actor);
                break;
            case SceneData scene:
                ShowScene(scene);
                break;
            case InPurchaseData pack:
                ShowPack(pack);
                break;
            default:
                GameLog.Error("(ShopItem) A shop card cannot show {0}", data.tableItem?.GetType().Name ?? "nothing");
                break;
        }
    }

    /// <summary>Equipped: the mark and the highlight show and the button goes; not equipped, the reverse.</summary>
    public void EquipView(bool equipped)
    {
        euipedImg?.SceneObject.SetActive(equipped);
        selectedImg?.SceneObject.SetActive(equipped);
        buttonItem?.SceneObject.SetActive(!equipped);
    }

    public void EquipActor(BtnData btnData)
    {
        if (mData?.tableItem is not ActorData actor)
        {
            return;
        }
        var old = DataManager.SelectedPlayerId;
        DataManager.SelectedPlayerId = actor.Id;
        GlobalFunc.SendMessage(this, "", EMessageType.RefreshShopActor, old);
        if (!actor.IsUnlock)
        {
            actor.IsUnlock = true;
        }
        EquipView(true);
    }

    public void EquipScene(BtnData btnData)
    {
        if (mData?.tableItem is not SceneData scene)
        {
            return;
        }
        var old = DataManager.SelectedScene;
        DataManager.SelectedScene = scene.Id;
        GlobalFunc.SendMessage(this, "", EMessageType.RefreshShopScene, old);
        if (!scene.IsUnlock)
        {
            scene.IsUnlock = true;
        }
        EquipView(true);
    }

    /// <summary>The video of a free pack has rewarded: its diamonds or revive coins are added.</summary>
    public void PackRewarded(BtnData btnData)
    {
        if (mData?.tableItem is not InPurchaseData pack || DataManager.mAccount is not { } account)
        {
            return;
        }
        switch (pack.dataType)
        {
            case BtnData.PackReviveCoins:
                account.ResCoin += pack.amount;
                break;
            case BtnData.PackDiamonds:
                account.Gem += pack.amount;
                break;
        }
        GlobalFunc.UpdateResourceBar(GlobalFunc.ResourceBarAll);
    }

    public void ClickEvent(PointerEventData? pointer)
    {
        clickEvent?.Invoke();
        if (euipedImg is { SceneObject.ActiveSelf: true })
        {
            return;
        }
        buttonItem?.ClickEvent(pointer);
    }

    private static string Position(string kind, int id) => (WindowManager.ActiveWindow?.GetType().Name ?? "") + "_" + kind + "_" + id;

    private void ShowActor(ActorData actor)
    {
        SetLabel("");
        SpriteImages.Show(icon, actor.IconImage);
        ShowCornerMark(actor.CornerMarkType);
        if (actor.Id == DataManager.SelectedPlayerId)
        {
            EquipView(true);
            return;
        }
        EquipView(false);
        buttonItem?.SetData(new BtnData(actor).SetADPos(Position(SkinPositionType, actor.Id), SkinPositionType), mEquipActor, null, null);
    }

    private void ShowScene(SceneData scene)
    {
        SpriteImages.Show(icon, scene.IconName);
        SetLabel(scene.NameToView);
        ShowCornerMark(0);
        if (scene.Id == DataManager.SelectedScene)
        {
            EquipView(true);
            return;
        }
        EquipView(false);
        buttonItem?.SetData(new BtnData(scene).SetADPos(Position(ScenePositionType, scene.Id), ScenePositionType), mEquipScene, null, null);
    }

    private void ShowPack(InPurchaseData pack)
    {
        SpriteImages.Show(icon, pack.imageName);
        ShowCornerMark(0);
        buttonItem?.SetData(new BtnData(pack).SetADPos(Position(PackPositionType, pack.id), PackPositionType), mPackRewarded, null, null);
        SetLabel(pack.amount > 0 ? "+" + pack.amount.ToString(System.Globalization.CultureInfo.InvariantCulture) : "");
        EquipView(false);
    }

    /// <summary>Cards are recycled across kinds, so a mark the record does not name is hidden rather than left from the card's last record.</summary>
    private void ShowCornerMark(int type)
    {
        if (rightTop == null)
        {
            return;
        }
        var known = type > 0 && type < CornerMarks.Length;
        rightTop.SceneObject.SetActive(known);
        if (known)
        {
            SpriteImages.Show(rightTop, CornerMarks[type]);
        }
    }

    private void SetLabel(string text)
    {
        if (shopTxt == null)
        {
            return;
        }
        shopTxt.Content = text;
        FontManager.GetFont(LanguagesManager.Instance.CurrentLanguage, (int)FontStyle.Bold).ApplyTo(shopTxt);
    }
}
