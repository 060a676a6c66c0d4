/*
 * Checks a UI item from construction to destruction through BadgeItem and MissingItem. The base
 * classes supply the registered templates, the canvas root and the captured log, so each test only
 * builds an item and reads its object or the log.
 */
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.Tests.UI.Windows;

namespace Ringwave.Game.Tests.UI;

public class UIItemTests : UITestBase
{
    [Fact]
    public void An_item_is_made_from_its_template_named_as_asked_and_shown_and_hidden_with_its_alpha()
    {
        var item = new BadgeItem(null, "Badge7");
        var obj = item.SelfObject!;
        Assert.True(item.Initialized);
        Assert.Equal("Badge7", obj.Name);
        Assert.Same(Root.MainCanvas!.Transform, obj.Transform.Parent);
        Assert.NotNull(item.Control("card"));

        // Hiding only sets the alpha group to 0; the object stays alive and can still be read.
        item.Hide();
        Assert.True(item.NeedShow());
        Assert.Equal(0f, obj.GetComponent<AlphaGroup>()!.Alpha);
        item.Show();
        Assert.False(item.NeedShow());
        Assert.Equal(1f, obj.GetComponent<AlphaGroup>()!.Alpha);

        item.Close();
        Host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.True(Log.Contains("Destroy BadgeItem: Badge7."));
    }

    [Fact]
    public void Without_an_object_an_item_warns_and_does_nothing()
    {
        // The cast picks the constructor that adopts an object; two bare nulls would fit both
        // constructors.
        var adopted = new BadgeItem((SceneObject?)null, null);
        Assert.Null(adopted.SelfObject);
        Assert.True(Log.Contains("'In_self' is null, no SelfObject will be set for BadgeItem"));
        adopted.Show();
        Assert.True(Log.Contains("Try to show a instance of 'BadgeItem' with no 'SelfObject'."));

        // MissingItem has no UITemplate attribute and no registered template, so construction ends
        // without an object.
        var missing = new MissingItem(null);
        Assert.Null(missing.SelfObject);
        Assert.True(Log.Contains("MissingItem"));
    }

    [Fact]
    public void Greying_an_item_takes_the_colour_out_and_ungreying_gives_it_back()
    {
        var item = new BadgeItem(null);
        var image = item.Control("card")!.GetComponent<Image>()!;
        var colour = new Color(1f, 0.5f, 0f, 0.8f);
        image.Color = colour;

        item.Gray = true;
        Assert.Equal(image.Color.R, image.Color.G);
        Assert.Equal(image.Color.G, image.Color.B);
        Assert.Equal(0.8f, image.Color.A);
        // Greying twice must not store the grey as the colour to restore, or the last check would
        // read grey instead of (1, 0.5, 0, 0.8).
        item.Gray = true;
        item.Gray = false;
        Assert.Equal(colour, image.Color);
    }
}
