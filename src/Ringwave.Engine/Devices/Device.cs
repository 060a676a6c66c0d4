using System.Globalization;
using System.Net.NetworkInformation;
using Ringwave.Engine.Core;

namespace Ringwave.Engine.Devices;

/// <summary>Facts about the machine the game runs on. Each can be overridden by the host or a test.</summary>
public static class Device
{
    private static NetworkReachability? sReachability;
    private static long? sMemoryMegabytes;
    private static CultureInfo? sCulture;
    private static string? sModel;

    static Device() => StaticRegistry.Register(nameof(Device), ClearOverrides);

    /// <summary>Local-area reachability when any non-loopback interface is up, else none.</summary>
    public static NetworkReachability InternetReachability
    {
        get => sReachability ?? (NetworkInterface.GetIsNetworkAvailable() && HasUsableInterface()
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable);
        set => sReachability = value;
    }

    /// <summary>Physical memory of the machine in megabytes, as the operating system reports it.</summary>
    public static long SystemMemoryMegabytes
    {
        get => sMemoryMegabytes ??= ReadSystemMemoryMegabytes();
        set => sMemoryMegabytes = value;
    }

    /// <summary>The user's interface culture, the source of the device language.</summary>
    public static CultureInfo Culture
    {
        get => sCulture ?? CultureInfo.CurrentUICulture;
        set => sCulture = value;
    }

    public static string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>The device model name; on desktop the machine's name.</summary>
    public static string Model
    {
        get => sModel ?? Environment.MachineName;
        set => sModel = value;
    }

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Clears overrides so the real values are read again.</summary>
    public static void ClearOverrides()
    {
        sReachability = null;
        sMemoryMegabytes = null;
        sCulture = null;
        sModel = null;
    }

    internal static long ReadSystemMemoryMegabytes()
    {
        const string meminfo = "/proc/meminfo";
        if (File.Exists(meminfo))
        {
            foreach (var line in File.ReadLines(meminfo))
            {
                if (line.StartsWith("MemTotal:", StringComparison.Ordinal))
                {
                    var digits = new string(line.Where(char.IsAsciiDigit).ToArray());
                    if (long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var kb))
                    {
                        return kb / 1024;
                    }
                }
            }
        }
        return GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);
    }

    private static bool HasUsableInterface()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
            return false;
        }
        return false;
    }
}
