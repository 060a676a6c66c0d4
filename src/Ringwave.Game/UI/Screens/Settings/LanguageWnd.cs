using System.Numerics;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The language list: one item per language of the language table, the stored one chosen. Choosing another
/// stores it, loads its texts (every open text follows) and closes the window.
/// </summary>
[UITemplate(nameof(LanguageWnd), typeof(LanguageWndLayout))]
public sealed class LanguageWnd : Window<LanguageWnd>, IReturnable
{
    public const string ContentName = "Content";
    public const string CloseName = SettingsModalLayout.CloseName;

    private readonly List<UILanguageItem> mItems = [];
    private Action<string>? mChoose;

    public IReadOnlyList<UILanguageItem> Items => mItems;

    /// <summary>The back key closes the list as its close button does.</summary>
    public void OnReturnClick() => Close();

    /// <summary>The handler of an item: "code_name" makes the code the language.</summary>
    public void ChooseLanguage(string data)
    {
        var code = UILanguageItem.Split(data).Code;
        GameLog.Info("(LanguageWnd) Language {0}", code);
        LanguagesManager.Instance.ChangeLanguage(code);
        Close();
    }

    protected override bool OnOpen()
    {
        WinStyle += WindowStyle.Background | WindowStyle.HideResources;
        Control(CloseName)?.GetComponent<Button>()?.OnClick.AddListener(Close);
        mItems.Clear();
        if (Control(ContentName)?.GetComponent<RectTransform>() is { } content)
        {
            mChoose ??= ChooseLanguage;
            var manager = LanguagesManager.Instance;
            var group = content.SceneObject.GetOrAddComponent<ToggleGroup>();
            for (var i = 0; i < manager.supportedList.Count; i++)
            {
                var item = new UILanguageItem(content.Transform, manager.supportedList[i] + "_" + manager.supportedListShow[i], mChoose);
                item.SelfObject!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -i * LanguageWndLayout.ItemPitch);
                if (item.toggle != null)
                {
                    item.toggle.Group = group;
                }
                mItems.Add(item);
                itemList.Add(item);
            }
            content.SizeDelta = new Vector2(0f, mItems.Count * LanguageWndLayout.ItemPitch);
        }
        RightToLeftMirror.ApplyAll(WndObject);
        return base.OnOpen();
    }
}
