using System.Numerics;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Mesh;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// The play controller: one per play scene, reached through <c>Instance</c>. It reads the song's chart into ring
/// groups and runs the play of them: the ring points, the avatar, the play clock, the music and the answers to
/// the windows' messages.
/// </summary>
/// <remarks>
/// Unlike the other single components, the controller lives and dies with its play scene: it is never moved
/// to the persistent scene, so leaving the scene destroys it (which unsubscribes its messages) and the next
/// play scene's controller becomes the instance.
/// </remarks>
public partial class Gamer : MonoSingleton<Gamer>
{
    /// <summary>Run speed in units per second (mode 0) or distance between ring groups (mode 1).</summary>
    public float speedOrDis = 6f;

    /// <summary>0: rings placed by time; 1: rings placed by group number.</summary>
    public int GameMode;

    /// <summary>Whether the chart read last has a group that starts with a colour ring.</summary>
    public bool isExistColorRing;

    /// <summary>The song being played.</summary>
    public SongData? currentSong;

    /// <summary>The avatar.</summary>
    public Player? player;

    /// <summary>The two cameras that follow the avatar.</summary>
    public VirtualCamera? normalCam;

    public VirtualCamera? speedCam;

    /// <summary>Chart asset names; entry 0 is played.</summary>
    public string[] notes = ["testFlex"];

    /// <summary>The template's palette: two bright and two dark hues, split along the blue–yellow axis, so that they stay apart for red–green colour blindness.</summary>
    public static readonly Color[] DefaultColors =
    [
        Color.FromBytes(0xF0, 0xE4, 0x42),
        Color.FromBytes(0x56, 0xB4, 0xE9),
        Color.FromBytes(0xD5, 0x5E, 0x00),
        Color.FromBytes(0x00, 0x70, 0xB2),
    ];

    /// <summary>The palette; entry n is ring and avatar colour n.</summary>
    public Color[] colors = [.. DefaultColors];

    /// <summary>The ring groups of the chart read last, in chart order.</summary>
    public List<List<RingData>> ringDatas = [];

    /// <summary>One ring point per ring group, in chart order.</summary>
    public List<RingPoint> points = [];

    /// <summary>Carries the avatar forward.</summary>
    public Mover? mover;

    /// <summary>Whether the play clock runs.</summary>
    public bool isPlaying;

    /// <summary>One ring template per ring kind, at the kind's <see cref="RingData.Type"/>.</summary>
    public List<Ring3DMeshCreator> ringTemplates = [];

    /// <summary>The avatar's start position.</summary>
    public Vector3 playerOriginalPos;

    /// <summary>Time of the ring point judged last; a revival resumes from it.</summary>
    public float reviveTime;

    /// <summary>The player's latency setting in seconds.</summary>
    public float musicDelay;

    /// <summary>Stars earned so far in the run; set by the HUD, read by the settlement.</summary>
    public int starCount;

    /// <summary>Position of the ring point judged last.</summary>
    public int currentColliderIndex = -1;

    /// <summary>Every avatar template by model name.</summary>
    public Dictionary<string, SceneObject> allPlayers = new(StringComparer.Ordinal);

    /// <summary>The avatar's state while no avatar is loaded (a controller that only reads charts).</summary>
    private readonly PlayerInfo mNoPlayerInfo = new();

    /// <summary>The clock's end: <see cref="LastNoteTime"/> + 2.5 s.</summary>
    public float EndTime { get; set; }

    /// <summary>The avatar's palette entry (its <see cref="PlayerInfo.colorIndex"/>); the chart reading starts its running colour from it.</summary>
    public int PlayerColorIndex
    {
        get => CurrentPlayerInfo.colorIndex;
        set => CurrentPlayerInfo.colorIndex = value;
    }

    /// <summary>The avatar's angle: the rotator's rotation about the run axis in degrees; 0 without a rotator.</summary>
    public float PlayerAngle => playerRotater?.Angle ?? 0f;

    private PlayerInfo CurrentPlayerInfo => player != null ? player.playerInfo : mNoPlayerInfo;
}
