using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI;

/// <summary>
/// The language-switch overlay, a debug control toggled from the developer console: it shows the loaded
/// language, and a tap loads the next language of the table.
/// </summary>
[UITemplate(nameof(UIHLX), typeof(UIHLXLayout))]
public sealed class UIHLX : UIItem
{
    public const string CodeName = "Code";

    private Text? mCode;

    public UIHLX(Transform? parent)
        : base(parent)
    {
    }

    public override bool Initialize()
    {
        if (SelfObject is { } obj)
        {
            EventTriggerListener.Get(obj).onPointerClick = OnClick;
            mCode = UIControls.Find<Text>(obj, CodeName);
            EventTriggerListener.Get(obj).onEnable = _ => ShowCode();
        }
        return base.Initialize();
    }

    /// <summary>Loads the language after the current one in the table's order.</summary>
    public static void SwitchLanguage()
    {
        var manager = LanguagesManager.Instance;
        var codes = manager.SupportedList;
        if (codes.Count == 0)
        {
            return;
        }
        var next = (IndexOf(codes, manager.Language ?? DataManager.Language) + 1) % codes.Count;
        DataManager.Language = codes[next];
        manager.InitLanguage();
    }

    private void OnClick(PointerEventData eventData)
    {
        SwitchLanguage();
        ShowCode();
    }

    private void ShowCode()
    {
        if (mCode != null)
        {
            mCode.Content = LanguagesManager.Instance.Language ?? DataManager.Language;
        }
    }

    private static int IndexOf(IReadOnlyList<string> codes, string code)
    {
        for (var i = 0; i < codes.Count; i++)
        {
            if (codes[i] == code)
            {
                return i;
            }
        }
        return -1;
    }
}
