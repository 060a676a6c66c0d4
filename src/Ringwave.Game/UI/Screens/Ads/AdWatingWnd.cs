using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Engine.Tasks;
using Ringwave.Engine.UI;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Screens.Ads;

/// <summary>
/// The card shown while a rewarded video is waited for: a ring of dots with a light running round it and "Loading video...". Its countdown
/// only raises <see cref="NeedClose"/>; whoever waits closes it with <see cref="SetClose"/>. It takes the taps
/// beneath it while it is up but never becomes the active window.
/// </summary>
[UITemplate(nameof(AdWatingWnd), typeof(AdWatingWndLayout))]
public sealed class AdWatingWnd : Window<AdWatingWnd>
{
    public const string SpinnerName = "Spinner";

    /// <summary>Turns of the light round the dots per second.</summary>
    private const float SpinSpeed = 1.2f;

    private bool needClose;
    private Image[] mDots = [];
    private float mSpin;
    private StepTask? mCountdown;
    private float mRemaining;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public override bool CanBeActiveWindow => false;

    /// <summary>Opens the window and counts <paramref name="seconds"/> down.</summary>
    public static void Show(float seconds) => GlobalFunc.OpenWnd<AdWatingWnd>(window => window.StartCountdown(seconds));

    /// <summary>True when the window is not there or its countdown asked for it to close.</summary>
    public static bool NeedClose() => !Exist || Instance.needClose;

    public static void SetClose()
    {
        if (!Exist)
        {
            return;
        }
        var window = Instance;
        window.needClose = true;
        window.Close();
    }

    protected override bool OnOpen()
    {
        TakeSortingLayerOfLayer();
        needClose = false;
        WndObject?.GetOrAddComponent<WindowUpdater>();
        mDots = Control(SpinnerName)?.GetComponentsInChildren<Image>().ToArray() ?? [];
        mSpin = 0f;
        return base.OnOpen();
    }

    protected override void OnUpdate()
    {
        mSpin = (mSpin + SpinSpeed * FrameClock.UnscaledDeltaTime) % 1f;
        for (var i = 0; i < mDots.Length; i++)
        {
            // The brightest dot runs round the ring and the others fade behind it.
            var behind = (mSpin * mDots.Length - i + mDots.Length) % mDots.Length;
            mDots[i].Color = mDots[i].Color.WithAlpha(1f - 0.8f * behind / mDots.Length);
        }
    }

    private void StartCountdown(float seconds)
    {
        if (WndObject?.GetComponent<WindowUpdater>() is not { } runner)
        {
            return;
        }
        runner.StopTask(mCountdown);
        mRemaining = seconds;
        mCountdown = runner.StartTask(Countdown());
    }

    private IEnumerator Countdown()
    {
        while (mRemaining > 0f && !needClose)
        {
            yield return null;
            mRemaining -= FrameClock.UnscaledDeltaTime;
        }
        needClose = true;
    }
}
