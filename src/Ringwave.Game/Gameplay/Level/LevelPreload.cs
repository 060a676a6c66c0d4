using Ringwave.Engine.Scenes;
using Ringwave.Game.Gameplay.Chart;
using Ringwave.Game.Gameplay.Templates;
using EngineTemplates = Ringwave.Engine.Resources.Templates;

namespace Ringwave.Game.Gameplay.Level;

/// <summary>The part and scenery templates a chart's rings need, named as the play scene preloads them.</summary>
public static class LevelPreload
{
    /// <summary>The names every play needs, before those of the chart.</summary>
    public static readonly string[] FirstNames = [SceneObjManager.TunnelName, RingPartNames.RingStar, PlayTemplates.ExploreNormal];

    /// <summary>
    /// "Tunnel", "RingStar", "ExploreNormal", then every part name of every ring in chart order, each once. A
    /// colour ring adds its effect to itself, which the chart's actions do not name: with colour rings it comes last.
    /// </summary>
    public static List<string> Names(List<List<RingData>> groups, bool hasColorRing)
    {
        List<string> names = [.. FirstNames];
        foreach (var group in groups)
        {
            foreach (var ring in group)
            {
                foreach (var part in ring.partObjNames)
                {
                    if (!names.Contains(part))
                    {
                        names.Add(part);
                    }
                }
            }
        }
        if (hasColorRing && !names.Contains(RingTemplates.ModifyColorEff))
        {
            names.Add(RingTemplates.ModifyColorEff);
        }
        return names;
    }

    /// <summary>The built-in template of a part name ("SceneObj/" + name); none when there is no such template.</summary>
    public static SceneObject? Load(string name) => EngineTemplates.Load(RingTemplates.PartFolder + name);
}
