using System.Reflection;

namespace Ringwave.Engine.Core;

/// <summary>Facts about the application itself: its version as the build stamps it.</summary>
public static class AppInfo
{
    private static string? sVersion;

    static AppInfo() => StaticRegistry.Register(nameof(AppInfo), () => sVersion = null);

    /// <summary>The version the build gave the application ("0.2.0"), without the source revision; a host or a test may set it.</summary>
    public static string Version
    {
        get => sVersion ??= ReadVersion();
        set => sVersion = value;
    }

    private static string ReadVersion()
    {
        var assembly = typeof(AppInfo).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? informational : informational[..plus];
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
