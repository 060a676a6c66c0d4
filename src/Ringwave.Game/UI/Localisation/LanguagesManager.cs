using System.Globalization;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Text;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.UI.Localisation;

/// <summary>
/// The texts of the player's language, read from the "Languages" table (one column per language, one line per
/// key), and the refresh operations of the localised components, called after every load.
/// </summary>
public sealed class LanguagesManager : Singleton<LanguagesManager>
{
    public const string TableName = "Languages";
    public const string Arabic = "Arabic";

    /// <summary>Key → text in the current language.</summary>
    public readonly Dictionary<string, string> localizedText = new(StringComparer.Ordinal);

    /// <summary>Language codes in column order, the key column left out.</summary>
    public readonly List<string> supportedList = [];

    /// <summary>The languages' own names, in the order of <see cref="supportedList"/>.</summary>
    public readonly List<string> supportedListShow = [];

    public readonly string defaultLanguage = "English";

    public readonly string defaultKey = "Key";

    /// <summary>The refresh operations of the localised components alive now.</summary>
    public readonly List<Action> OnLanguageChange = [];

    // Arabic texts are stored shaped for display; formatting works on the logical text and shapes the result,
    // so arguments are ordered and joined with the text around them.
    private readonly Dictionary<string, string> mLogicalText = new(StringComparer.Ordinal);
    private readonly List<Action> mRefreshing = [];
    private bool mLoaded;
    private string? mLanguage;

    public LanguagesManager() => GameLog.Debug("Language Manager Construct");

    public IReadOnlyList<string> SupportedList => supportedList;

    /// <summary>The code of the language whose column is loaded; null before the first load.</summary>
    public string? Language => mLanguage;

    /// <summary>The loaded language as a language value; the stored setting's before the first load.</summary>
    public SystemLanguage CurrentLanguage =>
        mLanguage != null && Enum.TryParse<SystemLanguage>(mLanguage, out var value) && Enum.IsDefined(value) ? value : DataManager.SystemLanguage;

    public void InitLanguage() => Initialize(TableName, "");

    /// <summary>Stores <paramref name="code"/> as the language setting and loads its texts (the language window's choice).</summary>
    public void ChangeLanguage(string code)
    {
        DataManager.Language = code;
        InitLanguage();
    }

    /// <summary>Loads the column of <paramref name="language"/> (the stored language when empty) from the table, then refreshes the localised components.</summary>
    public void Initialize(string name, string? language)
    {
        if (string.IsNullOrEmpty(language))
        {
            language = DataManager.Language;
        }
        if (language == "Chinese")
        {
            language = nameof(SystemLanguage.ChineseSimplified);
        }
        localizedText.Clear();
        mLogicalText.Clear();
        supportedList.Clear();
        supportedListShow.Clear();
        mLoaded = true;
        mLanguage = language;
        var grid = TableParser.ParseTable(name);
        if (grid != null)
        {
            Load(grid, name, language);
        }
        NotifyChange();
    }

    /// <summary>The key's text; the key itself before any load; the key with "_" shown as spaces when the table lacks it.</summary>
    public string Name(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return "";
        }
        if (!mLoaded)
        {
            return key;
        }
        return localizedText.TryGetValue(key, out var text) ? text : key.Replace('_', ' ');
    }

    /// <summary>
    /// The key's text with its placeholders {0}, {1}, … filled. Arabic texts may write the first two with
    /// Arabic-Indic digits. A text whose placeholders the arguments cannot fill is returned unfilled.
    /// </summary>
    public string Name(string? key, params object?[]? arguments)
    {
        arguments ??= [];
        var arabic = mLanguage == Arabic;
        var format = arabic && key != null && mLogicalText.TryGetValue(key, out var logical) ? logical : Name(key);
        if (arabic)
        {
            format = format.Replace("{٠}", "{0}", StringComparison.Ordinal).Replace("{١}", "{1}", StringComparison.Ordinal);
        }
        string result;
        try
        {
            result = string.Format(CultureInfo.InvariantCulture, format, arguments);
        }
        catch (FormatException)
        {
            GameLog.Warn("Text of {0} cannot take {1} argument(s): {2}", key, arguments.Length, format);
            result = format;
        }
        return arabic ? ArabicShaper.Shape(result) : result;
    }

    private void Load(string?[,] grid, string name, string language)
    {
        var width = grid.GetLength(0);
        var height = grid.GetLength(1);
        var keyColumn = -1;
        var columns = new List<int>();
        for (var c = 0; c < width - 1; c++)
        {
            var code = grid[c, 0]?.Trim();
            if (string.IsNullOrEmpty(code))
            {
                continue;
            }
            if (code == defaultKey)
            {
                keyColumn = c;
                continue;
            }
            supportedList.Add(code);
            supportedListShow.Add(grid[c, 1]?.Trim() ?? "");
            columns.Add(c);
        }
        var index = supportedList.IndexOf(language);
        if (index < 0)
        {
            mLanguage = language = defaultLanguage;
            index = supportedList.IndexOf(language);
        }
        if (keyColumn < 0 || index < 0)
        {
            GameLog.Error("Table {0} has no {1} column for {2}", name, keyColumn < 0 ? defaultKey : language, language);
            return;
        }
        var column = columns[index];
        var arabic = language == Arabic;
        for (var r = 1; r <= height - 2; r++)
        {
            var key = grid[keyColumn, r];
            var cell = grid[column, r];
            if (string.IsNullOrEmpty(key) || cell == null)
            {
                continue;
            }
            var text = cell.Replace("\\n", "\n", StringComparison.Ordinal);
            if (arabic)
            {
                mLogicalText[key] = text;
                text = ArabicShaper.Shape(text);
            }
            localizedText[key] = text;
        }
    }

    private void NotifyChange()
    {
        if (OnLanguageChange.Count == 0)
        {
            return;
        }
        // A refresh may destroy or create components, which edits the list while it is walked.
        mRefreshing.Clear();
        mRefreshing.AddRange(OnLanguageChange);
        foreach (var refresh in mRefreshing)
        {
            refresh();
        }
        mRefreshing.Clear();
        MessageHub.Post(this, EMessageType.LanguagleChangeUI, 0);
    }
}
