namespace Ringwave.ContentTool.Songs;

/// <summary>The energy of a section, from its name in the score ("drop2" counts as "drop").</summary>
public static class SectionEnergies
{
    public static SectionEnergy Of(string sectionName) => sectionName.TrimEnd("0123456789".ToCharArray()) switch
    {
        "intro" or "outro" => SectionEnergy.Low,
        "build" => SectionEnergy.Build,
        "drop" or "chorus" => SectionEnergy.High,
        _ => SectionEnergy.Mid,
    };

    /// <summary>Lights are on where the music opens up (intro, drops, outro) and off where it holds back.</summary>
    public static bool LightsOn(SectionEnergy energy) => energy is SectionEnergy.Low or SectionEnergy.High;
}
