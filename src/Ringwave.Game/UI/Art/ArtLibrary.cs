using Ringwave.Engine.Core;
using Ringwave.Engine.UI;
using Ringwave.Game.Res;

namespace Ringwave.Game.UI.Art;

/// <summary>
/// The game's own pictures, drawn by code: every icon, frame, panel and mark the screens name, the loading
/// picture, and the actor, skin, weapon and scene pictures of the shipped tables (song covers are painted by
/// the content tool and shipped as pictures). Names outside the catalogue that follow a picture family's
/// pattern ("cover_…" or "covers/cover_…", "icon_actor_…", "skin_…", "icon_scene_…", "reward_scene_…") get a
/// picture generated from the name, so content whose picture is missing still looks finished. Drawn sprites are kept,
/// and the pixels of each drawing are drawn once a process (<see cref="DrawnPixels"/>).
/// </summary>
public static class ArtLibrary
{
    private static readonly Dictionary<string, ArtEntry> Catalogue = Build();
    private static readonly Dictionary<string, Sprite> Drawn = new(StringComparer.Ordinal);

    static ArtLibrary() => StaticRegistry.Register(nameof(ArtLibrary), Drawn.Clear);

    /// <summary>The names of the catalogue, in drawing order.</summary>
    public static IEnumerable<string> Names => Catalogue.Keys;

    public static IEnumerable<ArtEntry> Entries => Catalogue.Values;

    /// <summary>The drawn sprite of the name (drawn on first ask); null for a name the art does not know.</summary>
    public static Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        if (Drawn.TryGetValue(name, out var sprite))
        {
            return sprite;
        }
        var entry = Find(name);
        if (entry == null)
        {
            return null;
        }
        sprite = DrawnPixels.SpriteOf(entry);
        Drawn[name] = sprite;
        return sprite;
    }

    /// <summary>The catalogue entry or generated picture of the name; null when it is neither.</summary>
    public static ArtEntry? Find(string name) =>
        Catalogue.TryGetValue(name, out var entry) ? entry : CoverArt.Generate(name) ?? ActorArt.Generate(name) ?? SceneArt.Generate(name);

    /// <summary>
    /// Draws the whole catalogue and makes it known for drawing and to the sprite manager; a sprite already
    /// registered under a name (one from a downloaded package) is left in place.
    /// </summary>
    public static void Register()
    {
        DrawAll();
        foreach (var name in Catalogue.Keys)
        {
            var sprite = SpriteRegistry.Get(name);
            if (sprite == null)
            {
                sprite = Drawn[name];
                SpriteRegistry.Register(sprite);
            }
            SpriteManager.SpritesMap.TryAdd(name, sprite);
        }
    }

    /// <summary>
    /// Draws every catalogue picture not drawn yet. The pictures share nothing while they are drawn, so the
    /// work is spread over the processor's cores; the call returns once all are done, and each picture's
    /// pixels are the same however the work was split.
    /// </summary>
    public static void DrawAll()
    {
        var missing = new List<ArtEntry>();
        foreach (var entry in Catalogue.Values)
        {
            if (!Drawn.ContainsKey(entry.Name))
            {
                missing.Add(entry);
            }
        }
        var sprites = new Sprite[missing.Count];
        Parallel.For(0, missing.Count, i => sprites[i] = DrawnPixels.SpriteOf(missing[i]));
        for (var i = 0; i < sprites.Length; i++)
        {
            Drawn[missing[i].Name] = sprites[i];
        }
    }

    private static Dictionary<string, ArtEntry> Build()
    {
        var entries = new List<ArtEntry>();
        CurrencyArt.AddTo(entries);
        IconArt.AddTo(entries);
        FrameArt.AddTo(entries);
        BadgeArt.AddTo(entries);
        HudArt.AddTo(entries);
        ScreenArt.AddTo(entries);
        ActorArt.AddTo(entries);
        SceneArt.AddTo(entries);
        var catalogue = new Dictionary<string, ArtEntry>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            if (!catalogue.TryAdd(entry.Name, entry))
            {
                throw new InvalidOperationException("Two drawings are named " + entry.Name);
            }
        }
        return catalogue;
    }
}
