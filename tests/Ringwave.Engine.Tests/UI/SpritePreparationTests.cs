/*
 * Checks which sprites SpritePreparation passes to its preparer when given a tree of scene
 * objects. The expected list follows tree order, takes in a deactivated branch and leaves out the
 * image without a sprite name.
 */
using Ringwave.Engine.UI;

namespace Ringwave.Engine.Tests.UI;

public class SpritePreparationTests : UITestBase
{
    [Fact]
    public void Every_sprite_of_a_tree_is_handed_to_the_host_hidden_parts_included()
    {
        var shown = new Sprite("shown", 1, 1, new byte[4]);
        var hidden = new Sprite("hidden", 1, 1, new byte[4]);
        SpriteRegistry.Register(shown);
        SpriteRegistry.Register(hidden);
        var root = Box(Canvas, "Window", 0f, 0f, 100f, 100f);
        // Images refer to sprites by name, so both sprites have to be registered before the tree
        // is prepared.
        Box(root, "Plate", 0f, 0f, 10f, 10f).SceneObject.AddComponent<Image>().SpriteName = "shown";
        var wing = Box(root, "Wing", 0f, 0f, 10f, 10f).SceneObject;
        wing.AddComponent<Image>().SpriteName = "hidden";
        wing.SetActive(false);
        Box(root, "Solid", 0f, 0f, 10f, 10f).SceneObject.AddComponent<Image>();
        var host = new RecordingPreparer();

        // With no preparer set yet, this call must simply return; only the second call reaches the
        // recorder.
        SpritePreparation.PrepareUnder(root.SceneObject);
        SpritePreparation.Preparer = host;
        SpritePreparation.PrepareUnder(root.SceneObject);

        Assert.Equal([shown, hidden], host.Prepared);
    }

    private sealed class RecordingPreparer : ISpritePreparer
    {
        public List<Sprite> Prepared { get; } = [];

        public void Prepare(Sprite sprite) => Prepared.Add(sprite);
    }
}
