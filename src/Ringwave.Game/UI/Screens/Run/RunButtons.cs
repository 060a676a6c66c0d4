using Ringwave.Game.App;
using Ringwave.Game.UI.Widgets;

namespace Ringwave.Game.UI.Screens.Run;

/// <summary>The button data the run's windows give their shared action buttons.</summary>
public static class RunButtons
{
    /// <summary>A plain yellow button labelled with the text of <paramref name="key"/>; a tap succeeds at once.</summary>
    public static BtnData Plain(string key)
    {
        var yellow = ConstantData.YellowBtn;
        return new BtnData(key, BtnType.Normal, yellow.R, yellow.G, yellow.B, 1f, 0);
    }
}
