using Ringwave.Engine.Core;

namespace Ringwave.Game.Tests.Data;

/// <summary>A fresh process whose built-in resources are a temporary folder the test fills with tables.</summary>
public abstract class TableTestBase : GameTestBase
{
    private readonly string mContentDir;

    protected TableTestBase()
    {
        mContentDir = Directory.CreateTempSubdirectory("ringwave-tables-").FullName;
        Directory.CreateDirectory(Path.Combine(mContentDir, "builtin", "tables"));
        AppPaths.ContentRoot = mContentDir;
    }

    /// <summary>Lines joined by LF.</summary>
    protected static string Lines(params string[] lines) => string.Join("\n", lines);

    protected void WriteTable(string name, string text) =>
        File.WriteAllText(Path.Combine(mContentDir, "builtin", "tables", name + ".txt"), text);

    /// <summary>A table with a title line, a field-name line and the rows, cells separated by TAB.</summary>
    protected void WriteTable(string name, string fields, params string[] rows) =>
        WriteTable(name, Lines([TitleLine(fields), fields, .. rows]));

    protected string[] ErrorLines() =>
        [.. Log.Lines.Where(l => l.Severity == Ringwave.Engine.Logging.LogSeverity.Error).Select(l => l.Line)];

    public override void Dispose()
    {
        base.Dispose();
        try
        {
            Directory.Delete(mContentDir, true);
        }
        catch (IOException)
        {
        }
    }

    private static string TitleLine(string fields) => string.Join('\t', fields.Split('\t').Select(_ => "title"));
}
