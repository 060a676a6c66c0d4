using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Play;

/// <summary>
/// The count on the stage before a paused run goes on: 3, 2 and 1 for a second each in real time, then the
/// localised "go" while the run continues ("GameContinue" is posted at that moment, so the music starts again on
/// "go"), fading out. Each figure lands large and settles, and fades in its last quarter; the word, as wide as its
/// box allows, only swells a little.
/// </summary>
public sealed class ResumeCount : Component
{
    public const int From = 3;
    public const float StepSeconds = 1f;
    public const float GoSeconds = 0.6f;
    public const string GoKey = "go";

    /// <summary>The scale a figure lands at before it settles to 1, and the share of its second that takes.</summary>
    private const float LandScale = 1.45f;
    private const float LandShare = 0.25f;
    private const float FadeShare = 0.25f;

    /// <summary>How much the word grows as it fades: its box is narrower than the stage by more than that.</summary>
    private const float GoSwell = 0.1f;

    private static readonly string[] Figures = ["0", "1", "2", "3"];

    /// <summary>The text the count writes; its object is shown only while counting.</summary>
    public Text? text;

    private float mLeft;
    private float mGoLeft;
    private int mShown;

    /// <summary>Whether the figures are still running: the run has not been told to go on yet.</summary>
    public bool IsCounting => mLeft > 0f;

    /// <summary>Starts the count from 3; a count already running starts again.</summary>
    public void Begin()
    {
        mLeft = From * StepSeconds;
        mGoLeft = 0f;
        mShown = From;
        Show(Figures[From]);
        Pose(0f);
    }

    /// <summary>Stops the count without telling the run to go on (the player paused again).</summary>
    public void Cancel()
    {
        mLeft = 0f;
        mGoLeft = 0f;
        text?.SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        var step = FrameClock.UnscaledDeltaTime;
        if (mLeft > 0f)
        {
            mLeft -= step;
            if (mLeft <= 0f)
            {
                mLeft = 0f;
                mGoLeft = GoSeconds;
                Show(LanguagesManager.Instance.Name(GoKey));
                PoseGo(0f);
                GlobalFunc.SendMessage(this, "", EMessageType.GameContinue, null);
                return;
            }
            var figure = Math.Clamp((int)MathF.Ceiling(mLeft / StepSeconds), 1, From);
            if (figure != mShown)
            {
                mShown = figure;
                Show(Figures[figure]);
            }
            Pose(1f - (mLeft - (figure - 1) * StepSeconds) / StepSeconds);
        }
        else if (mGoLeft > 0f)
        {
            mGoLeft -= step;
            if (mGoLeft <= 0f)
            {
                Cancel();
                return;
            }
            PoseGo(1f - mGoLeft / GoSeconds);
        }
    }

    /// <summary>Going to the background stops the count; the run stays paused and the pause window comes back.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && IsCounting)
        {
            Cancel();
            IngameWnd.PauseRun();
        }
    }

    /// <summary>The word <paramref name="t"/> of the way through its time: it swells a little, within the stage, and fades in its second half.</summary>
    private void PoseGo(float t)
    {
        if (text == null)
        {
            return;
        }
        text.Transform.LocalScale = new Vector3(1f + GoSwell * t);
        text.Color = text.Color.WithAlpha(Math.Clamp(2f * (1f - t), 0f, 1f));
    }

    private void Show(string content)
    {
        if (text == null)
        {
            return;
        }
        text.SceneObject.SetActive(true);
        text.Content = content;
        FontManager.GetFont(DataManager.SystemLanguage, (int)text.FontStyle).ApplyTo(text);
    }

    /// <summary>The figure <paramref name="t"/> of the way through its time: landing, resting, fading.</summary>
    private void Pose(float t)
    {
        if (text == null)
        {
            return;
        }
        var land = MathF.Min(t / LandShare, 1f);
        var eased = 1f - (1f - land) * (1f - land);
        text.Transform.LocalScale = new Vector3(LandScale + (1f - LandScale) * eased);
        var fade = t > 1f - FadeShare ? (1f - t) / FadeShare : 1f;
        text.Color = text.Color.WithAlpha(Math.Clamp(fade, 0f, 1f));
    }
}
