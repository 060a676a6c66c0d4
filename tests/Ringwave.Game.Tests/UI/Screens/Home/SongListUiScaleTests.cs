/*
 * Measures card parts in screen coordinates before, during and after the largest UI scale, then
 * taps through a stacked card to prove that hit areas moved with the drawing. Every scale change
 * is followed by a few frames, because layout has to run before rectangles are read. Cards are
 * fetched again through CardOf after a change, as the list may have moved them. The rectangle
 * helpers allow one unit of slack for rounding.
 */
using Ringwave.Engine.Devices;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Storage;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;
using Ringwave.Game.UI.Screens.Home;

namespace Ringwave.Game.Tests.UI.Screens.Home;

/// <summary>The song list under the largest UI scale: its cards stack rather than shrink, and taps still find their parts.</summary>
public class SongListUiScaleTests : HomeTestBase
{
    private const int Playable = 1001;
    private const int DiamondLocked = 1010;

    [Fact]
    public void At_the_largest_scale_a_card_stacks_its_parts_grows_by_nearly_the_scale_inside_the_screen_and_comes_back_as_it_was()
    {
        BootHome(() => Prefs.SetInt(Playable + "_IsUnLock", 1));
        var before = Parts(CardOf(DiamondLocked));

        AccessibilityPreferences.UiScale = AccessibilityPreferences.LargestUiScale;
        Run(0.1f);
        var card = CardOf(DiamondLocked);
        var after = Parts(card);

        Assert.True(card.GetComponent<WidthReflow>()!.IsNarrow);
        foreach (var (name, rect) in after)
        {
            // Heights are compared, not widths, since stacking rearranges the width. A part 100
            // high before must be 130 to 151 high now.
            var growth = rect.Height / before[name].Height;
            Assert.InRange(growth, 1.3f, 1.51f);
            Assert.True(rect.X >= 0f && rect.XMax <= Screen.Width, name + " runs off the screen: " + rect);
        }
        var frame = Rect(card.SceneObject);
        Assert.True(frame.X >= 0f && frame.XMax <= Screen.Width, "the card runs off the screen: " + frame);
        foreach (var (name, rect) in after)
        {
            Assert.True(Inside(rect, frame), name + " is not on its card");
            foreach (var (other, rect2) in after)
            {
                // Compares each part with all the others and skips only itself, so every pair is
                // checked in both orders.
                Assert.True(name == other || !Overlap(rect, rect2), name + " overlaps " + other);
            }
        }
        // The two buttons of a song bought with diamonds share the lower row.
        Assert.Equal(after["Btn0"].Center.Y, after["Btn1"].Center.Y, 1);
        // Accepts the buttons wholly on either side of the cover vertically, so the check does not
        // depend on which way Y grows.
        Assert.True(after["Btn0"].Y > after["Cover"].YMax - 1f || after["Btn0"].YMax < after["Cover"].Y + 1f, "the buttons are not under the cover's row");

        AccessibilityPreferences.UiScale = 1f;
        Run(0.1f);
        // No tolerance is given here: going back to scale 1 must restore the very same rectangles,
        // with no drift left from the round trip.
        Assert.Equal(before, Parts(CardOf(DiamondLocked)));
    }

    [Fact]
    public void At_the_largest_scale_taps_reach_the_heart_the_tabs_and_the_play_button_of_a_stacked_card()
    {
        // The unlock is stored before boot because only an unlocked song's card shows the heart
        // that is tapped below.
        BootHome(() => Prefs.SetInt(Playable + "_IsUnLock", 1));
        AccessibilityPreferences.UiScale = AccessibilityPreferences.LargestUiScale;
        Run(0.1f);

        Tap(CardOf(Playable).likeState!.SceneObject);
        Assert.Equal(1, SongDataManager.Instance.GetItem(Playable)!.Fevorite);
        Tap(List.likeTab!.SceneObject);
        // The store starts without favourites, so the song just liked is the only one on the tab.
        Assert.Equal([Playable], List.ShownSongs.Select(s => s.SongId));

        Tap(CardOf(Playable).btn0!.frame!.SceneObject);
        // The play scene loads some time after the tap; 1.4 seconds is about 84 frames.
        Run(1.4f);
        Assert.Equal(Playable, DataManager.PlaySong!.SongId);
        Assert.Contains(SongListWnd.PlaySceneName, LoadedScenes);
    }

    /// <summary>The parts of a card a player reads and taps, where they are on the screen.</summary>
    private static Dictionary<string, UIRect> Parts(SongItem card) => new()
    {
        ["Cover"] = Rect(card.coverImg!.SceneObject),
        ["Name"] = Rect(card.songNameTxt!.SceneObject),
        ["Lock"] = Rect(card.lockImg!),
        ["Stars"] = Rect(card.stars[0].SceneObject.Transform.Parent!.SceneObject),
        ["Btn0"] = Rect(card.btn0!.SceneObject),
        ["Btn1"] = Rect(card.btn1!.SceneObject),
    };

    private static UIRect Rect(SceneObject obj) => obj.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// An edge may stick out by up to one unit: a left edge at 99.5 still counts as inside a frame
    /// that starts at 100.
    /// </summary>
    private static bool Inside(UIRect a, UIRect frame) => a.X >= frame.X - 1f && a.XMax <= frame.XMax + 1f && a.Y >= frame.Y - 1f && a.YMax <= frame.YMax + 1f;

    /// <summary>
    /// Parts that touch or cross by up to one unit do not count as overlapping. With a ending at
    /// 100 and b starting at 99.5, 99.5 &lt; 99 fails, so the result is false.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) => a.X < b.XMax - 1f && b.X < a.XMax - 1f && a.Y < b.YMax - 1f && b.Y < a.YMax - 1f;
}
