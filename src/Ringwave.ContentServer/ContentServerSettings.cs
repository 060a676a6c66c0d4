namespace Ringwave.ContentServer;

/// <summary>
/// The server's settings as an operator writes them, in the "ContentServer" section of a JSON file
/// (<c>--config</c>) or in environment variables (<c>RINGWAVE_CONTENT_ContentServer__Root</c>); what is left unset
/// keeps its default, and a command-line option wins over both.
/// </summary>
public sealed class ContentServerSettings
{
    public const string Section = "ContentServer";
    public const string EnvironmentPrefix = "RINGWAVE_CONTENT_";

    public string? Root { get; set; }

    /// <summary>Listen addresses separated by ';'.</summary>
    public string? Urls { get; set; }

    public bool? AllowRemote { get; set; }

    public string? DataDir { get; set; }

    public string? CollectFile { get; set; }

    public long? CollectMaxBytes { get; set; }
}
