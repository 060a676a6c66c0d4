using System.Text;
using System.Text.Json;
using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Resources;

/// <summary>
/// Resources shipped with the game, loaded by path without extension ("tables/Languages",
/// "LocalData/Account.json" with its extension also works). Files live under <see cref="AppPaths.BuiltinPath"/>;
/// a path is resolved only inside that folder. Templates come from <see cref="Templates"/>.
/// </summary>
public static class BuiltinResources
{
    private static readonly string[] Extensions = [".txt", ".json", ".bytes", ".csv", ".tsv", ".ogg", ".wav", ".png"];
    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>The full file path of a resource, or null when it does not exist or would leave the folder.</summary>
    public static string? Resolve(string path)
    {
        var root = Path.GetFullPath(AppPaths.BuiltinPath);
        var relative = path.Replace('\\', '/').TrimStart('/');
        var candidate = Path.GetFullPath(Path.Combine(root, relative));
        if (!candidate.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            PlatformLog.Warning($"Resource path leaves the resource folder: {path}");
            return null;
        }
        if (File.Exists(candidate))
        {
            return candidate;
        }
        foreach (var ext in Extensions)
        {
            if (File.Exists(candidate + ext))
            {
                return candidate + ext;
            }
        }
        return null;
    }

    public static bool Exists(string path) => Resolve(path) != null || Templates.Exists(path);

    /// <summary>The resource as UTF-8 text (a byte-order mark is dropped); null when absent.</summary>
    public static string? LoadText(string path)
    {
        var bytes = LoadBytes(path);
        if (bytes == null)
        {
            return null;
        }
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
        {
            span = span[3..];
        }
        return Utf8.GetString(span);
    }

    public static byte[]? LoadBytes(string path)
    {
        var file = Resolve(path);
        return file == null ? null : File.ReadAllBytes(file);
    }

    /// <summary>The resource read as JSON into T; default when absent. A malformed file throws with its path.</summary>
    public static T? LoadJson<T>(string path, JsonSerializerOptions? options = null)
    {
        var text = LoadText(path);
        if (text == null)
        {
            return default;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Resource '{path}' is not valid JSON: {e.Message}", e);
        }
    }

    /// <summary>The template registered under the path; null when none.</summary>
    public static SceneObject? LoadTemplate(string path) => Templates.Load(path);
}
