using Ringwave.Engine.Core;

namespace Ringwave.Engine.Shell;

/// <summary>The desktop of this process; tests put a recording shell in its place.</summary>
public static class DesktopShell
{
    private static IDesktopShell sCurrent = new ProcessDesktopShell();

    static DesktopShell() => StaticRegistry.Register(nameof(DesktopShell), () => sCurrent = new ProcessDesktopShell());

    public static IDesktopShell Current
    {
        get => sCurrent;
        set => sCurrent = value ?? throw new ArgumentNullException(nameof(value));
    }
}
