using Ringwave.Engine.Core;

namespace Ringwave.Game.Tests.App;

/// <summary>A content root in a temporary folder holding only the built-in files a test writes.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent()
    {
        Root = Directory.CreateTempSubdirectory("ringwave-content-").FullName;
        AppPaths.ContentRoot = Root;
    }

    public string Root { get; }

    /// <summary>Writes a built-in file; table rows are given with tabs as "\t".</summary>
    public TempContent Write(string builtinPath, string text)
    {
        var file = Path.Combine(Root, "builtin", builtinPath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    public TempContent Table(string name, params string[] lines) => Write("tables/" + name + ".txt", string.Join("\n", lines) + "\n");

    public void Dispose() => Directory.Delete(Root, true);
}
