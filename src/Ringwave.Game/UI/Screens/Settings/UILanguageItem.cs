using Ringwave.Engine.Scenes;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// One language of the language window. Its data is the code and the language's own name joined by "_"
/// ("Thai_ประเทศไทย"); the name is drawn in that language's font (Arabic shaped for right-to-left display),
/// and turning the toggle on hands the data to the window.
/// </summary>
[UITemplate(TemplateNameText, typeof(UILanguageItemLayout))]
public sealed class UILanguageItem : UIItem
{
    public const string TemplateNameText = "UILanguageItem";
    public const string NameName = "Name";
    public const int NameSize = 48;
    public const int CjkNameSize = 46;
    public const int ArabicNameSize = 60;

    private static readonly string[] CjkNames = ["日本語", "简体中文", "繁体中文"];
    private const string ArabicName = "العربية";

    public Toggle? toggle;
    public Text? nameText;

    private readonly Action<string>? mOnChoose;

    public UILanguageItem(Transform parent, string data, Action<string> onChoose)
        : base(parent, data)
    {
        Data = data;
        mOnChoose = onChoose;
        Refresh();
    }

    public string Code => Split(Data as string ?? "").Code;

    public string DisplayName => Split(Data as string ?? "").Name;

    public override bool Initialize()
    {
        toggle = SelfObject?.GetComponent<Toggle>();
        nameText = Control(NameName)?.GetComponentInChildren<Text>(true);
        toggle?.OnValueChanged.AddListener(on =>
        {
            if (on)
            {
                mOnChoose?.Invoke(Data as string ?? "");
            }
        });
        return base.Initialize();
    }

    /// <summary>Shows the name in its own font and size, and the toggle as the stored language says.</summary>
    public void Refresh()
    {
        var name = DisplayName;
        if (nameText != null)
        {
            var language = Enum.TryParse<SystemLanguage>(Code, out var value) ? value : SystemLanguage.Unknown;
            FontManager.GetFont(language, 0).ApplyTo(nameText);
            var size = name == ArabicName ? ArabicNameSize : Array.IndexOf(CjkNames, name) >= 0 ? CjkNameSize : NameSize;
            nameText.FontSize = size;
            nameText.MaxSize = size;
            nameText.Content = ArabicShaper.Shape(name);
        }
        toggle?.SetIsOnWithoutNotify(DataManager.Language == Code);
        RightToLeftMirror.ApplyAll(SelfObject);
    }

    /// <summary>The part before the first "_" is the code, the rest the name.</summary>
    public static (string Code, string Name) Split(string data)
    {
        var cut = data.IndexOf('_', StringComparison.Ordinal);
        return cut < 0 ? (data, data) : (data[..cut], data[(cut + 1)..]);
    }
}
