using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Screens.Retention;

/// <summary>
/// A glint that twinkles over a reward's icon: after a random start delay in [0.5, 2) s it fades in and out
/// over and over at a random speed in [0.6, 1.1) (cycles a second), so the cells do not blink together.
/// </summary>
public sealed class RewardSparkle : Component
{
    private Image? mImage;
    private float mDelay;
    private float mSpeed;
    private float mPhase;

    /// <summary>Draws a new delay and speed and starts dark.</summary>
    public void Restart()
    {
        mDelay = RandomSource.Range(0.5f, 2f);
        mSpeed = RandomSource.Range(0.6f, 1.1f);
        mPhase = 0f;
        Apply(0f);
    }

    protected override void Awake()
    {
        mImage = GetComponent<Image>();
        Restart();
    }

    protected override void Update()
    {
        var dt = FrameClock.DeltaTime;
        if (mDelay > 0f)
        {
            mDelay -= dt;
            return;
        }
        mPhase = (mPhase + dt * mSpeed) % 1f;
        Apply(MathF.Sin(mPhase * MathF.PI));
    }

    private void Apply(float strength)
    {
        if (mImage == null)
        {
            return;
        }
        mImage.Color = mImage.Color.WithAlpha(strength);
        Transform.LocalScale = new System.Numerics.Vector3(0.6f + 0.4f * strength);
    }
}
