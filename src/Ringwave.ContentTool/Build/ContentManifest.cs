/*
 * Reads the manifest and lets it through only when its groups and versions are usable, so the rest
 * of the build can rely on them unchecked. Load turns a missing file, bad JSON and each broken
 * rule into a ContentBuildException that names the path.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ringwave.ContentTool.Build;

/// <summary>
/// "content.json" of the source folder: the groups in the order the all-versions list names them, and the list
/// version of each output.
/// </summary>
public sealed class ContentManifest
{
    /// <summary>
    /// A misspelt key raises a JsonException, rather than silently leaving its version at 0 or its
    /// groups empty.
    /// </summary>
    private static readonly JsonSerializerOptions StrictJson = new() { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    public const string FileName = "content.json";

    [JsonPropertyName("groups")]
    public List<string> Groups { get; init; } = [];

    [JsonPropertyName("shippedVersion")]
    public int ShippedVersion { get; init; }

    [JsonPropertyName("serverVersion")]
    public int ServerVersion { get; init; }

    public int VersionOf(ContentTarget target) => target == ContentTarget.Shipped ? ShippedVersion : ServerVersion;

    public static ContentManifest Load(string sourceDir)
    {
        var path = Path.Combine(sourceDir, FileName);
        if (!File.Exists(path))
        {
            throw new ContentBuildException("Missing " + path);
        }
        ContentManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<ContentManifest>(File.ReadAllBytes(path), StrictJson);
        }
        catch (JsonException e)
        {
            throw new ContentBuildException(path + ": " + e.Message);
        }
        // The JSON text "null" deserializes to null, and a document without "groups" keeps the
        // empty default list; both end here.
        if (manifest == null || manifest.Groups.Count == 0)
        {
            throw new ContentBuildException(path + ": \"groups\" must name at least one group.");
        }
        // Equal versions pass, so 3 and 3 is accepted and 3 and 2 is refused. ContentSource.Load
        // asks for more once the update layer has files.
        if (manifest.ShippedVersion < 0 || manifest.ServerVersion < manifest.ShippedVersion)
        {
            throw new ContentBuildException(path + ": versions must be ≥ 0 and the server's at least the shipped one.");
        }
        // Groups become dictionary keys in ContentSource, where a repeated one would throw an
        // ArgumentException without naming the manifest.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var group in manifest.Groups)
        {
            if (!ContentNaming.IsGroupName(group))
            {
                throw new ContentBuildException(path + ": \"" + group + "\" is not a group name (lower-case letters, digits, '-', '_').");
            }
            if (!seen.Add(group))
            {
                throw new ContentBuildException(path + ": group \"" + group + "\" is named twice.");
            }
        }
        return manifest;
    }
}
