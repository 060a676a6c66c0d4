namespace Ringwave.Desktop;

/// <summary>raylib kills the process when it cannot reach a display, so the host checks first.</summary>
internal static class DisplayCheck
{
    public static bool HasDisplay(Func<string, string?> env) =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(env("DISPLAY"))
        || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
}
