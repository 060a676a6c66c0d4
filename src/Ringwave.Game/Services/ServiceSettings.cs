using System.Globalization;
using Ringwave.Engine.Core;

namespace Ringwave.Game.Services;

/// <summary>The names of the settings the services read, and their typed reading.</summary>
public static class ServiceSettings
{
    /// <summary>Base address of the content server ("http://127.0.0.1:8642/"); unset = play offline.</summary>
    public const string ServerUrlKey = "server.url";

    /// <summary>Bucket name in the storage download addresses.</summary>
    public const string StorageBucketKey = "storage.bucket";

    /// <summary>Application key of the analytics event file.</summary>
    public const string AnalyticsAppKeyKey = "analytics.appKey";

    /// <summary>Key and application identifier of the attribution file.</summary>
    public const string AttributionKeyKey = "attribution.key";

    public const string AttributionAppIdKey = "attribution.appId";

    /// <summary>Longest wait, in seconds, for one answer of the content server.</summary>
    public const string TimeoutSecondsKey = "services.timeoutSeconds";

    public const string DefaultBucket = "ringwave";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The configured server as an absolute http or https address ending in "/", or null when unset or unusable.</summary>
    public static Uri? ServerUrl
    {
        get
        {
            var text = AppSettings.Get(ServerUrlKey, "").Trim();
            if (text.Length == 0)
            {
                return null;
            }
            if (!text.EndsWith('/'))
            {
                text += "/";
            }
            return Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
                ? uri
                : null;
        }
    }

    public static string StorageBucket => AppSettings.Get(StorageBucketKey, DefaultBucket);

    public static string AnalyticsAppKey => AppSettings.Get(AnalyticsAppKeyKey, "");

    public static string AttributionKey => AppSettings.Get(AttributionKeyKey, "");

    public static string AttributionAppId => AppSettings.Get(AttributionAppIdKey, "");

    /// <summary>The configured server timeout; the default when unset, not a number, or not above zero.</summary>
    public static TimeSpan Timeout =>
        double.TryParse(AppSettings.Get(TimeoutSecondsKey, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0 && seconds < 3600
            ? TimeSpan.FromSeconds(seconds)
            : DefaultTimeout;
}
