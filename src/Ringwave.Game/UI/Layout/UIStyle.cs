using Ringwave.Engine.Maths;
using Ringwave.Game.App;

namespace Ringwave.Game.UI.Layout;

/// <summary>The colours and measures of the UI's look: a night-tunnel palette with rounded panels and the three button colours.</summary>
public static class UIStyle
{
    /// <summary>The deep night blue behind everything.</summary>
    public static readonly Color Night = Color.FromBytes(10, 8, 30);

    public static readonly Color NightViolet = Color.FromBytes(34, 12, 64);

    public static readonly Color Dusk = Color.FromBytes(88, 22, 120);

    public static readonly Color Panel = Color.FromBytes(27, 18, 58, 235);

    public static readonly Color PanelEdge = Color.FromBytes(120, 92, 220, 150);

    public static readonly Color Toast = Color.FromBytes(20, 12, 44, 230);

    public static readonly Color TextLight = Color.FromBytes(246, 242, 255);

    public static readonly Color TextSoft = Color.FromBytes(190, 180, 230);

    /// <summary>Labels on the yellow button.</summary>
    public static readonly Color TextOnYellow = Color.FromBytes(52, 20, 70);

    public static readonly Color Dim = new(0.02f, 0.01f, 0.06f, 0.72f);

    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);

    public const float PanelRadius = 44f;

    public const float ButtonRadius = 46f;

    public const int TitleSize = 112;

    public const int BodySize = 44;

    public const int SmallSize = 34;

    /// <summary>The label colour that reads well on a button colour.</summary>
    public static Color LabelOn(Color button) =>
        button == ConstantData.PurpleBtn ? TextLight : TextOnYellow;
}
