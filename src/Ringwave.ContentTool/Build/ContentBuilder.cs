using System.Text.Json;
using Ringwave.Game.App;

namespace Ringwave.ContentTool.Build;

/// <summary>
/// Turns the sources into the files of one output: every group's files under "&lt;group&gt;/", one group list
/// "&lt;group&gt;.ver.txt" per group, the all-versions list, and for the server the remote-configuration document.
/// </summary>
public sealed class ContentBuilder(ContentSource source)
{
    /// <summary>How many steps <see cref="Build"/> reports for a target: one per group file, one for the lists.</summary>
    public int StepsOf(ContentTarget target) => source.Manifest.Groups.Sum(g => source.ItemsOf(g, target).Count) + 1;

    /// <param name="onStep">Called after each step with what was just done.</param>
    public IReadOnlyList<OutputFile> Build(ContentTarget target, Action<string>? onStep = null)
    {
        var version = source.Manifest.VersionOf(target);
        var output = new List<OutputFile>();
        var groups = new List<(string Group, string Hash, int FileCount)>();
        foreach (var group in source.Manifest.Groups)
        {
            var listed = new List<(string Name, string Hash, int Size)>();
            foreach (var item in source.ItemsOf(group, target))
            {
                var bytes = item.IsPackage ? AssetPackageWriter.Write(item.SourcePath) : File.ReadAllBytes(item.SourcePath);
                output.Add(new OutputFile(group + "/" + item.Name, bytes));
                listed.Add((item.Name, ContentHash.Of(bytes), bytes.Length));
                onStep?.Invoke(group + "/" + item.Name);
            }
            var list = VersionListWriter.GroupList(version, listed);
            output.Add(new OutputFile(group + ".ver.txt", list));
            groups.Add((group, ContentHash.Of(list), listed.Count));
        }
        output.Add(new OutputFile(Const.FILE_VERSION, VersionListWriter.AllVersions(version, groups)));
        if (target == ContentTarget.Server && source.RemoteConfigPath is { } config)
        {
            output.Add(new OutputFile(ContentSource.RemoteConfigFile, ReadRemoteConfig(config)));
        }
        onStep?.Invoke(Const.FILE_VERSION);
        return output;
    }

    /// <summary>The document as written, once it is known to be a JSON object whose values are numbers or strings.</summary>
    private static byte[] ReadRemoteConfig(string path)
    {
        var bytes = File.ReadAllBytes(path);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new ContentBuildException(path + ": the remote configuration must be a JSON object.");
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind is not (JsonValueKind.Number or JsonValueKind.String))
                {
                    throw new ContentBuildException(path + ": \"" + property.Name + "\" must be a number or a string.");
                }
            }
        }
        catch (JsonException e)
        {
            throw new ContentBuildException(path + ": " + e.Message);
        }
        return bytes;
    }
}
