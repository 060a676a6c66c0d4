/*
 * Checks the life of toast messages in HintBoxWnd: waiting, starting one after another, rising and
 * fading. Show only queues a message and a later frame starts it, so the tests step the host and
 * then read WaitingCount and Lines, where the newest line comes first.
 */
using Ringwave.Engine.UI;
using Ringwave.Game.Tests.UI.Windows;
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI;

public class HintBoxTests : UITestBase
{
    [Fact]
    public void Toasts_rise_from_below_the_middle_hold_and_go_without_taking_the_active_window()
    {
        AlphaWnd.Instance.Open();
        HintBoxWnd.Show("not_enough_diamond");

        var hint = HintBoxWnd.Instance;
        Assert.Same(AlphaWnd.Instance, WindowManager.ActiveWindow);
        Assert.Same(Root.RootLayer(ECanvasLayer.Guide), hint.WndObject!.Transform.Parent);

        Host.Step();
        var line = Assert.Single(hint.Lines);
        Assert.Equal("not_enough_diamond", line.Transform.Find(HintBoxWnd.ContentName)!.SceneObject.GetComponent<Text>()!.Content);
        // After one frame the line is still close to -250; 0.2 seconds later it has risen to -200
        // and is fully opaque.
        Assert.InRange(Rect(line).AnchoredPosition.Y, -250f, -235f);

        Host.RunSeconds(0.2);
        Assert.Equal(-200f, Rect(line).AnchoredPosition.Y, 1);
        Assert.Equal(1f, line.GetComponent<AlphaGroup>()!.Alpha);

        Host.RunSeconds(1.7);
        Assert.Empty(hint.Lines);
        Assert.True(line.IsDestroyed);
    }

    [Fact]
    public void Waiting_toasts_are_limited_and_start_a_delay_apart()
    {
        HintBoxWnd.Show("a");
        HintBoxWnd.Show("b");
        HintBoxWnd.Show("c");
        // Three messages already wait, so this fourth one is not queued.
        HintBoxWnd.Show("dropped at once");
        var hint = HintBoxWnd.Instance;
        Assert.Equal(3, hint.WaitingCount);

        // The next frame keeps the two newest waiting messages and starts the first of them.
        Host.Step();
        Assert.Equal(["b"], Texts(hint));
        Assert.Equal(1, hint.WaitingCount);

        // Looks at both sides of the delay: 0.05 seconds before it there is still one line, 0.05
        // seconds after it there are two.
        Host.RunSeconds(HintBoxWnd.delay - 0.05);
        Assert.Single(hint.Lines);
        Host.RunSeconds(0.1);
        Assert.Equal(["c", "b"], Texts(hint));
        // The older line moved up by another 50 units.
        Assert.True(Rect(hint.Lines[1]).AnchoredPosition.Y > Rect(hint.Lines[0]).AnchoredPosition.Y + 45f);
    }

    [Fact]
    public void A_third_line_fades_away_early_when_a_fourth_comes()
    {
        var hint = ShowOneByOne("1", "2", "3", "4");
        Assert.Equal(["4", "3", "2", "1"], Texts(hint));
        var oldest = hint.Lines[3];

        // The fourth line pushes out the oldest, which is still listed at first and is destroyed
        // within 0.35 seconds.
        Host.RunSeconds(0.35);
        Assert.True(oldest.IsDestroyed);
        Assert.Equal(["4", "3", "2"], Texts(hint));
    }

    /// <summary>
    /// Waits for the queue to empty before showing the next message, so the waiting limit drops
    /// none of them. Needs at least one message, since otherwise it returns null.
    /// </summary>
    private HintBoxWnd ShowOneByOne(params string[] messages)
    {
        HintBoxWnd hint = null!;
        foreach (var message in messages)
        {
            HintBoxWnd.Show(message);
            hint = HintBoxWnd.Instance;
            Assert.True(Host.RunUntil(() => hint.WaitingCount == 0, 60));
        }
        return hint;
    }

    private static RectTransform Rect(Engine.Scenes.SceneObject line) => line.GetComponent<RectTransform>()!;

    private static string[] Texts(HintBoxWnd hint) =>
        hint.Lines.Select(l => l.Transform.Find(HintBoxWnd.ContentName)!.SceneObject.GetComponent<Text>()!.Content).ToArray();
}
