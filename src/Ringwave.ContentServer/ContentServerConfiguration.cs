using System.Text.Json;

namespace Ringwave.ContentServer;

/// <summary>Reads <see cref="ContentServerSettings"/> through the configuration system: the file first, then the environment over it.</summary>
public static class ContentServerConfiguration
{
    /// <summary>The settings of the optional file and of the environment; a missing or broken file is an error naming it.</summary>
    public static ContentServerSettings Read(string? file)
    {
        var builder = new ConfigurationBuilder();
        if (file != null)
        {
            var path = Path.GetFullPath(file);
            if (!File.Exists(path))
            {
                throw new InvalidDataException($"The configuration file {path} does not exist.");
            }
            builder.AddJsonFile(path, optional: false, reloadOnChange: false);
        }
        builder.AddEnvironmentVariables(ContentServerSettings.EnvironmentPrefix);
        try
        {
            return builder.Build().GetSection(ContentServerSettings.Section).Get<ContentServerSettings>() ?? new ContentServerSettings();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or JsonException or InvalidDataException)
        {
            throw new InvalidDataException($"The server configuration{(file == null ? "" : " in " + Path.GetFullPath(file))} cannot be read: {e.Message}", e);
        }
    }
}
