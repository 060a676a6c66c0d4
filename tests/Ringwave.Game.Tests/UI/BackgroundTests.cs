/*
 * Checks the dim and blurred backgrounds that windows request through style flags: where they lie,
 * when they show and what a tap on them does. A test sets StyleToAdd before Open, then reads the
 * outcome from parents, sibling indices, layers and colours. FakeScreenCapture stands in for the
 * host and holds each callback until Complete is called, so a test decides how much happens
 * between a request and its result.
 */
using Ringwave.Engine.UI;
using Ringwave.Game.Tests.UI.Windows;
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI;

public class BackgroundTests : UITestBase
{
    [Fact]
    public void The_dim_background_lies_beneath_the_topmost_window_asking_for_it_and_hides_what_is_below()
    {
        var beta = BetaWnd.Instance;
        beta.StyleToAdd = WindowStyle.Background;
        beta.Open();
        var alpha = AlphaWnd.Instance;
        alpha.StyleToAdd = WindowStyle.Background;
        alpha.Open();
        var bg = BackgroundExtWnd.Object.Transform;

        Assert.True(BackgroundExtWnd.Visible);
        Assert.Same(alpha.WndObject!.Transform.Parent, bg.Parent);
        // Both share one parent, so an index one lower than the window's means the background is
        // drawn directly beneath it, with nothing in between.
        Assert.Equal(alpha.WndObject.Transform.GetSiblingIndex() - 1, bg.GetSiblingIndex());
        // Beta is still open; only its card is hidden, as it lies under the background.
        AssertShown(beta, false);
        AssertShown(alpha, true);

        // A window without the flag opened on top leaves the background where it is.
        PopupLayerWnd.Instance.Open();
        Assert.Same(alpha, BackgroundExtWnd.LastReferenceWindow);

        // With alpha gone the background drops to beta, the next window with the flag, and beta's
        // card is shown again.
        alpha.Close();
        Assert.True(BackgroundExtWnd.Visible);
        Assert.Equal(beta.WndObject!.Transform.GetSiblingIndex() - 1, bg.GetSiblingIndex());
        AssertShown(beta, true);

        // Hiding the last window that asks for the background is enough to remove it; closing is
        // not needed.
        beta.Hide();
        Assert.False(BackgroundExtWnd.Visible);
    }

    [Fact]
    public void Tapping_the_background_closes_a_window_that_closes_on_it()
    {
        var modal = ModalWnd.Instance;
        modal.StyleToAdd = WindowStyle.Background;
        modal.Open();
        Host.Step();

        // A tap in the middle leaves the modal open, while one 700 units above the middle reaches
        // the background and closes it.
        Click(At(0f, 0f));
        Assert.True(ModalWnd.Exist);
        Click(At(0f, 700f));
        Assert.False(ModalWnd.Exist);
        Assert.False(BackgroundExtWnd.Visible);
    }

    [Fact]
    public void Without_a_host_capture_the_blurred_background_shows_a_dark_tint_at_the_bottom_of_the_ui()
    {
        var alpha = AlphaWnd.Instance;
        alpha.StyleToAdd = WindowStyle.BackgroundBlur;
        alpha.Open();

        var blur = BackgroundBlurWnd.Object;
        var screen = blur.GetComponentInChildren<BlurredScreen>()!;
        var image = screen.GetComponent<Image>()!;
        Assert.True(BackgroundBlurWnd.Visible);
        Assert.Same(Root.RootLayer(ECanvasLayer.Main), blur.Transform.Parent);
        Assert.Equal(0, blur.Transform.GetSiblingIndex());
        Assert.Equal(1f, screen.GetComponent<AlphaGroup>()!.Alpha);
        Assert.False(image.Texture.IsValid);
        Assert.Equal(screen.FallbackColor, image.Color);

        var beta = BetaWnd.Instance;
        beta.StyleToAdd = WindowStyle.IgnoreBlur;
        beta.Open();
        Assert.True(BackgroundBlurWnd.Visible);
        // Beta carried IgnoreBlur and left the blur up; this window is opened without adding that
        // flag, and the blur goes.
        PopupLayerWnd.Instance.Open();
        Assert.False(BackgroundBlurWnd.Visible);
    }

    [Fact]
    public void A_host_capture_is_shown_once_ready_and_released_when_the_background_goes()
    {
        var capture = new FakeScreenCapture();
        // Must be set before the window opens, because opening it is what requests the capture
        // that Complete answers below.
        IScreenCapture.Current = capture;
        var alpha = AlphaWnd.Instance;
        alpha.StyleToAdd = WindowStyle.BackgroundBlur;
        alpha.Open();
        var screen = BackgroundBlurWnd.Object.GetComponentInChildren<BlurredScreen>()!;
        var image = screen.GetComponent<Image>()!;

        // Transparent until the capture is ready, so the capture never shows the background itself.
        var group = screen.GetComponent<AlphaGroup>()!;
        Assert.Equal(0f, group.Alpha);
        var texture = capture.Complete();
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(texture, image.Texture);
        Assert.Equal(screen.BlurRadius, capture.Radii.Single());

        alpha.Close();
        Assert.Equal([texture], capture.Released);

        // A capture that comes in after the background was hidden is given back at once.
        BackgroundBlurWnd.Locate(true, null);
        // Hiding comes before Complete, so the callback arrives when nothing is waiting to show
        // its texture.
        BackgroundBlurWnd.Locate(false, null);
        var late = capture.Complete();
        Assert.Equal([texture, late], capture.Released);
        Assert.False(image.Texture.IsValid);
    }

    /// <summary>
    /// A window's card counts as shown when it is on the UI layer with its raycaster enabled, so a
    /// covered window can neither be seen nor tapped.
    /// </summary>
    private static void AssertShown(IWindow window, bool shown)
    {
        var card = window.WndObject!.Transform.Find(TestWindows.CardName)!.SceneObject;
        Assert.Equal(shown ? UILayers.UI : UILayers.HiddenUI, card.Layer);
        Assert.Equal(shown, card.GetComponent<UIRaycaster>()!.Enabled);
    }

    private sealed class FakeScreenCapture : IScreenCapture
    {
        /// <summary>
        /// Callbacks are answered oldest first, one for each Complete; calling Complete with none
        /// pending throws.
        /// </summary>
        private readonly Queue<Action<TextureHandle>> mPending = new();
        private int mNextId = 1;

        public List<float> Radii { get; } = [];

        public List<TextureHandle> Released { get; } = [];

        public void Capture(float blurRadius, Action<TextureHandle> onCaptured)
        {
            Radii.Add(blurRadius);
            mPending.Enqueue(onCaptured);
        }

        public void Release(TextureHandle texture) => Released.Add(texture);

        public TextureHandle Complete()
        {
            // Ids count up from 1, so the handles in Released can be told apart.
            var texture = new TextureHandle(mNextId++, 270, 480);
            mPending.Dequeue()(texture);
            return texture;
        }
    }
}
