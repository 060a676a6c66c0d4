using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.UI.Layout;

namespace Ringwave.Game.UI.Screens.Settings;

/// <summary>
/// The on/off pill of a settings row ("Switcher"): the knob sits at the end that reads "on" (the right, or the
/// left in a right-to-left language) on the blue track, at the other end on a dim one.
/// </summary>
public sealed class SettingSwitcher : Component
{
    public static readonly Color OnColor = ConstantData.BlueBtn;
    public static readonly Color OffColor = Color.FromBytes(72, 62, 110);

    public Image? track;
    public RectTransform? knob;

    /// <summary>How far the knob's centre sits from the track's centre.</summary>
    public float travel = 36f;

    private bool mRightToLeft;

    public bool IsOn { get; private set; }

    public void SetOn(bool on)
    {
        IsOn = on;
        Apply();
    }

    public void SetRightToLeft(bool rightToLeft)
    {
        mRightToLeft = rightToLeft;
        Apply();
    }

    private void Apply()
    {
        if (track != null)
        {
            track.Color = IsOn ? OnColor : OffColor;
        }
        if (knob != null)
        {
            var side = IsOn != mRightToLeft ? 1f : -1f;
            knob.AnchoredPosition = new Vector2(side * travel, 0f);
        }
    }

    /// <summary>Builds the pill under <paramref name="row"/> at its right edge.</summary>
    public static SettingSwitcher Build(SceneObject row, string name, Vector2 position)
    {
        var obj = UIFactory.Rect(row, name, new Vector2(1f, 0.5f), position, new Vector2(148f, 76f)).SceneObject;
        var switcher = obj.AddComponent<SettingSwitcher>();
        switcher.track = UIFactory.Image(UIFactory.Fill(obj, "Track").SceneObject, OffColor, 38f);
        var knob = UIFactory.Centered(obj, "Knob", Vector2.Zero, new Vector2(60f, 60f));
        UIFactory.Image(knob.SceneObject, UIStyle.TextLight, 30f);
        switcher.knob = knob;
        switcher.Apply();
        return switcher;
    }
}
