namespace Ringwave.Game.Gameplay.Chart.Generation;

/// <summary>How much a section of a song pushes, which sets how dense and how varied its rings are.</summary>
public enum SectionEnergy
{
    /// <summary>Intro and outro.</summary>
    Low,

    /// <summary>Verse, breakdown, bridge.</summary>
    Mid,

    /// <summary>The build before a drop: it starts like a mid section and tightens in its second half.</summary>
    Build,

    /// <summary>Drop and chorus.</summary>
    High,
}
