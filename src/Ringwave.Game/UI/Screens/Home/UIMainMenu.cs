/*
 * Turns a change of the bottom tabs into a change of window. Initialize collects the Toggle
 * children of the group and listens to each; a change reaches OnToggleChanged, which refreshes the
 * look of the tabs and passes the index of the chosen one to SetInitToggle. That method opens the
 * tab's window, hides the others and may ask for an advertisement. The chosen tab is remembered in
 * mToggleType, so repeating a choice has no effect until SetShopState clears it. Initialize has to
 * run first, since the list of toggles is empty before it.
 */
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Services;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// The main menu at the bottom of the home screens: three tabs (songs, shop, settings). Choosing a tab shows its
/// window (opening it when needed), hides the other two and may ask for an interstitial advertisement.
/// </summary>
[UITemplate(nameof(UIMainMenu), typeof(UIMainMenuLayout))]
public sealed class UIMainMenu : UIItem, IMainMenu
{
    public const string ToggleGroupName = "ToggleGroup";
    public const string StateEnableName = "StateEnable";
    public const string StateDisabledName = "StateDisabled";
    public const string ShopWndName = "ShopWnd";
    public const string SettingWndName = "SettingWnd";
    public const float FadeTime = 0.3f;

    /// <summary>
    /// Filled in child order, and the index is cast to TOGGLETYPE, so the order of the tabs in the
    /// layout must match the values of the enum.
    /// </summary>
    public readonly List<Toggle> mToggles = [];
    public ToggleGroup? mToggleGroup;
    public TOGGLETYPE mToggleType = TOGGLETYPE.NONE;
    /// <summary>
    /// A window handed in through SetActivityWindow; CloseActivityWindow closes it and drops the
    /// reference, so it is closed once only.
    /// </summary>
    public IWindow? mActivityWindow;

    public UIMainMenu(Transform parent)
        : base(parent)
    {
    }

    public TOGGLETYPE ToggleType => mToggleType;

    public override bool Initialize()
    {
        mToggleGroup = Control(ToggleGroupName)?.GetComponent<ToggleGroup>();
        mToggles.Clear();
        if (mToggleGroup != null)
        {
            foreach (var child in mToggleGroup.Transform.Children)
            {
                if (child.SceneObject.GetComponent<Toggle>() is { } toggle)
                {
                    mToggles.Add(toggle);
                    toggle.OnValueChanged.AddListener(OnToggleChanged);
                }
            }
        }
        // SHOP is 1, so at least two toggles must have been found before index 1 can be read.
        if (mToggles.Count > (int)TOGGLETYPE.SHOP)
        {
            EventTriggerListener.Get(mToggles[(int)TOGGLETYPE.SHOP].SceneObject).onPointerClick = static _ => AnalyticHelper.FireEvent("btn_main_shop");
        }
        return base.Initialize();
    }

    /// <summary>Switches tab <paramref name="i"/> on or off; an index out of range is ignored.</summary>
    public void SetToggle(int i, bool on)
    {
        if (i >= 0 && i < mToggles.Count)
        {
            mToggles[i].IsOn = on;
        }
    }

    /// <summary>The songs tab on, the others off.</summary>
    public void SetInitData()
    {
        // Goes through SetToggle and leaves mToggleType alone; windows open only if the toggles
        // report the change to OnToggleChanged.
        for (var i = 0; i < mToggles.Count; i++)
        {
            SetToggle(i, i == 0);
        }
    }

    public void SetActivityWindow(IWindow? window) => mActivityWindow = window;

    /// <summary>Forgets the chosen tab, so choosing any tab acts again.</summary>
    public void SetShopState() => mToggleType = TOGGLETYPE.NONE;

    /// <summary>Shows the window of a tab and hides the others'; choosing the chosen tab again does nothing.</summary>
    public void SetInitToggle(int tab)
    {
        // NONE is the upper bound as well as the "nothing chosen" value: 0, 1 and 2 pass, while -1
        // and 3 are turned away, as is the tab already chosen.
        if (tab == (int)mToggleType || tab < 0 || tab >= (int)TOGGLETYPE.NONE)
        {
            return;
        }
        mToggleType = (TOGGLETYPE)tab;
        switch (mToggleType)
        {
            case TOGGLETYPE.LEVEL:
                CloseActivityWindow("Song Model");
                GlobalFunc.OpenWnd<SongListWnd>();
                HideWindow(SettingWndName);
                HideWindow(ShopWndName);
                // Either setting is enough here, because choosing the songs tab counts both as a
                // switch of tab and as a return to the main screen.
                AskInterstitial(DataManager.ShowAdOnSwitchTab > 0 || DataManager.ShowAdOnBackMain > 0);
                break;
            case TOGGLETYPE.SHOP:
                // The other windows are hidden only once the shop reports that it opened; on
                // failure the previous window stays in view instead of an empty screen.
                if (GlobalFunc.OpenWnd(ShopWndName))
                {
                    HideSongList();
                    HideWindow(SettingWndName);
                }
                AskInterstitial(DataManager.ShowAdOnSwitchTab > 0);
                break;
            default:
                CloseActivityWindow("Setting Model");
                if (GlobalFunc.OpenWnd(SettingWndName))
                {
                    HideSongList();
                    HideWindow(ShopWndName);
                }
                AskInterstitial(DataManager.ShowAdOnSwitchTab > 0);
                break;
        }
    }

    private static void AskInterstitial(bool wanted)
    {
        if (wanted)
        {
            GlobalFunc.ShowIntersAd(false);
        }
    }

    private static void HideSongList()
    {
        if (Window<SongListWnd>.Exist)
        {
            SongListWnd.Instance.Hide();
        }
    }

    private static void HideWindow(string className)
    {
        // Works from the class name and looks only for an existing window, so hiding one that was
        // never opened neither creates it nor fails.
        if (WindowTypes.Find(className) is { } type)
        {
            WindowTypes.Existing(type)?.Hide();
        }
    }

    private void CloseActivityWindow(string log)
    {
        if (mActivityWindow != null)
        {
            GameLog.Info(log);
            mActivityWindow.Close();
            mActivityWindow = null;
        }
    }

    private void OnToggleChanged(bool on)
    {
        // Stays -1 when no toggle is on; otherwise it ends as the lowest index that is on.
        var chosen = -1;
        for (var i = 0; i < mToggles.Count; i++)
        {
            var toggle = mToggles[i];
            // Every tab is faded on each change, not just the one that raised it, so the two looks
            // of a tab always head for opposite alphas.
            Fade(toggle, StateEnableName, toggle.IsOn ? 1f : 0f);
            Fade(toggle, StateDisabledName, toggle.IsOn ? 0f : 1f);
            if (toggle.IsOn && chosen < 0)
            {
                chosen = i;
            }
        }
        // A toggle going off needs only the fades above; going on to SetInitToggle is left to the
        // call that reports a toggle switched on.
        if (!on || chosen < 0)
        {
            return;
        }
        SetInitToggle(chosen);
        SoundManager.Instance.PlaySound(ConstantData.Tap_MainMenu_Sound);
    }

    private void Fade(Toggle toggle, string part, float alpha)
    {
        // The search starts at the toggle's own object because the tabs all use the same part
        // names. A tab without the part, or without an AlphaGroup on it, is skipped.
        if (Control(part, toggle.SceneObject)?.GetComponent<AlphaGroup>() is { } group)
        {
            Tweening.Fade(group, alpha, FadeTime);
        }
    }
}
