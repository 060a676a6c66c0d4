namespace Ringwave.Music.Analysis;

/// <summary>How full a section sounds against the rest of its piece.</summary>
public enum SectionLevel
{
    /// <summary>A quiet intro, breakdown or ending.</summary>
    Low,

    /// <summary>Verse-like: the groove playing, not at its fullest.</summary>
    Mid,

    /// <summary>The fullest, loudest parts.</summary>
    High,
}
