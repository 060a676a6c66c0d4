using Ringwave.Engine.Audio;

namespace Ringwave.Game.Res;

/// <summary>
/// Sound clips of the content kit's groups: the downloaded or shipped asset packages beside the built-in resources.
/// </summary>
public interface IKitSoundLoader
{
    /// <summary>Whether the group lists the file and it can be loaded without downloading.</summary>
    bool CheckFileExist(string group, string path);

    /// <summary>
    /// Loads the package at <paramref name="path"/> of <paramref name="group"/> (downloading it first when needed),
    /// takes the clip named <paramref name="key"/> from it and unloads the package; <paramref name="onLoad"/> is called
    /// once with whether the package was found and the clip (null when the package lacks it).
    /// </summary>
    void LoadSoundPackage(string group, string path, string key, Action<bool, AudioClip?> onLoad, Action<float>? onProgress);
}
