using Ringwave.Engine.Logging;

namespace Ringwave.Engine.Core;

/// <summary>
/// Opens web pages outside the game through the host's <see cref="Opener"/>. Only absolute http and https
/// addresses are passed on, so a configured value can never start a program or open a local file.
/// </summary>
public static class ExternalPages
{
    private static IUrlOpener? sOpener;

    static ExternalPages() => StaticRegistry.Register(nameof(ExternalPages), () => sOpener = null);

    /// <summary>Set by the host; without one no page opens.</summary>
    public static IUrlOpener? Opener
    {
        get => sOpener;
        set => sOpener = value;
    }

    /// <summary>The address as a web page's, or null when it is empty, relative or of another scheme.</summary>
    public static Uri? AsWebAddress(string? text) =>
        Uri.TryCreate(text?.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) ? uri : null;

    /// <summary>Opens the page; false when the text is not a web address or nothing could open it.</summary>
    public static bool Open(string? address)
    {
        if (AsWebAddress(address) is not { } uri)
        {
            PlatformLog.Warning("Not a web address, not opened: " + address);
            return false;
        }
        if (sOpener == null)
        {
            PlatformLog.Warning("No way to open pages here: " + uri);
            return false;
        }
        return sOpener.Open(uri);
    }
}
