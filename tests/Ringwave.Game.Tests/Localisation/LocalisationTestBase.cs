/*
 * Sets up the small five-language table that the localisation tests load, and records the
 * language-change messages. The constructor only writes the table; a test loads it through
 * LanguagesManager, so it can still replace the table or store a language first.
 */
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Tests.App;

namespace Ringwave.Game.Tests.Localisation;

/// <summary>A fresh process over a small texts table, with the language-change messages it sends recorded.</summary>
public abstract class LocalisationTestBase : GameTestBase
{
    /// <summary>
    /// The placeholders use Arabic-Indic digits, so tests on this text cover the second digit form.
    /// </summary>
    protected const string ArabicScore = "النتيجة {٠} من {١}";

    private readonly TempContent mContent;

    protected LocalisationTestBase()
    {
        mContent = new TempContent();
        WriteLanguages(
            "Titles\tEN\tDE\tZH\tTH\tAR",
            "Key\tEnglish\tGerman\tChineseSimplified\tThai\tArabic",
            "language_name\tEnglish\tDeutsch\t简体中文\tประเทศไทย\tالعربية",
            "play\tPlay\tSpielen\t开始\tเล่น\tالعب",
            "two_lines\tLine1\\nLine2\tZeile1\\nZeile2\t第一\\n第二\tหนึ่ง\\nสอง\tسطر\\nسطر",
            "score\tScore {0} of {1}\tPunkte {0} von {1}\t得分 {0}/{1}\tคะแนน {0} จาก {1}\t" + ArabicScore,
            "level\tLevel {0}\tStufe {0}\t等级 {0}\tระดับ {0}\tالمستوى {٠}",
            "quote\tSay \"\"hi\"\"\tSag \"\"hallo\"\"\t说\"\"你好\"\"\tพูด\tقل",
            "english_only\tOnly English");
        // Changes can be filled from here on, as property initialisers run before the constructor
        // body.
        MessageHub.AddListener(EMessageType.LanguagleChangeUI, m => Changes.Add(m));
    }

    /// <summary>The "LanguagleChangeUI" messages sent so far.</summary>
    protected List<Message> Changes { get; } = [];

    /// <summary>
    /// Has to be called before the load that should see the lines.
    /// </summary>
    protected void WriteLanguages(params string[] lines) => mContent.Table("Languages", lines);

    protected static void Store(string language) => DataManager.Language = language;

    public override void Dispose()
    {
        // The base class is disposed first, while the temporary content still exists.
        base.Dispose();
        mContent.Dispose();
    }
}
