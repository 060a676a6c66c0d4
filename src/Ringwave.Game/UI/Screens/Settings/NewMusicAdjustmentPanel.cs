using System.Numerics;
using Ringwave.Engine.Audio;
using Ringwave.Engine.Core;
using Ringwave.Engine.Input;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Res;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The audio-latency panel: the reference loop plays, a second of silence between passes, while a marker
/// ("line") runs down the strip with the clip's time. The strip's content holds the beat marks, placed by the
/// delay: the player taps where the beat is heard (the tap marker "preLine" shows where) and moves the marks
/// with the plus and minus buttons until they meet it. The delay changes only through <see cref="AddDelay"/>,
/// within the strip's range.
/// </summary>
public sealed class NewMusicAdjustmentPanel : Component
{
    /// <summary>The silence before each pass, seconds.</summary>
    public const float LeadIn = 1f;

    public string clipName = ReferenceLoop.DefaultClip;
    public float defaultTime = 1f;
    public RectTransform? viewport;
    public RectTransform? content;
    public RectTransform? line;
    public RectTransform? preLine;
    public Text? delayText;

    public AudioClip? clip;
    public float clipLen;
    public AudioSource? audioSource;
    public float timeCount;
    public bool playing;
    public Vector2 viewportSize;

    public Func<float>? getDelay;
    public Action<float>? setDelay;
    public Action? onShow;
    public Action? onClose;
    public Action? closeEvent;

    private bool mStartPending;

    /// <summary>The smallest delay the strip can show: the beat mark at the strip's end.</summary>
    public float MinDelay => defaultTime - clipLen;

    /// <summary>The largest delay the strip can show: the beat mark at the strip's start.</summary>
    public float MaxDelay => defaultTime;

    /// <summary>Loads the loop into a source of its own and places the strip for the current delay.</summary>
    public void Setup()
    {
        clip = SoundAssetManager.Instance.Load(clipName);
        clipLen = clip?.Length ?? 0f;
        audioSource ??= AddComponent<AudioSource>();
        audioSource.Clip = clip;
        audioSource.Loop = false;
        GameLog.Warn("clipLen:" + clipLen);
        viewportSize = viewport?.Size ?? Vector2.Zero;
        UpdateDelay(defaultTime - Delay);
    }

    /// <summary>
    /// Shows the delay of strip position <paramref name="t"/> (seconds of clip time where the beat mark sits):
    /// the delay is defaultTime − t cut to hundredths, handed to setDelay, and the strip moves with it.
    /// </summary>
    public void UpdateDelay(float t)
    {
        var rounded = MusicDelay.Round(defaultTime - t);
        if (delayText != null)
        {
            delayText.Content = MusicDelay.Text(rounded);
        }
        setDelay?.Invoke(rounded);
        if (content != null)
        {
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, StripY(t));
        }
    }

    /// <summary>The plus and minus buttons: the shown delay grows by <paramref name="v"/> seconds, no further than the strip reaches.</summary>
    public void AddDelay(float v)
    {
        var wanted = Math.Clamp(Delay + v, MinDelay, MaxDelay);
        UpdateDelay(defaultTime - wanted);
    }

    public void Show()
    {
        playing = false;
        onShow?.Invoke();
        SceneObject.SetActive(true);
        timeCount = 0f;
        audioSource?.Stop();
        mStartPending = false;
        PlaceLine(line, 0f);
        // No tap yet, so nothing to mark.
        preLine?.SceneObject.SetActive(false);
        timeCount = clipLen + 1f;
    }

    public void Close()
    {
        onClose?.Invoke();
        audioSource?.Stop();
        mStartPending = false;
        SceneObject.SetActive(false);
        closeEvent?.Invoke();
    }

    /// <summary>Where the player tapped: the marker goes to the clip time of the tap, cut to hundredths as the delay is.</summary>
    public void Tap()
    {
        var rounded = MusicDelay.Round(defaultTime - timeCount);
        PlaceLine(preLine, defaultTime - rounded);
    }

    protected override void Update()
    {
        if (clipLen <= 0f)
        {
            return;
        }
        timeCount += FrameClock.DeltaTime;
        if (!playing)
        {
            StartMusic();
        }
        else if (timeCount > clipLen)
        {
            timeCount -= clipLen;
            StartMusic();
        }
        if (mStartPending && timeCount >= 0f)
        {
            mStartPending = false;
            if (audioSource != null)
            {
                audioSource.Time = timeCount;
                audioSource.Play();
            }
        }
        PlaceLine(line, timeCount);
        if (TapBegan())
        {
            Tap();
        }
    }

    private float Delay => getDelay?.Invoke() ?? 0f;

    /// <summary>Rewinds and plays the loop after the lead-in; the clock reaches 0 as the clip starts.</summary>
    private void StartMusic()
    {
        audioSource?.Stop();
        if (audioSource != null)
        {
            audioSource.Time = 0f;
        }
        timeCount = -LeadIn;
        mStartPending = true;
        playing = true;
    }

    private float StripY(float clipTime) => clipLen <= 0f ? 0f : -(clipTime / clipLen * viewportSize.Y);

    /// <summary>A marker at a clip time; hidden while that time is off the strip (the lead-in).</summary>
    private void PlaceLine(RectTransform? marker, float clipTime)
    {
        if (marker == null)
        {
            return;
        }
        marker.SceneObject.SetActive(clipTime >= 0f && clipTime <= clipLen);
        marker.AnchoredPosition = new Vector2(marker.AnchoredPosition.X, StripY(clipTime));
    }

    /// <summary>A press that begins away from every control, or the space bar.</summary>
    private static bool TapBegan()
    {
        if (InputSystem.GetKeyDown(Key.Space))
        {
            return true;
        }
        if (!InputSystem.PointerDown)
        {
            return false;
        }
        for (var t = UISystem.Raycast(InputSystem.PointerPosition)?.SceneObject.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Selectable>() != null)
            {
                return false;
            }
        }
        return true;
    }
}
