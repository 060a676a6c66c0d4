using Ringwave.Engine.Maths;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Chart;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// The play controller: one per play scene, reached through <c>Instance</c>. It reads the song's chart into ring
/// groups and runs the play of them.
/// </summary>
public partial class Gamer : MonoSingleton<Gamer>
{
    /// <summary>Run speed in units per second (mode 0) or distance between ring groups (mode 1).</summary>
    public float speedOrDis = 6f;

    /// <summary>0: rings placed by time; 1: rings placed by group number.</summary>
    public int GameMode;

    /// <summary>Whether the chart read last has a group that starts with a colour ring.</summary>
    public bool isExistColorRing;

    /// <summary>The palette; entry n is ring and avatar colour n. Two bright and two dark hues, split along the blue–yellow axis, so that they stay apart for red–green colour blindness.</summary>
    public Color[] colors =
    [
        Color.FromBytes(0xF0, 0xE4, 0x42),
        Color.FromBytes(0x56, 0xB4, 0xE9),
        Color.FromBytes(0xD5, 0x5E, 0x00),
        Color.FromBytes(0x00, 0x72, 0xB2),
    ];

    /// <summary>The ring groups of the chart read last, in chart order.</summary>
    public List<List<RingData>> ringDatas = [];

    /// <summary>The avatar's palette entry; the chart reading starts its running colour from it.</summary>
    public int PlayerColorIndex { get; set; }
}
