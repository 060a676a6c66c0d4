/*
 * Matches each listen address against one URL pattern and, unless remote binding is allowed,
 * requires a loopback host; the first address to fail decides the message returned, and an empty
 * list is refused as well.
 */
using System.Net;
using System.Text.RegularExpressions;

namespace Ringwave.ContentServer;

/// <summary>Checks listen addresses: the server stays on loopback unless remote binding is asked for.</summary>
public static partial class BindAddress
{
    /// <summary>Null when every address may be bound, else the reason for refusing.</summary>
    public static string? Check(IEnumerable<string> urls, bool allowRemote)
    {
        var any = false;
        foreach (var url in urls)
        {
            any = true;
            var match = UrlPattern().Match(url);
            if (!match.Success)
            {
                return "Not a listen address (use http://HOST:PORT): " + url;
            }
            if (!allowRemote && !IsLoopbackHost(match.Groups["host"].Value))
            {
                return "Refusing to listen on " + url + ", which is not a loopback address; add --allow-remote to serve other machines.";
            }
        }
        return any ? null : "No listen address given.";
    }

    public static bool IsLoopbackHost(string host)
    {
        if (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        // The pattern leaves the brackets in the host group, so "[::1]" is parsed as "::1". No
        // name is looked up: any name but localhost fails to parse and counts as remote.
        var bare = host.StartsWith('[') && host.EndsWith(']') ? host[1..^1] : host;
        return IPAddress.TryParse(bare, out var address) && IPAddress.IsLoopback(address);
    }

    [GeneratedRegex(@"^http://(?<host>\[[^\]/]+\]|[^:/\[\]]+)(:(?<port>\d{1,5}))?/?$", RegexOptions.CultureInvariant)]
    private static partial Regex UrlPattern();
}
