using System.Numerics;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay.Level;
using Ringwave.Game.Gameplay.Templates;
using Ringwave.Game.Res;
using EngineTemplates = Ringwave.Engine.Resources.Templates;

namespace Ringwave.Game.Gameplay.Simulation;

/// <summary>
/// The play of one song built in the active scene from the shipped content, as the play scene does it: a bare
/// play field (main camera, rings' parent, lights) and the play controller made from its template, handed the
/// song and the preloaded templates. Used by the headless run and by the window. The content folder and the
/// data folder are the caller's to set.
/// </summary>
public static class PlaySetup
{
    /// <summary>The song of <paramref name="songId"/> from the song table, loading the tables first if need be.</summary>
    /// <exception cref="ArgumentException">No such song.</exception>
    public static SongData FindSong(int songId)
    {
        if (DataManager.mAccount == null)
        {
            DataManager.InitAllData();
        }
        return SongDataManager.Instance.GetItem(songId) ?? throw new ArgumentException($"No song {songId} in the song table.");
    }

    /// <summary>
    /// Sets up the play of <paramref name="songId"/>, ready for its entry frame and then "StartGame". Auto-play
    /// is switched on when <paramref name="autoPlay"/>; the chart <paramref name="chart"/>, when given, is
    /// played instead of the song's own.
    /// </summary>
    /// <exception cref="ArgumentException">No such song, or its chart cannot be loaded.</exception>
    public static Gamer Build(int songId, bool autoPlay, string? chart = null)
    {
        RingTemplates.Register();
        PlayTemplates.Register();
        var song = FindSong(songId);
        DataManager.PlaySong = song;
        chart ??= song.Note;
        var loaded = -1;
        NoteAssetManager.Instance.Preload([chart], index => loaded = index);
        if (loaded < 0)
        {
            throw new ArgumentException($"The chart {chart} of song {songId} cannot be loaded.");
        }
        BuildPlayField();

        var template = EngineTemplates.Load(PlayTemplates.GameManagerPath)!;
        var gamer = SceneObject.Instantiate(template).GetComponent<Gamer>()!;
        gamer.speedOrDis = song.RunSpeed;
        gamer.notes = [chart];
        gamer.currentSong = song;
        gamer.PreLoadObject(PreloadTemplates(gamer, chart, song.RunSpeed));
        GoldFingerManager.Instance.isCheatInGame = autoPlay;
        gamer.InitializeScene();
        return gamer;
    }

    /// <summary>The part and scenery templates the chart needs, as the play scene preloads them.</summary>
    private static Dictionary<string, SceneObject?> PreloadTemplates(Gamer gamer, string chart, float runSpeed)
    {
        var groups = gamer.GetNoteDataList(chart, 1, runSpeed);
        var map = new Dictionary<string, SceneObject?>(StringComparer.Ordinal);
        foreach (var name in LevelPreload.Names(groups, gamer.isExistColorRing))
        {
            map[name] = LevelPreload.Load(name);
        }
        return map;
    }

    /// <summary>What the play scene provides: the main camera, the rings' parent ahead of it and the switched lights.</summary>
    private static void BuildPlayField()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var rings = new SceneObject(Gamer.RingsParentName);
        rings.Transform.LocalPosition = new Vector3(0f, 0f, PlayTemplates.BodyDepth);
        var lights = new SceneObject(SceneObjManager.LightObjsName);
        var light = new SceneObject("Light");
        light.Transform.SetParent(lights.Transform, false);
        light.AddComponent<Light>();
    }
}
