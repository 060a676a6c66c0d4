using Ringwave.Engine.Devices;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;

namespace Ringwave.Game.App;

/// <summary>Static helpers shared by the screens. Each subsystem adds its helpers in its own file of this class.</summary>
public static partial class GlobalFunc
{
    static GlobalFunc()
    {
        RegisterMusicStateReset();
        RegisterSongStateReset();
    }

    /// <summary>The resource bar style that shows stars, diamonds and coins.</summary>
    public const int ResourceBarAll = 14;

    /// <summary>The skin every player owns.</summary>
#pragma warning disable CA2211 // settable shared state, as the screens use it
    public static int defaultSkinId = 8956;

    /// <summary>Whether the menu music is playing.</summary>
    public static bool IsPlayBackMusic;
#pragma warning restore CA2211

    /// <summary>Sends a message over the hub at once; the game always passes an empty filter.</summary>
    public static void SendMessage(object? sender, string filter, string type, object? data) =>
        MessageHub.Post(sender, type, data, 0f, filter);

    public static void UpdateResourceBar(int style) => SendMessage(null, "", EMessageType.UpdateResource, style);

    public static string GetDiamondIconName(int n) => n < 100 ? "icon_Diamonds" : n < 500 ? "icon_Diamonds2" : "icon_Diamonds3";

    public static string GetReviveIconName(int n) => n < 10 ? "icon_Resurrection" : n < 50 ? "icon_Resurrection2" : "icon_Resurrection3";

    /// <summary>Loads a scene in place of the current one; before the play scene a full collection runs.</summary>
    public static void LoadScene(string name)
    {
        if (name == "Game")
        {
            CollectMemory();
        }
        SceneManager.LoadScene(name, LoadSceneMode.Single);
    }

    /// <summary>
    /// A full collection that runs beside the frame thread (a background collection) instead of stopping it, so a
    /// scene load does not stall for it; no wait for finalizers, which free nothing the game holds.
    /// </summary>
    public static void CollectMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false, compacting: false);

    /// <summary>Starts loading a scene in the background and returns the operation.</summary>
    public static SceneLoadOperation LoadScene(string name, LoadSceneMode mode) => SceneManager.LoadSceneAsync(name, mode);

    /// <summary>Makes the loaded scene of that name the active one; false when no such scene is loaded.</summary>
    public static bool SetActiveScene(string name)
    {
        var scene = SceneManager.GetSceneByName(name);
        return scene != null && SceneManager.SetActiveScene(scene);
    }

    /// <summary>True when the device reports any network reachability.</summary>
    public static bool InternetReachability => Device.InternetReachability != NetworkReachability.NotReachable;
}
