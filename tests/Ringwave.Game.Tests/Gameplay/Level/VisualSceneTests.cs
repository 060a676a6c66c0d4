/*
 * Checks the visual scenes that play takes place in: what loading one creates, how its theme
 * differs from the others, and how tunnel pieces and decor follow it. Loading a scene sets
 * SceneThemes.Current and the render settings, which the tests read after one Host.Step. A tunnel
 * piece takes its materials from the loaded theme as it leaves the pool, so the order of load,
 * step and take matters.
 */
using Ringwave.Engine.Maths;
using Ringwave.Engine.Pools;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Resources;
using Ringwave.Engine.Scenes;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Level;
using Ringwave.Game.Gameplay.Templates;

namespace Ringwave.Game.Tests.Gameplay.Level;

public class VisualSceneTests : LevelTestBase
{
    public static TheoryData<string> SceneNames => new("Scene_Aurora", "Scene_Reef", "Scene_NightTunnel", "Scene_Circuit", "Scene_Dunes", "Scene_Glacier");

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_of_the_table_builds_what_the_controller_needs_in_its_own_look(string name)
    {
        var theme = SceneThemes.Find(name);
        Assert.NotNull(theme);

        SceneManager.LoadScene(name);
        Host.Step();

        var main = Camera.Main;
        Assert.NotNull(main);
        Assert.Same(SceneManager.GetSceneByName(name), main.SceneObject.Scene);
        var rings = SceneLookup.Find(Gamer.RingsParentName)!;
        // The distance from camera to rings is fixed at BodyDepth and compared without tolerance.
        Assert.Equal(PlayTemplates.BodyDepth, rings.Transform.Position.Z - main.Transform.Position.Z);
        var lights = SceneLookup.Find(SceneObjManager.LightObjsName)!;
        Assert.NotEmpty(lights.GetComponentsInChildren<Light>());
        Assert.True(RenderSettings.Fog);
        Assert.Equal(theme.Sky, RenderSettings.FogColor);
        Assert.Equal(theme.Sky, RenderSettings.BackgroundColor);
        Assert.Equal(theme.Ambient, RenderSettings.AmbientLight);
        Assert.Same(theme, SceneThemes.Current);
        // Decor may hang under its own object or under the camera; either one is enough.
        Assert.NotEmpty(SceneLookup.Find(VisualSceneBuilder.DecorName)!.Transform.Children.Concat(main.Transform.Children));
    }

    [Fact]
    public void The_scenes_differ_in_sky_light_tunnel_and_decor()
    {
        var themes = SceneThemes.All;
        // Names are compared in order, so the themes must follow the scene table row by row.
        Assert.Equal(SceneDataManager.Instance.GetAllItem().Select(s => s.Name), themes.Select(t => t.SceneName));
        Assert.Equal(themes.Count, themes.Select(t => t.Scenery).Distinct().Count());
        for (var i = 0; i < themes.Count; i++)
        {
            // Starting at i + 1 takes each pair once and never compares a theme with itself.
            for (var j = i + 1; j < themes.Count; j++)
            {
                var pair = themes[i].SceneName + " / " + themes[j].SceneName;
                Assert.True(Distance(themes[i].Sky, themes[j].Sky) > 0.05f, "sky " + pair);
                Assert.True(Distance(themes[i].HoopGlow, themes[j].HoopGlow) > 0.1f, "tunnel " + pair);
                Assert.True(Distance(themes[i].KeyLight, themes[j].KeyLight) > 0.03f, "light " + pair);
            }
        }
    }

    [Fact]
    public void A_tunnel_piece_wears_the_loaded_scenes_look_each_time_it_leaves_its_pool()
    {
        var template = Templates.Load(RingTemplates.PartFolder + SceneObjManager.TunnelName)!;
        // Taken before a scene is loaded, this piece shows the template's own materials and has no
        // theme applied.
        var bare = ObjectPools.Take(template);
        var templateWalls = bare.Transform.Find("Walls")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        Assert.Null(bare.GetComponent<TunnelTint>()!.Applied);
        // Returned so that the next Take can hand out a used piece, which must not keep its
        // earlier look.
        ObjectPools.Return(bare);

        SceneManager.LoadScene("Scene_Dunes");
        Host.Step();
        var dunes = ObjectPools.Take(template);
        Assert.Same(SceneThemes.Find("Scene_Dunes")!.WallMaterial, Walls(dunes));
        ObjectPools.Return(dunes);

        SceneManager.LoadScene("Scene_Glacier");
        Host.Step();
        var glacier = ObjectPools.Take(template);
        Assert.Same(SceneThemes.Find("Scene_Glacier")!.WallMaterial, Walls(glacier));
        Assert.Same(SceneThemes.Find("Scene_Glacier")!.HoopMaterial, glacier.Transform.Find("Hoops")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.NotSame(templateWalls, Walls(glacier));
    }

    [Fact]
    public void Decor_pieces_the_camera_passed_move_ahead_for_a_run_of_any_length()
    {
        SceneManager.LoadScene("Scene_Glacier");
        Host.Step();
        var shards = SceneLookup.Find("Shards")!;
        var span = shards.GetComponent<DecorRepeater>()!.span;

        // One jump of 500 units, followed by a single step, must bring each shard to between 498
        // and 498 + span, so a piece may have to move by more than one span at once.
        Camera.Main!.Transform.Position = new System.Numerics.Vector3(0f, 0f, 500f);
        Host.Step();

        Assert.All(shards.Transform.Children, s => Assert.InRange(s.Position.Z, 500f - 2f, 500f - 2f + span));
    }

    private static Material? Walls(SceneObject piece) => piece.Transform.Find("Walls")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial;

    /// <summary>
    /// Sum of the channel differences, alpha left out: (0.2, 0.3, 0.5) against (0.2, 0.35, 0.46)
    /// gives 0.09.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
