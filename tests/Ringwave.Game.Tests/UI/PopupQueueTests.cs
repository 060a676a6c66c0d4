/*
 * Checks the pop-up queue of WindowManager, which keeps two lists: PopWindows, due to open, and
 * ReadyPopWindows, held back. The first two tests use only AddPopWnd and GetPopWnd; the third
 * opens and closes windows to show when the queue is served. The order of the AddPopWnd calls
 * matters, since a later arrival can push an earlier window out.
 */
using Ringwave.Game.Tests.UI.Windows;
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI;

public class PopupQueueTests : UITestBase
{
    [Fact]
    public void A_cut_off_window_holds_back_every_later_pop_up()
    {
        WindowManager.AddPopWnd(SignInWnd.Instance);
        WindowManager.AddPopWnd(RatingLikeWnd.Instance);
        Assert.Equal([typeof(SignInWnd), typeof(RatingLikeWnd)], Types(WindowManager.PopWindows));

        // The newcomer takes the second place, and the window it displaces moves to
        // ReadyPopWindows instead of being lost.
        WindowManager.AddPopWnd(LevelUpLikeWnd.Instance);
        Assert.Equal([typeof(SignInWnd), typeof(LevelUpLikeWnd)], Types(WindowManager.PopWindows));
        Assert.Equal([typeof(RatingLikeWnd)], Types(WindowManager.ReadyPopWindows));

        // Queueing a waiting class again adds nothing.
        WindowManager.AddPopWnd(RatingLikeWnd.Instance);
        WindowManager.AddPopWnd(SignInWnd.Instance);
        Assert.Equal(2, WindowManager.PopWindows.Count);
        Assert.Single(WindowManager.ReadyPopWindows);
    }

    [Fact]
    public void The_queue_keeps_at_most_two_windows_in_priority_order()
    {
        WindowManager.AddPopWnd(AlphaWnd.Instance);
        WindowManager.AddPopWnd(BetaWnd.Instance);
        WindowManager.AddPopWnd(SignInWnd.Instance);

        Assert.Equal([typeof(SignInWnd), typeof(AlphaWnd)], Types(WindowManager.PopWindows));
        Assert.Equal([typeof(BetaWnd)], Types(WindowManager.ReadyPopWindows));
        // GetPopWnd removes what it returns. BetaWnd does not move up into the freed places, so
        // the third call gives null.
        Assert.IsType<SignInWnd>(WindowManager.GetPopWnd());
        Assert.IsType<AlphaWnd>(WindowManager.GetPopWnd());
        Assert.Null(WindowManager.GetPopWnd());
    }

    [Fact]
    public void After_a_settlement_the_pop_ups_open_one_by_one_on_the_song_list_and_the_rating_only_after_it_closed()
    {
        WindowManager.AddPopWnd(SignInWnd.Instance);
        WindowManager.AddPopWnd(RatingLikeWnd.Instance);
        WindowManager.AddPopWnd(LevelUpLikeWnd.Instance);

        SongListLikeWnd.Instance.Open();
        Assert.True(SignInWnd.Exist);
        Assert.False(LevelUpLikeWnd.Exist);

        SignInWnd.Instance.Close();
        Assert.True(LevelUpLikeWnd.Exist);

        LevelUpLikeWnd.Instance.Close();
        Assert.Same(SongListLikeWnd.Instance, WindowManager.ActiveWindow);
        Assert.False(RatingLikeWnd.Exist);

        // Closing the song list puts the held-back rating in the queue again, and the next opening
        // serves it.
        SongListLikeWnd.Instance.Close();
        SongListLikeWnd.Instance.Open();
        Assert.True(RatingLikeWnd.Exist);
        Assert.Same(RatingLikeWnd.Instance, WindowManager.ActiveWindow);
    }

    private static Type[] Types(IReadOnlyList<IWindow> windows) => windows.Select(w => w.GetType()).ToArray();
}
