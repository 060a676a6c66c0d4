using Ringwave.Engine.Audio;
using Ringwave.Engine.Resources;
using Ringwave.Game.App;
using Ringwave.Game.MyMusic;

namespace Ringwave.Game.Res;

/// <summary>
/// The sound clips by name. The built-in resources ("Sounds/SoundFX/…", "Sounds/SoundUI/…", "Sounds/Songs/…")
/// are looked at first, so a built-in clip wins over a downloaded one of the same name; a clip that is not built
/// in comes from the music group of the content kit, once a kit is plugged in through <see cref="KitLoader"/>.
/// The player's songs ("MyMusic/…", with the file's extension) are read from the data folder.
/// </summary>
public class SoundAssetManager : Singleton<SoundAssetManager>
{
    private const string KeepPrefix = "bgm";
    private static readonly string[] AudioExtensions = [".ogg", ".wav"];
    private static readonly string[] PreloadFolders = ["Sounds/SoundFX/", "Sounds/SoundUI/", "Sounds/Songs/"];
    private static readonly string[] LoadFolders = ["Sounds/SoundFX/", "Sounds/Songs/", "Sounds/SoundUI/", "Music/"];

    /// <summary>Clips by name; a null entry remembers that <see cref="Load"/> found nothing.</summary>
    private readonly Dictionary<string, AudioClip?> mLoadedClips = new(StringComparer.Ordinal);

    /// <summary>Names that count as loaded without a clip of their own.</summary>
    private readonly List<string> mLoadedUnitAssets = [];

    /// <summary>Where clips that are not built in are looked for; none until the content kit is set up.</summary>
    public IKitSoundLoader? KitLoader { get; set; }

    public string BasePath() => "sounds/";

    public void Preload(IReadOnlyList<string?> names, Action<int> onLoad) => Preload(names, onLoad, null);

    /// <summary>Calls <paramref name="onLoad"/> once per name with its index, or with -1 when no package holds it.</summary>
    public void Preload(IReadOnlyList<string?> names, Action<int> onLoad, Action<float>? onProgress) =>
        PreloadWalk.Run(names, onLoad, Locate, KeptOrBuiltin, (kitPath, key, index) => PreloadFromKit(kitPath, key, index, onLoad, onProgress));

    /// <summary>
    /// The clip of a name: kept (also a remembered miss), else built in ("Sounds/SoundFX/", "Sounds/Songs/",
    /// "Sounds/SoundUI/", "Music/"). A miss is logged once and remembered until a preload finds the clip.
    /// </summary>
    public AudioClip? Load(string name)
    {
        if (mLoadedClips.TryGetValue(name, out var kept))
        {
            return kept;
        }
        var clip = LoadBuiltin(name, LoadFolders);
        mLoadedClips[name] = clip;
        if (clip == null)
        {
            GameLog.Warn("Load Sound error: Not Found Sound: <color=magenta>[{0}]</color>", name);
        }
        return clip;
    }

    /// <summary>Whether the music group, or else the main group, holds the file ready to load.</summary>
    public bool CheckFileExist(string path)
    {
        path = WithBasePath(path);
        if (KitLoader != null && (KitLoader.CheckFileExist(Const.RES_GROUP1, path) || KitLoader.CheckFileExist(Const.RES_GROUP, path)))
        {
            return true;
        }
        GameLog.Debug("(ResmgrNative) File {0} Exist False", path);
        return false;
    }

    /// <summary>Fetches the file ahead of need unless the music group already holds it.</summary>
    public void Predown(string path)
    {
        path = WithBasePath(path);
        if (KitLoader != null && KitLoader.CheckFileExist(Const.RES_GROUP1, path))
        {
            GameLog.Debug("(ResmgrNative) File {0} Exist True", path);
            return;
        }
        GameLog.Debug("(ResmgrNative) File {0} Exist False", path);
        Preload([path], static _ => { });
    }

    /// <summary>Releases every kept clip except those named "bgm…" and forgets them all.</summary>
    public void UnloadAll()
    {
        foreach (var (name, clip) in mLoadedClips)
        {
            if (clip != null && !name.StartsWith(KeepPrefix, StringComparison.Ordinal))
            {
                clip.UnloadAudioData();
            }
        }
        mLoadedClips.Clear();
        mLoadedUnitAssets.Clear();
    }

    /// <summary>The cache key and the content-kit path of a name given with or without the base path.</summary>
    internal (string Key, string KitPath) Locate(string name) =>
        name.StartsWith(BasePath(), StringComparison.Ordinal) ? (name[BasePath().Length..], name) : (name, BasePath() + name);

    private string WithBasePath(string path) => path.StartsWith(BasePath(), StringComparison.Ordinal) ? path : BasePath() + path;

    /// <summary>The first built-in clip of the name in the folders, in order; an audio file that cannot be decoded counts as none.</summary>
    private static AudioClip? LoadBuiltin(string name, string[] folders)
    {
        if (PlayerSongs.ResourcePath(name) is { } own)
        {
            return File.Exists(own) ? AudioClip.Decode(name, File.ReadAllBytes(own), Path.GetExtension(own)) : null;
        }
        foreach (var folder in folders)
        {
            foreach (var extension in AudioExtensions)
            {
                var file = BuiltinResources.Resolve(folder + name + extension);
                if (file != null && AudioClip.LoadFile(file) is { } clip)
                {
                    return clip;
                }
            }
        }
        return null;
    }

    private bool KeptOrBuiltin(string key)
    {
        if (mLoadedUnitAssets.Contains(key) || (mLoadedClips.TryGetValue(key, out var kept) && kept != null))
        {
            return true;
        }
        var builtin = LoadBuiltin(key, PreloadFolders);
        if (builtin != null)
        {
            mLoadedClips[key] = builtin;
        }
        return builtin != null;
    }

    private void PreloadFromKit(string kitPath, string key, int index, Action<int> onLoad, Action<float>? onProgress)
    {
        if (KitLoader == null)
        {
            GameLog.Warn("Load Sound error: Not Found bundle: <color=magenta>[{0}-{1}]</color>", kitPath, key);
            onLoad(-1);
            return;
        }
        KitLoader.LoadSoundPackage(Const.RES_GROUP1, kitPath, key, (found, clip) =>
        {
            if (!found)
            {
                GameLog.Warn("Load Sound error: Not Found bundle: <color=magenta>[{0}-{1}]</color>", kitPath, key);
                onLoad(-1);
                return;
            }
            if (clip == null)
            {
                GameLog.Warn("Load Sound error: Not Found in bundle: <color=magenta>[{0}-{1}]</color>", kitPath, key);
            }
            else
            {
                GameLog.Debug("Load Sound Success: bundle: <color=magenta>[{0}-{1}]</color>", kitPath, key);
                mLoadedClips[key] = clip;
            }
            onLoad(index);
        }, onProgress);
    }
}
