using Ringwave.Engine.Core;
using Ringwave.Engine.Storage;

namespace Ringwave.Game.Services.Backends;

/// <summary>
/// Anonymous sign-in: the installation is the user, known by a random id made on first use and kept in the store
/// under "device_id", so it survives restarts and names nobody.
/// </summary>
public sealed class DeviceAuth
{
    public const string DeviceIdKey = "device_id";

    private static readonly object Gate = new();
    private static DeviceAuth? sDefault;

    static DeviceAuth() => StaticRegistry.Register(nameof(DeviceAuth), () =>
    {
        lock (Gate)
        {
            sDefault = null;
        }
    });

    private DeviceAuth()
    {
        var id = Prefs.GetString(DeviceIdKey, "");
        if (id.Length == 0)
        {
            id = Guid.NewGuid().ToString("N");
            Prefs.SetString(DeviceIdKey, id);
        }
        UserId = id;
    }

    public static DeviceAuth DefaultInstance
    {
        get
        {
            lock (Gate)
            {
                return sDefault ??= new DeviceAuth();
            }
        }
    }

    /// <summary>The installation's id; also the device's unique identifier, a desktop having no other.</summary>
    public string UserId { get; }

    /// <summary>A desktop has no advertising identifier: the answer is always empty, given at once.</summary>
    public void RequestAdvertisingIdentifier(Action<string> onIdentifier) => onIdentifier("");
}
