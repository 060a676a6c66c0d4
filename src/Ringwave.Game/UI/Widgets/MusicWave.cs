using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;

namespace Ringwave.Game.UI.Widgets;

/// <summary>
/// An equaliser-like wave: the bars (the object's children) rise and fall on overlapping sine waves that roll
/// from left to right, like a song's beat travelling along the row.
/// </summary>
public sealed class MusicWave : Component
{
    public float MinHeight = 24f;

    public float MaxHeight = 150f;

    /// <summary>Turns of the wave per second.</summary>
    public float Speed = 0.9f;

    private readonly List<RectTransform> mBars = [];

    protected override void OnEnable()
    {
        mBars.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                mBars.Add(rect);
            }
        }
    }

    protected override void Update()
    {
        var t = (float)FrameClock.UnscaledTime * Speed * MathF.Tau;
        for (var i = 0; i < mBars.Count; i++)
        {
            var x = i / MathF.Max(1f, mBars.Count - 1f);
            // Two waves of different lengths keep the row from looking like one plain sine.
            var a = 0.5f + 0.5f * MathF.Sin(t - x * 7.1f);
            var b = 0.5f + 0.5f * MathF.Sin(t * 1.7f + x * 11.3f);
            var envelope = MathF.Sin(MathF.PI * (0.15f + 0.7f * x));
            var h = MinHeight + (MaxHeight - MinHeight) * envelope * (0.65f * a + 0.35f * b);
            var bar = mBars[i];
            bar.SizeDelta = new Vector2(bar.SizeDelta.X, h);
        }
    }
}
