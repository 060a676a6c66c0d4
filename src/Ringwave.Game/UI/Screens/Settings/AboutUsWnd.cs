using Ringwave.Engine.Core;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>The about page: the version, and the privacy and terms pages opened in the player's browser.</summary>
[UITemplate(nameof(AboutUsWnd), typeof(AboutUsWndLayout))]
public sealed class AboutUsWnd : Window<AboutUsWnd>, IReturnable
{
    public const string CloseName = SettingsModalLayout.CloseName;
    public const string PrivacyName = "Privacy";
    public const string TermsName = "TermOfService";
    public const string CurrentVersionName = "CurrentVersion";

    /// <summary>The back key closes the page as its close button does.</summary>
    public void OnReturnClick() => Close();

    protected override bool OnOpen()
    {
        WinStyle += WindowStyle.Background | WindowStyle.HideResources;
        Control(CloseName)?.GetComponent<Button>()?.OnClick.AddListener(Close);
        Control(PrivacyName)?.GetComponent<Button>()?.OnClick.AddListener(static () => SettingPages.OpenOrTell(SettingPages.PrivacyKey));
        Control(TermsName)?.GetComponent<Button>()?.OnClick.AddListener(static () => SettingPages.OpenOrTell(SettingPages.TermsKey));
        if (Control(CurrentVersionName)?.GetComponent<Text>() is { } version)
        {
            version.Content = AppInfo.Version;
        }
        RightToLeftMirror.ApplyAll(WndObject);
        return base.OnOpen();
    }
}
