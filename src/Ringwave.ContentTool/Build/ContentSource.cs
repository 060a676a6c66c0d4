/*
 * Indexes the source folder once and answers which files each output gets. Load reads the manifest
 * first, because its groups decide which folders ReadLayer accepts, then walks the base and update
 * layers separately through Collect. The layers stay apart in memory and are merged on each
 * ItemsOf call, so both outputs can be asked for in any order. File contents are not read here; an
 * item only records the path it comes from.
 */
namespace Ringwave.ContentTool.Build;

/// <summary>
/// The source folder: "content.json", "base/&lt;group&gt;/…" (in both outputs), "update/&lt;group&gt;/…" (server only; a
/// name found in both layers takes the update's file) and "remote-config.json" (server only). Inside a group every
/// file is listed under its path relative to the group folder, and a folder named "X.pkg" becomes one asset
/// package listed as "X".
/// </summary>
public sealed class ContentSource
{
    public const string BaseLayer = "base";
    public const string UpdateLayer = "update";
    public const string RemoteConfigFile = "remote-config.json";

    /// <summary>
    /// Both maps hold an entry for each manifest group, even an empty one, so ItemsOf can index
    /// them directly. A group the manifest does not name throws KeyNotFoundException there.
    /// </summary>
    private readonly Dictionary<string, SortedDictionary<string, SourceItem>> mBase;
    private readonly Dictionary<string, SortedDictionary<string, SourceItem>> mUpdate;

    private ContentSource(string root, ContentManifest manifest, Dictionary<string, SortedDictionary<string, SourceItem>> baseItems,
        Dictionary<string, SortedDictionary<string, SourceItem>> updateItems)
    {
        Root = root;
        Manifest = manifest;
        mBase = baseItems;
        mUpdate = updateItems;
    }

    public string Root { get; }
    public ContentManifest Manifest { get; }

    /// <summary>The remote-configuration document, or null when the sources have none.</summary>
    public string? RemoteConfigPath => File.Exists(Path.Combine(Root, RemoteConfigFile)) ? Path.Combine(Root, RemoteConfigFile) : null;

    public static ContentSource Load(string root)
    {
        root = Path.GetFullPath(root);
        if (!Directory.Exists(root))
        {
            throw new ContentBuildException("Source folder not found: " + root);
        }
        var manifest = ContentManifest.Load(root);
        var baseItems = ReadLayer(root, BaseLayer, manifest);
        var updateItems = ReadLayer(root, UpdateLayer, manifest);
        // Only a non-empty update layer makes the versions differ: with one update file, 4 and 4
        // is refused and 4 and 5 passes, while without update files 4 and 4 is fine.
        if (updateItems.Values.Any(items => items.Count > 0) && manifest.ServerVersion <= manifest.ShippedVersion)
        {
            throw new ContentBuildException(Path.Combine(root, ContentManifest.FileName)
                + ": the update layer has files, so \"serverVersion\" must be above \"shippedVersion\" or the game never fetches the server's lists.");
        }
        return new ContentSource(root, manifest, baseItems, updateItems);
    }

    /// <summary>The files of one group in one output, ordered by name (ordinal).</summary>
    public IReadOnlyList<SourceItem> ItemsOf(string group, ContentTarget target)
    {
        // Works on a copy, so laying the update over it leaves mBase intact for later calls. With
        // a.txt and b.txt in base, and b.txt and c.txt in update, the server gets a.txt from base
        // and the other two from update; shipped still gets the two base files.
        var items = new SortedDictionary<string, SourceItem>(mBase[group], StringComparer.Ordinal);
        if (target == ContentTarget.Server)
        {
            foreach (var (name, item) in mUpdate[group])
            {
                items[name] = item;
            }
        }
        return [.. items.Values];
    }

    private static Dictionary<string, SortedDictionary<string, SourceItem>> ReadLayer(string root, string layer, ContentManifest manifest)
    {
        var layerDir = Path.Combine(root, layer);
        // Filled before the folder is looked for, so a missing layer, or a group without a folder
        // in it, counts as empty and is no error.
        var result = manifest.Groups.ToDictionary(g => g, _ => new SortedDictionary<string, SourceItem>(StringComparer.Ordinal), StringComparer.Ordinal);
        if (!Directory.Exists(layerDir))
        {
            return result;
        }
        foreach (var entry in new DirectoryInfo(layerDir).EnumerateFileSystemInfos())
        {
            if (ContentNaming.IsIgnored(entry.Name))
            {
                continue;
            }
            // A loose file or a folder of an unlisted group stops the build, so that a mistyped
            // group folder is not left out unnoticed.
            if (entry is not DirectoryInfo groupDir || !result.TryGetValue(entry.Name, out var items))
            {
                throw new ContentBuildException(entry.FullName + ": only folders of the groups named in " + ContentManifest.FileName
                    + " (" + string.Join(", ", manifest.Groups) + ") belong here.");
            }
            Collect(groupDir, groupDir, items);
        }
        return result;
    }

    /// <summary>
    /// Adds the files below dir to items, calling itself for plain subfolders. groupDir stays the
    /// same throughout, because names are relative to it and not to dir.
    /// </summary>
    private static void Collect(DirectoryInfo groupDir, DirectoryInfo dir, SortedDictionary<string, SourceItem> items)
    {
        foreach (var entry in dir.EnumerateFileSystemInfos())
        {
            if (ContentNaming.IsIgnored(entry.Name))
            {
                continue;
            }
            var relative = Path.GetRelativePath(groupDir.FullName, entry.FullName).Replace(Path.DirectorySeparatorChar, '/');
            // The suffix counts only on folders; a plain file ending in ".pkg" is listed under its
            // full name. A package folder is taken as one item and not descended into, so the
            // names inside it are not checked here.
            var isPackage = entry is DirectoryInfo && entry.Name.EndsWith(ContentNaming.PackageSuffix, StringComparison.Ordinal);
            if (entry is DirectoryInfo sub && !isPackage)
            {
                Collect(groupDir, sub, items);
                continue;
            }
            // The folder "ui/icons.pkg" is listed as "ui/icons". The name is checked after the
            // cut, so "ui/Icons.pkg" is refused: without its suffix it has no extension and must
            // be lower-case.
            var name = isPackage ? relative[..^ContentNaming.PackageSuffix.Length] : relative;
            if (ContentNaming.Problem(name) is { } problem)
            {
                throw new ContentBuildException(entry.FullName + ": " + problem + ".");
            }
            // Happens when a file "song" sits beside a folder "song.pkg". It concerns one layer
            // only; the same name in base and update is an override, settled in ItemsOf.
            if (items.ContainsKey(name))
            {
                throw new ContentBuildException(entry.FullName + ": another file of group \"" + groupDir.Name + "\" is already listed as \"" + name + "\".");
            }
            items[name] = new SourceItem(groupDir.Name, name, entry.FullName, isPackage);
        }
    }
}
