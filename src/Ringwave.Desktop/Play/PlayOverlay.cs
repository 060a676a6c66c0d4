using System.Globalization;
using System.Numerics;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using EngineColor = Ringwave.Engine.Maths.Color;

namespace Ringwave.Desktop.Play;

/// <summary>
/// The plain overlay of a run in the window: the score and the health at the top of the play field, kept up
/// from "RefreshScore" and "RefreshHP", and the final score once "GameOver" comes. It starts the run on its
/// first frame, after every object of the play has had its start.
/// </summary>
internal sealed class PlayOverlay : Component
{
    public const string ScorePrefix = "Score ";
    public const string HealthPrefix = "HP ";
    public const string FinalPrefix = "Final score ";

    /// <summary>The height of the overlay band at the top of the play field, as a share of its height.</summary>
    public const float BandShare = 0.12f;

    private readonly Action<Message> mOnScore;
    private readonly Action<Message> mOnHealth;
    private readonly Action<Message> mOnGameOver;
    private Text mScore = null!;
    private Text mHealth = null!;
    private int mLastScore;
    private bool mStarted;

    public PlayOverlay()
    {
        mOnScore = OnScore;
        mOnHealth = OnHealth;
        mOnGameOver = OnGameOver;
    }

    public static PlayOverlay Create()
    {
        var canvas = new SceneObject("PlayOverlay").AddComponent<UICanvas>();
        canvas.SortingOrder = 100;
        var overlay = canvas.SceneObject.AddComponent<PlayOverlay>();
        var band = UICanvas.DefaultReferenceResolution.Y * BandShare;
        overlay.mScore = Line(canvas, "Score", 0f, band * 0.55f, 72);
        overlay.mHealth = Line(canvas, "Health", band * 0.55f, band * 0.45f, 52);
        overlay.mScore.Content = ScorePrefix + "0";
        return overlay;
    }

    protected override void OnEnable()
    {
        MessageHub.AddListener(EMessageType.RefreshScore, mOnScore);
        MessageHub.AddListener(EMessageType.RefreshHP, mOnHealth);
        MessageHub.AddListener(EMessageType.GameOver, mOnGameOver);
    }

    protected override void OnDisable()
    {
        MessageHub.RemoveListener(EMessageType.RefreshScore, mOnScore);
        MessageHub.RemoveListener(EMessageType.RefreshHP, mOnHealth);
        MessageHub.RemoveListener(EMessageType.GameOver, mOnGameOver);
    }

    protected override void Update()
    {
        if (!mStarted)
        {
            mStarted = true;
            MessageHub.Post(this, EMessageType.StartGame);
        }
    }

    /// <summary>A white line of text across the top of the canvas, <paramref name="top"/> reference pixels down.</summary>
    private static Text Line(UICanvas canvas, string name, float top, float height, int fontSize)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(canvas.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -top);
        rect.SizeDelta = new Vector2(0f, height);
        var text = obj.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Wrap = false;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = EngineColor.White;
        text.RaycastTarget = false;
        return text;
    }

    private void OnScore(Message message)
    {
        var score = message.PayloadAs(0);
        if (score != mLastScore)
        {
            mLastScore = score;
            mScore.Content = ScorePrefix + score.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnHealth(Message message) => mHealth.Content = HealthPrefix + message.PayloadAs("");

    private void OnGameOver(Message message) =>
        mScore.Content = FinalPrefix + mLastScore.ToString(CultureInfo.InvariantCulture);
}
