using Microsoft.AspNetCore.Http.Features;

namespace Ringwave.ContentServer.Content;

/// <summary>
/// The two address shapes of a content file, read from the raw request target so that no decoding or dot-segment
/// removal by the server can change what is looked up:
/// "/v0/b/{bucket}/o/Public%2F{name}?alt=media" (the game's storage-bucket template, any bucket name) and
/// "/content/{name}". The name is percent-decoded exactly once.
/// </summary>
public static class ContentRequest
{
    public const string BucketPrefix = "/v0/b/";
    public const string ObjectMarker = "/o/";
    public const string PublicFolder = "Public/";
    public const string PlainPrefix = "/content/";
    public const string ConfigPath = "/config";

    /// <summary>The content name of a content or configuration request, or null for any other request or a malformed address.</summary>
    public static string? FileNameOf(HttpContext context)
    {
        if (IsConfig(context))
        {
            return ServerPaths.ConfigFileName;
        }
        return TryGetName(context, out var name) == ContentAddress.Valid ? name : null;
    }

    public static bool IsBucketForm(HttpContext context) =>
        RawPath(context).StartsWith(BucketPrefix, StringComparison.Ordinal);

    public static bool IsConfig(HttpContext context) =>
        string.Equals(RawPath(context), ConfigPath, StringComparison.Ordinal);

    /// <summary>Parses the content name out of the raw target.</summary>
    public static ContentAddress TryGetName(HttpContext context, out string name)
    {
        name = "";
        var raw = RawPath(context);
        string? encoded;
        if (raw.StartsWith(PlainPrefix, StringComparison.Ordinal))
        {
            encoded = raw[PlainPrefix.Length..];
        }
        else if (raw.StartsWith(BucketPrefix, StringComparison.Ordinal))
        {
            var marker = raw.IndexOf(ObjectMarker, BucketPrefix.Length, StringComparison.Ordinal);
            if (marker <= BucketPrefix.Length || raw.AsSpan(BucketPrefix.Length, marker - BucketPrefix.Length).Contains('/'))
            {
                return ContentAddress.NotContent;
            }
            encoded = raw[(marker + ObjectMarker.Length)..];
        }
        else
        {
            return ContentAddress.NotContent;
        }

        string decoded;
        try
        {
            decoded = Uri.UnescapeDataString(encoded);
        }
        catch (UriFormatException)
        {
            return ContentAddress.Invalid;
        }
        if (raw.StartsWith(BucketPrefix, StringComparison.Ordinal))
        {
            if (!decoded.StartsWith(PublicFolder, StringComparison.Ordinal))
            {
                return ContentAddress.Invalid;
            }
            decoded = decoded[PublicFolder.Length..];
        }
        if (!ContentName.IsSafe(decoded))
        {
            return ContentAddress.Invalid;
        }
        name = decoded;
        return ContentAddress.Valid;
    }

    /// <summary>The raw target up to the query, as the client sent it.</summary>
    private static string RawPath(HttpContext context)
    {
        var raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "";
        var query = raw.IndexOf('?');
        return query < 0 ? raw : raw[..query];
    }
}
