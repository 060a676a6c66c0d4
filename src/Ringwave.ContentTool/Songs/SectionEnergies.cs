using Ringwave.Game.Gameplay.Chart.Generation;

namespace Ringwave.ContentTool.Songs;

/// <summary>The energy of a score's section, from its name ("drop2" counts as "drop").</summary>
public static class SectionEnergies
{
    public static SectionEnergy Of(string sectionName) => sectionName.TrimEnd("0123456789".ToCharArray()) switch
    {
        "intro" or "outro" => SectionEnergy.Low,
        "build" => SectionEnergy.Build,
        "drop" or "chorus" => SectionEnergy.High,
        _ => SectionEnergy.Mid,
    };
}
