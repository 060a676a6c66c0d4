/*
 * Checks that WidthReflow swaps a layout's rectangles for narrow placements when the available
 * width drops below a limit, and restores them when it grows again. The screen stays 1080 pixels
 * wide; raising UISystem.ScaleFactor is what leaves fewer units, and RebuildLayout applies the
 * change.
 */
using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Engine.Tests.UI;

public class WidthReflowTests : UITestBase
{
    /// <summary>A 1000-unit card in a full-screen window: its button at the right end moves under its label when the card narrows.</summary>
    private (RectTransform Card, RectTransform Button, WidthReflow Reflow) Card(Component parent)
    {
        var card = Box(parent, "Card", Vector2.Zero, new Vector2(1000f, 200f));
        var button = Box(card, "Button", new Vector2(400f, 0f), new Vector2(100f, 100f));
        var reflow = card.SceneObject.AddComponent<WidthReflow>();
        reflow.NarrowBelow = 1000f;
        reflow.NarrowHeight = 300f;
        // The stretched placement sets only the card's width, as its parent's less 40. Its height
        // comes from NarrowHeight.
        reflow.Narrow(card, new RectPlacement(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(-40f, 0f)),
            acrossOnly: true);
        reflow.Narrow(button, RectPlacement.At(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(100f, 100f)));
        return (card, button, reflow);
    }

    [Fact]
    public void Below_the_room_it_needs_a_layout_takes_its_narrow_placements_and_its_own_height_and_gives_them_back_above_it()
    {
        var (card, button, reflow) = Card(Canvas);
        var wide = (card.ScreenRect, button.ScreenRect);

        UISystem.ScaleFactor = 1.5f;
        UISystem.RebuildLayout();

        Assert.True(reflow.IsNarrow);
        // 720 units across, less 20 each side, 300 tall; the button in its lower right corner.
        Assert.Equal(new Vector2(680f, 300f), card.Size);
        // At 1.5 pixels per unit, 680 by 300 becomes 1020 by 450, centred on (540, 960). The
        // button's inset of 20 becomes 30 pixels and its side of 100 becomes 150.
        Assert.Equal(new UIRect(30f, 735f, 1020f, 450f), card.ScreenRect);
        Assert.Equal(new UIRect(1050f - 30f - 150f, 735f + 30f, 150f, 150f), button.ScreenRect);

        UISystem.ScaleFactor = 1f;
        UISystem.RebuildLayout();

        Assert.False(reflow.IsNarrow);
        // At scale 1 there are 1080 units, above the limit of 1000, so both rectangles must return
        // exactly to where they began.
        Assert.Equal(wide, (card.ScreenRect, button.ScreenRect));
    }

    [Fact]
    public void A_mirrored_layout_takes_the_mirror_image_of_its_narrow_placement_and_a_copy_moves_its_own_rectangles()
    {
        var window = Fill(Canvas, "Window");
        var (card, button, _) = Card(window);
        // Mirrored left to right, as a right-to-left language lays it out.
        button.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        // The narrow placement was registered for the lower right corner before this move. The
        // button now sits on the left, so it must land 30 pixels in from the card's left edge, at
        // 60.
        button.AnchoredPosition = new Vector2(-400f, 0f);
        var copy = SceneObject.Instantiate(card.SceneObject, window.Transform);

        UISystem.ScaleFactor = 1.5f;
        UISystem.RebuildLayout();

        Assert.Equal(new UIRect(30f + 30f, 735f + 30f, 150f, 150f), button.ScreenRect);
        // The copy fills the same place as its source, so equal rectangles show that its reflow
        // moved the copy's own button.
        var copied = copy.Transform.Find("Button")!.SceneObject.GetComponent<RectTransform>()!;
        Assert.Equal(new UIRect(60f, 765f, 150f, 150f), copied.ScreenRect);
        Assert.True(copy.GetComponent<WidthReflow>()!.IsNarrow);
    }
}
