/*
 * Queues short messages and turns them into animated lines copied from a hidden template. Show
 * opens the window and hands the text to ShowMessage, which only enqueues it; OnUpdate later trims
 * the queue, waits out the timer, lifts the existing lines, retires older ones and calls Spawn. A
 * line leaves either through the end of its own sequence or, when newer messages push it out,
 * through FadeAway. Both routes must keep mLines, mAnimations and mLineAnimation in step, since a
 * line being retired stays in mLines but no longer in the other two.
 */
using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tweens;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI;

/// <summary>
/// Short messages (toasts) that rise from below the middle of the screen, hold and fade. Messages wait in a
/// queue and start <see cref="delay"/> apart; at most <see cref="MaxMessages"/> wait after a frame, and the
/// two newest lines stay while older ones fade away. Toasts run on unscaled time, so they play while the game
/// is paused. Never the active window.
/// </summary>
[UITemplate(nameof(HintBoxWnd), typeof(HintBoxWndLayout))]
public sealed class HintBoxWnd : Window<HintBoxWnd>
{
    public const float delay = 0.3f;
    public const int MaxMessages = 2;
    public const string LineTemplateName = "message";
    public const string ContentName = "Content";

    private const int MaxWaiting = 3;
    private const float Rise = 50f;
    private const float MoveTime = 0.15f;
    private const float HoldTime = 1.5f;
    private const float FadeOutOld = 0.3f;
    private static readonly Vector2 SpawnPosition = new(0f, -250f);

    private readonly Queue<string> mWaiting = new();
    private readonly List<SceneObject> mLines = [];
    private readonly List<Tween> mAnimations = [];
    /// <summary>
    /// Holds a line only while its full sequence runs, so a missing entry marks a line that is
    /// already fading away.
    /// </summary>
    private readonly Dictionary<SceneObject, Tween> mLineAnimation = [];
    private SceneObject? mLineTemplate;
    private float mTimer;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    public override bool CanBeActiveWindow => false;

    /// <summary>The lines shown, newest first.</summary>
    public IReadOnlyList<SceneObject> Lines => mLines;

    public int WaitingCount => mWaiting.Count;

    /// <summary>Shows a toast, opening the toast window when needed.</summary>
    public static void Show(string message) => GlobalFunc.OpenWnd<HintBoxWnd>(window =>
    {
        window.ShowMessage(message);
        if (window.WndObject is { } obj && UIRoot.Instance.RootLayer(ECanvasLayer.Guide) is { } root)
        {
            obj.Transform.SetParent(root, false);
        }
    });

    /// <summary>Queues a message; dropped when three wait already.</summary>
    public void ShowMessage(string message)
    {
        if (mWaiting.Count >= MaxWaiting)
        {
            return;
        }
        // With no sequence running there is nothing to space the message from, so it starts on the
        // next update instead of waiting out a leftover delay.
        if (mAnimations.Count == 0)
        {
            mTimer = 0f;
        }
        mWaiting.Enqueue(message);
    }

    protected override bool OnOpen()
    {
        mLineTemplate = Control(LineTemplateName);
        mLineTemplate?.SetActive(false);
        TakeSortingLayerOfLayer();
        return base.OnOpen();
    }

    protected override void OnUpdate()
    {
        if (mWaiting.Count == 0)
        {
            return;
        }
        // The oldest go first: if A, B, C and D arrive in one frame, ShowMessage refuses D and
        // this drops A, leaving B and C.
        while (mWaiting.Count > MaxMessages)
        {
            mWaiting.Dequeue();
        }
        // Counts down only while something waits, and the frame that takes it to zero or below
        // still returns, so the message starts one update later.
        if (mTimer > 0f)
        {
            mTimer -= FrameClock.UnscaledDeltaTime;
            return;
        }
        mTimer = delay;
        var message = mWaiting.Dequeue();
        foreach (var line in mLines)
        {
            MoveUp(line);
        }
        // The new line is not in the list yet, so indexes 0 and 1 are the two newest existing
        // lines; with the one spawned below, up to three stay unfaded.
        for (var i = 2; i < mLines.Count; i++)
        {
            if (mLineAnimation.Remove(mLines[i], out var own))
            {
                // Killed so its hold and fade don't compete with FadeAway over the same alpha; the
                // bookkeeping its final callback would do is done here instead.
                own.Kill();
                mAnimations.Remove(own);
                FadeAway(mLines[i]);
            }
        }
        Spawn(message);
    }

    private static void MoveUp(SceneObject line)
    {
        if (line.GetComponent<RectTransform>() is { } rect)
        {
            // Relative, so each new message adds one 50-unit step: a line spawned at -250 rises to
            // -200, then to -150. The 0.15 s move fits inside the 0.3 s delay, so steps don't
            // overlap.
            Tweening.AnchorMove(rect, new Vector2(0f, Rise), MoveTime).SetRelative().SetEase(Ease.OutQuad).SetUnscaled();
        }
    }

    private void FadeAway(SceneObject line) =>
        Tweening.Fade(line.GetOrAddComponent<AlphaGroup>(), 0f, FadeOutOld).SetUnscaled().OnComplete(() =>
        {
            mLines.Remove(line);
            SceneObject.Destroy(line);
        });

    private void Spawn(string message)
    {
        // Without a template or window object the message is lost, as OnUpdate has already
        // dequeued it.
        if (mLineTemplate == null || WndObject is not { } wnd)
        {
            return;
        }
        var line = SceneObject.Instantiate(mLineTemplate, wnd.Transform, false);
        line.SetActive(true);
        var rect = line.GetOrAddComponent<RectTransform>();
        rect.AnchoredPosition = SpawnPosition;
        line.Transform.LocalScale = Vector3.One;
        if (UIControls.Find<Text>(line, ContentName) is { } text)
        {
            text.Content = message;
            if (LanguagesManager.Instance.CurrentLanguage == SystemLanguage.Thai)
            {
                FontManager.GetFont(SystemLanguage.Thai, 0).ApplyTo(text);
            }
        }
        var group = line.GetOrAddComponent<AlphaGroup>();
        group.Alpha = 0f;
        // Declared before the sequence is built because the closing callback captures it; by the
        // time that runs, about 1.8 s later, it is assigned.
        Tween? animation = null;
        animation = new Sequence()
            .Append(Tweening.Fade(group, 1f, MoveTime))
            .Join(Tweening.AnchorMove(rect, new Vector2(0f, Rise), MoveTime).SetRelative().SetEase(Ease.OutQuad))
            .AppendInterval(HoldTime)
            .Append(Tweening.Fade(group, 0f, MoveTime))
            .AppendCallback(() =>
            {
                mLines.Remove(line);
                mAnimations.Remove(animation!);
                mLineAnimation.Remove(line);
                SceneObject.Destroy(line);
            })
            .SetTarget(line)
            .SetUnscaled();
        // Inserted at the front to keep newest-first order, which the index test in OnUpdate
        // relies on.
        mLines.Insert(0, line);
        mAnimations.Insert(0, animation);
        mLineAnimation[line] = animation;
    }
}
