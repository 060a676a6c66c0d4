namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>
/// What a difficulty asks of the player: how close groups come (in beats, per section energy), how wide the
/// arcs are, how many supply rings close the circle, how fast the target moves round it, and which moving ring
/// kinds appear how often.
/// </summary>
public sealed record ChartProfile
{
    public required int Hard { get; init; }

    public bool Tutorial { get; init; }

    /// <summary>Smallest distance between groups in beats, indexed by <see cref="SectionEnergy"/>.</summary>
    public required double[] GapBeats { get; init; }

    /// <summary>Smallest distance between groups whatever the tempo.</summary>
    public required double MinGapMs { get; init; }

    /// <summary>A moment must sound at least this strong (see the generator's weights) to carry a group.</summary>
    public required double MinStrength { get; init; }

    public required float AngleArea { get; init; }

    public required float PerfectAngleArea { get; init; }

    /// <summary>Supply rings per group, indexed by <see cref="SectionEnergy"/>.</summary>
    public required int[] SupplyNum { get; init; }

    public required float SupplySpace { get; init; }

    /// <summary>The fastest the target moves round the circle, degrees per second: well under the drag limit.</summary>
    public required double ComfortDegreesPerSecond { get; init; }

    /// <summary>The largest move from one group to the next, degrees.</summary>
    public required float MaxStep { get; init; }

    /// <summary>Share of high-energy phrases with turning, swinging and flexing rings; mid and build sections get half.</summary>
    public double RotateShare { get; init; }

    public double RangeShare { get; init; }

    public double FlexShare { get; init; }

    public float RotateSpeedMin { get; init; }

    public float RotateSpeedMax { get; init; }

    /// <summary>A colour ring before each of the first drops.</summary>
    public bool ColorRings { get; init; }

    /// <summary>Helical rides, at the start of the quiet sections after a drop.</summary>
    public int Screws { get; init; }

    public float ScrewArea { get; init; } = 360f;

    /// <summary>The tutorial's first groups (its first two lessons) have no supply rings, so nothing can be hit wrongly while learning.</summary>
    public int OpenGroups { get; init; }

    /// <summary>The first target comes by this time when the song has a moment for it (the tutorial asks for a turn at once).</summary>
    public double FirstTargetByMs { get; init; } = double.PositiveInfinity;

    /// <summary>Keeps every target within this many degrees of the bottom, where the avatar starts (180 = anywhere).</summary>
    public float MaxFromBottom { get; init; } = 180f;

    public static ChartProfile For(int hard, bool tutorial = false, bool? colorRings = null)
    {
        var profile = tutorial ? TutorialProfile : hard switch
        {
            <= 1 => Easy,
            2 => HardProfile,
            3 => Expert,
            _ => Challenge,
        };
        return colorRings is { } colour ? profile with { ColorRings = colour } : profile;
    }

    private static readonly ChartProfile TutorialProfile = new()
    {
        Hard = 1,
        Tutorial = true,
        GapBeats = [8, 4, 4, 2],
        MinGapMs = 1200,
        MinStrength = 2,
        AngleArea = 100,
        PerfectAngleArea = 36,
        SupplyNum = [1, 1, 1, 1],
        SupplySpace = 20,
        ComfortDegreesPerSecond = LearnerPace.DegreesPerSecond,
        MaxStep = 70,
        RotateSpeedMin = 20,
        RotateSpeedMax = 30,
        OpenGroups = 6,
        FirstTargetByMs = 5000,
        MaxFromBottom = 100,
    };

    private static readonly ChartProfile Easy = new()
    {
        Hard = 1,
        GapBeats = [4, 2, 2, 2],
        MinGapMs = 700,
        MinStrength = 2,
        AngleArea = 130,
        PerfectAngleArea = 44,
        SupplyNum = [1, 1, 1, 1],
        SupplySpace = 18,
        ComfortDegreesPerSecond = 150,
        MaxStep = 60,
    };

    private static readonly ChartProfile HardProfile = new()
    {
        Hard = 2,
        GapBeats = [2, 2, 1, 1],
        MinGapMs = 420,
        MinStrength = 1.8,
        AngleArea = 110,
        PerfectAngleArea = 36,
        SupplyNum = [1, 2, 2, 2],
        SupplySpace = 14,
        ComfortDegreesPerSecond = 250,
        MaxStep = 90,
        RotateShare = 0.2,
        RangeShare = 0.12,
        RotateSpeedMin = 30,
        RotateSpeedMax = 50,
    };

    private static readonly ChartProfile Expert = new()
    {
        Hard = 3,
        GapBeats = [2, 1, 1, 0.5],
        MinGapMs = 300,
        MinStrength = 2,
        AngleArea = 95,
        PerfectAngleArea = 30,
        SupplyNum = [2, 2, 2, 2],
        SupplySpace = 11,
        ComfortDegreesPerSecond = 360,
        MaxStep = 110,
        RotateShare = 0.22,
        RangeShare = 0.15,
        FlexShare = 0.15,
        RotateSpeedMin = 40,
        RotateSpeedMax = 70,
        ColorRings = true,
        Screws = 1,
        ScrewArea = 360,
    };

    private static readonly ChartProfile Challenge = new()
    {
        Hard = 4,
        GapBeats = [1, 1, 0.5, 0.5],
        MinGapMs = 190,
        MinStrength = 2,
        AngleArea = 82,
        PerfectAngleArea = 24,
        SupplyNum = [2, 3, 3, 3],
        SupplySpace = 9,
        ComfortDegreesPerSecond = 480,
        MaxStep = 120,
        RotateShare = 0.25,
        RangeShare = 0.2,
        FlexShare = 0.2,
        RotateSpeedMin = 50,
        RotateSpeedMax = 90,
        ColorRings = true,
        Screws = 2,
        ScrewArea = 540,
    };
}
