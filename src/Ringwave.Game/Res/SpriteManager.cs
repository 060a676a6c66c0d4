using Norvane;
using Ringwave.Engine.Assets;
using Ringwave.Engine.Core;
using Ringwave.Engine.Resources;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;

namespace Ringwave.Game.Res;

/// <summary>
/// The sprites by name, for images. The manager is made once from the built-in template "SpriteManager" and kept
/// across scene changes; a name is looked for in the sprites known so far (the template's, and every sprite found
/// since), then as a built-in image "Sprites/&lt;name&gt;.png"; sprite packages of the content kit add theirs through
/// <see cref="LoadSpritePackage"/>. Every sprite found is also registered for drawing by its name.
/// </summary>
public sealed class SpriteManager : Component
{
    public const string TemplateName = "SpriteManager";
    public const string BuiltinFolder = "Sprites/";

    /// <summary>Every known sprite by name, names compared without regard to case.</summary>
    public static readonly Dictionary<string, Sprite> SpritesMap = new(StringComparer.OrdinalIgnoreCase);

    private static SpriteManager? sInstance;

    /// <summary>Shown for a missing sprite; the template's own default is one transparent pixel.</summary>
    public Sprite? mDefaultSprite;

    /// <summary>Lists of sprites set in the template.</summary>
    public List<Sprite?[]> spriteValues = [];

    static SpriteManager() => StaticRegistry.Register(nameof(SpriteManager), () =>
    {
        sInstance = null;
        SpritesMap.Clear();
    });

    /// <summary>The manager, made from its template on first use; null (with an error) when the template has none.</summary>
    public static SpriteManager? Instance
    {
        get
        {
            if (sInstance is { IsDestroyed: false })
            {
                return sInstance;
            }
            if (!Templates.Exists(TemplateName))
            {
                Templates.Register(TemplateName, BuildTemplate);
            }
            var copy = SceneObject.Instantiate(BuiltinResources.LoadTemplate(TemplateName)!);
            sInstance = copy.GetComponent<SpriteManager>();
            if (sInstance == null)
            {
                GameLog.Error("The template \"" + TemplateName + "\" has no sprite manager.");
                SceneObject.DestroyImmediate(copy);
                return null;
            }
            SceneObject.DontDestroyOnLoad(copy);
            return sInstance;
        }
    }

    public Sprite? GetDefaultSprite() => mDefaultSprite;

    /// <summary>The sprite of the name; the default sprite for an empty name, and with a log line for a missing one.</summary>
    public Sprite? GetSprite(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return mDefaultSprite;
        }
        if (SpritesMap.TryGetValue(name, out var sprite) || (sprite = LoadBuiltin(name)) != null)
        {
            return sprite;
        }
        // Everything the game draws itself (icons, frames, marks, stand-in covers) comes from the art library.
        sprite = Ringwave.Game.UI.Art.ArtLibrary.Get(name);
        if (sprite != null)
        {
            SpritesMap[name] = sprite;
            return sprite;
        }
        GameLog.Info("Missing Sprite : <color=magenta>[{0}]</color>", name);
        return mDefaultSprite;
    }

    /// <summary>
    /// Adds every sprite of an asset package of the main group (downloading it when needed); <paramref name="onLoad"/>
    /// gets the number of sprites added, or -1 when there is no such package.
    /// </summary>
    public void LoadSpritePackage(string path, Action<int>? onLoad) =>
        ResmgrNative.Instance.LoadPackageAsync(Const.RES_GROUP, path, path, (package, _) =>
        {
            if (package == null)
            {
                GameLog.Warn("Load Sprite error: Not Found bundle: <color=magenta>[{0}]</color>", path);
                onLoad?.Invoke(-1);
                return;
            }
            var added = 0;
            foreach (var asset in package.GetAllAssetNames())
            {
                if (package.LoadAsset<Sprite>(asset) is { } sprite)
                {
                    Add(sprite);
                    added++;
                }
            }
            package.Unload(false);
            onLoad?.Invoke(added);
        }, null);

    protected override void Awake()
    {
        if (mDefaultSprite != null)
        {
            SpriteRegistry.Register(mDefaultSprite);
        }
        for (var i = 0; i < spriteValues.Count; i++)
        {
            var list = spriteValues[i];
            for (var j = 0; j < list.Length; j++)
            {
                var sprite = list[j];
                if (sprite == null)
                {
                    GameLog.Error("Empty sprite, i {0}, j {1}", i, j);
                }
                else if (!SpritesMap.ContainsKey(sprite.Name))
                {
                    Add(sprite);
                }
            }
        }
    }

    private static void Add(Sprite sprite)
    {
        SpritesMap[sprite.Name] = sprite;
        SpriteRegistry.Register(sprite);
    }

    private static Sprite? LoadBuiltin(string name)
    {
        var bytes = BuiltinResources.LoadBytes(BuiltinFolder + name);
        if (bytes == null)
        {
            return null;
        }
        try
        {
            var image = PngDecoder.Decode(bytes);
            var sprite = new Sprite(name, image.Width, image.Height, image.Rgba);
            Add(sprite);
            return sprite;
        }
        catch (InvalidDataException e)
        {
            GameLog.Warn("Sprite {0}{1} cannot be read: {2}", BuiltinFolder, name, e.Message);
            return null;
        }
    }

    private static SceneObject BuildTemplate()
    {
        var template = SceneObject.CreateTemplate(TemplateName);
        template.AddComponent<SpriteManager>().mDefaultSprite = new Sprite("SpriteManager.Default", 1, 1, new byte[4]);
        return template;
    }
}
