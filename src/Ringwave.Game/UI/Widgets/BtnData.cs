using Ringwave.Engine.Maths;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Services.Ads;

namespace Ringwave.Game.UI.Widgets;

/// <summary>
/// What one action button does and shows. Made from an avatar, a scene or a pack record, or given directly.
/// A record whose way of unlocking is not known gives a disabled button (and an error line) rather than one
/// that hands the item over for nothing.
/// </summary>
public sealed class BtnData
{
    public const string UseKey = "use";
    public const string GetKey = "get";
    public const string LockedKey = "locked";

    public const int LockFree = 1;
    public const int LockDiamond = 2;
    public const int LockAd = 3;

    public const int PackDiamonds = 2;
    public const int PackReviveCoins = 3;

    public BtnType btnType = BtnType.Normal;

    /// <summary>The frame's colour.</summary>
    public Color btnColor = new(0f, 0f, 0f, 0f);

    /// <summary>The literal label, used when <see cref="localizationKey"/> is empty.</summary>
    public string btnTxt = "";

    public string localizationKey = "";

    /// <summary>Diamonds to pay (<see cref="BtnType.Diamond"/>), or the value tested by <see cref="BtnType.ReviveCoin"/>.</summary>
    public int cost;

    public string ad_position = "";

    public string ad_position_type = "";

    /// <summary>Why an <see cref="BtnType.Ad"/> button asks for a video; the reward it reports follows from it.</summary>
    public AdType adType = AdType.UnlockSong;

    /// <summary>False for a button that does nothing when tapped.</summary>
    public bool interactable = true;

    public BtnData()
    {
    }

    /// <summary>The button of an avatar: "use" when unlocked; else by its way of unlocking.</summary>
    public BtnData(ActorData actor)
    {
        adType = AdType.UnlockEquip;
        FromLock(actor.LockType, actor.LockNum, () => actor.IsUnlock, () => actor.IsUnlock = true, "actor", actor.Id);
    }

    /// <summary>The button of a scene: "use" when unlocked; else by its way of unlocking.</summary>
    public BtnData(SceneData scene)
    {
        adType = AdType.UnlockEquip;
        FromLock(scene.LockType, scene.LockNum, () => scene.IsUnlock, () => scene.IsUnlock = true, "scene", scene.Id);
    }

    /// <summary>The button of a pack given for a video: purple "get"; a pack with a price is not sold here.</summary>
    public BtnData(InPurchaseData pack)
    {
        adType = pack.dataType == PackReviveCoins ? AdType.FreeReviveCoin : AdType.FreeDiamonds;
        if (pack.cost <= 0f)
        {
            SetLook(BtnType.Ad, ConstantData.PurpleBtn, GetKey);
            return;
        }
        Disable("pack", pack.id, "a price of " + pack.cost.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public BtnData(string localizationKey, BtnType btnType, float r, float g, float b, float a, int cost)
    {
        this.localizationKey = localizationKey;
        this.btnType = btnType;
        btnColor = new Color(r, g, b, a);
        this.cost = cost;
    }

    /// <summary>A button with a literal label: <paramref name="localizationKey"/> is not used.</summary>
    public BtnData(string localizationKey, string txt, BtnType btnType, float r, float g, float b, float a, int cost)
    {
        btnTxt = txt;
        this.btnType = btnType;
        btnColor = new Color(r, g, b, a);
        this.cost = cost;
    }

    /// <summary>The placement reported with the button's advertisement and button events.</summary>
    public BtnData SetADPos(string position, string positionType)
    {
        ad_position = position;
        ad_position_type = positionType;
        return this;
    }

    private void FromLock(int lockType, int lockNum, Func<bool> isUnlocked, Action unlock, string kind, int id)
    {
        localizationKey = UseKey;
        if (!isUnlocked())
        {
            switch (lockType)
            {
                case LockAd:
                    SetLook(BtnType.Ad, ConstantData.PurpleBtn, UseKey);
                    return;
                case LockDiamond:
                    SetLook(BtnType.Diamond, ConstantData.BlueBtn, "");
                    btnTxt = lockNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    cost = lockNum;
                    return;
                case LockFree:
                    unlock();
                    break;
                default:
                    Disable(kind, id, "the unknown LockType " + lockType.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    return;
            }
        }
        SetLook(BtnType.Normal, ConstantData.YellowBtn, UseKey);
    }

    private void SetLook(BtnType type, Color color, string key)
    {
        btnType = type;
        btnColor = color;
        localizationKey = key;
    }

    private void Disable(string kind, int id, string reason)
    {
        GameLog.Error("The button of {0} {1} is disabled: it has {2}", kind, id, reason);
        SetLook(BtnType.Normal, ButtonItem.DisabledColor, LockedKey);
        interactable = false;
    }
}
