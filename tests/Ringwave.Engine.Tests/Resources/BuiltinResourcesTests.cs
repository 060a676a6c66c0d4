/*
 * Tests how BuiltinResources finds text, JSON and templates by path. The constructor lays out a
 * small content folder under the test's data folder and points AppPaths.ContentRoot at it, which
 * has to happen before a load. Templates come from factories registered in Templates instead of
 * from files.
 */
using Ringwave.Engine.Core;
using Ringwave.Engine.Resources;

namespace Ringwave.Engine.Tests.Resources;

public class BuiltinResourcesTests : EngineTestBase
{
    private readonly string mRoot;

    public BuiltinResourcesTests()
    {
        mRoot = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(Path.Combine(mRoot, "builtin", "tables"));
        Directory.CreateDirectory(Path.Combine(mRoot, "builtin", "LocalData"));
        AppPaths.ContentRoot = mRoot;
        // The file starts with a UTF-8 byte order mark, and the load test expects the text without
        // it.
        File.WriteAllBytes(Path.Combine(mRoot, "builtin", "tables", "Languages.txt"), [0xEF, 0xBB, 0xBF, .. "Key\t中文"u8.ToArray()]);
        File.WriteAllText(Path.Combine(mRoot, "builtin", "LocalData", "Account.json"), "{\"Diamond\": 5}");
        File.WriteAllText(Path.Combine(mRoot, "builtin", "LocalData", "Broken.json"), "{\"Diamond\": ");
        // Lies two levels above the builtin folder, so "../../secret" leads to a file that exists
        // and a null result shows refusal, not absence.
        File.WriteAllText(Path.Combine(DataDir, "secret.txt"), "outside");
    }

    public sealed record AccountFile(int Diamond);

    /// <summary>
    /// The JSON file loads with and without its extension, while a missing text gives null and does
    /// not throw.
    /// </summary>
    [Fact]
    public void Resources_load_by_path_with_or_without_extension()
    {
        Assert.Equal("Key\t中文", BuiltinResources.LoadText("tables/Languages"));
        Assert.Equal(5, BuiltinResources.LoadJson<AccountFile>("LocalData/Account.json")!.Diamond);
        Assert.Equal(5, BuiltinResources.LoadJson<AccountFile>("LocalData/Account")!.Diamond);
        Assert.Null(BuiltinResources.LoadText("tables/Missing"));
    }

    [Fact]
    public void A_path_that_leaves_the_folder_is_refused_and_broken_json_names_the_file()
    {
        Assert.Null(BuiltinResources.LoadText("../../secret"));
        Assert.Null(BuiltinResources.LoadText("/../secret.txt"));
        var e = Assert.Throws<InvalidDataException>(() => BuiltinResources.LoadJson<AccountFile>("LocalData/Broken"));
        Assert.Contains("LocalData/Broken", e.Message);
    }

    /// <summary>
    /// The factory counts its runs: two loads return the same instance after one build, and an
    /// unregistered path gives null.
    /// </summary>
    [Fact]
    public void Registered_templates_are_built_once_and_stay_outside_every_scene()
    {
        var builds = 0;
        Templates.Register("Rings/ring", () =>
        {
            builds++;
            return Ringwave.Engine.Scenes.SceneObject.CreateTemplate("ring");
        });
        var a = BuiltinResources.LoadTemplate("Rings/ring");
        var b = BuiltinResources.LoadTemplate("Rings/ring");
        Assert.Same(a, b);
        Assert.Equal(1, builds);
        Assert.Null(a!.Scene);
        Assert.Null(BuiltinResources.LoadTemplate("Rings/none"));
    }
}
