/*
 * Follows the extra objects a ring carries, from the tokens in its action string to their return
 * to the pools. A token "s" asks for a star and "s_Name" for the part of that name; filling the
 * ring looks up each template, takes a copy from its pool and attaches it. RemoveStar gives the
 * copies back, and it has to run before a pooled ring is filled with new data. The last test goes
 * the other way and pushes edited ring fields into the data.
 */
using Ringwave.Engine.Logging;
using Ringwave.Engine.Pools;
using Ringwave.Engine.Scenes;
using Ringwave.Game.Gameplay;
using Ringwave.Game.Gameplay.Templates;
using Ringwave.Game.Mesh;
using EngineTemplates = Ringwave.Engine.Resources.Templates;

namespace Ringwave.Game.Tests.Gameplay.Rings;

/// <summary>Part objects: taken from their pools when a ring is filled, turned to the ring, and all returned with it.</summary>
public class RingPartTests : RingTestBase
{
    [Fact]
    public void A_star_ring_reports_its_threshold_and_carries_the_star_turned_to_its_mid_angle()
    {
        // This must be set before Make, because filling the ring computes the star's threshold as
        // 30 / 120 = 0.25. The second star ring has the same time and must not add the value
        // twice.
        Gamer.LastNoteTime = 120f;
        var ring = Make<Ring2DMeshCreator>(Data(mid: 30f, time: 30f, action: "s|s_TutorialArrow"));
        Make<Ring2DMeshCreator>(Data(mid: 60f, time: 30f, action: "s"));

        Assert.True(ring.hasStar);
        Assert.False(ring.hasChestKey);
        Assert.Equal([0.25f], Gamer.starValues);
        Assert.Equal([RingTemplates.RingStar, RingTemplates.TutorialArrow], ring.ringPartObjs.Keys);
        var star = ring.ringPartObjs[RingTemplates.RingStar];
        Assert.Same(ring.Transform, star.Transform.Parent);
        // The star is turned a further 90 degrees beyond the ring's mid angle of 30.
        Assert.Equal(120f, Euler(star).Z, 1e-3f);
        Assert.True(star.ActiveInHierarchy);
    }

    [Fact]
    public void Part_templates_come_from_the_preloaded_map_first()
    {
        // Only the star is in the preloaded map, so the chest key in the same action shows the
        // fallback to loading from the part folder.
        var preloaded = SceneObject.CreateTemplate("preloaded star");
        SceneObjManager.Instance.templateDic[RingTemplates.RingStar] = preloaded;

        var ring = Make<Ring2DMeshCreator>(Data(action: "s|s_ChestKey"));

        Assert.True(ObjectPools.HasPool(preloaded));
        Assert.Equal("preloaded star", ring.ringPartObjs[RingTemplates.RingStar].Name);
        Assert.True(ObjectPools.HasPool(EngineTemplates.Load(RingTemplates.PartFolder + RingTemplates.ChestKey)!));
    }

    [Fact]
    public void Removing_the_parts_returns_every_one_to_its_pool_even_a_second_of_the_same_name()
    {
        var ring = Make<Ring2DMeshCreator>(Data(action: "s|s|s_ChestKey"));
        var template = RingTemplates.FindPart(RingTemplates.RingStar)!;
        var pool = ObjectPools.GetOrCreate(template);
        // Read after Make has taken both stars, so a full return raises it by exactly two.
        var idleBefore = pool.IdleCount;

        // The parts are keyed by name, so two stars and a key give two entries but three children.
        // Returning only what the dictionary holds would leave one star attached to the pooled
        // ring.
        Assert.Equal(2, ring.ringPartObjs.Count);
        Assert.Equal(2, ring.Transform.Children.Count(c => c.Name.StartsWith(RingTemplates.RingStar, StringComparison.Ordinal)));
        ring.RemoveStar();

        Assert.Empty(ring.ringPartObjs);
        Assert.Equal(idleBefore + 2, pool.IdleCount);
        Assert.Equal(0, ring.Transform.ChildCount);
    }

    [Fact]
    public void A_part_name_without_a_template_is_skipped_with_a_warning()
    {
        // The unknown part comes first to show that it does not stop the star after it from being
        // attached.
        var ring = Make<Ring2DMeshCreator>(Data(action: "s_Balloon|s"));

        Assert.Equal([RingTemplates.RingStar], ring.ringPartObjs.Keys);
        Assert.Contains(Log.Lines, l => l.Severity == LogSeverity.Warning && l.Line.Contains("Balloon", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pooled_ring_filled_again_starts_from_a_clean_state()
    {
        var ring = Make<Ring2DMeshCreator>(Data(action: "s|s_ChestKey"));
        ring.RemoveStar();
        ring.SetRingData(Data(mid: 90f, area: 30f, color: 2, z: 48f));

        Assert.False(ring.hasStar);
        Assert.False(ring.hasChestKey);
        Assert.Empty(ring.ringPartObjs);
        Assert.Equal((90f, 75f, 30f, 2), (ring.midAngle, ring.startAngle, ring.allAngle, ring.colorIndex));
        Assert.Equal(48f, ring.Transform.LocalPosition.Z);
    }

    [Fact]
    public void Reset_data_writes_the_current_angles_back_and_fills_the_ring_again()
    {
        var data = Data(mid: 10f, area: 40f, perfect: 8f, color: 1);
        var ring = Make<Ring2DMeshCreator>(data);
        // Changing these fields alone does not rebuild anything. ResetData copies them into the
        // same RingData instance the ring was filled from, then refills: start is 50 - 60 / 2 =
        // 20, and 60 degrees at 3 per segment give 20 segments.
        ring.midAngle = 50f;
        ring.allAngle = 60f;
        ring.perfectAngle = 12f;
        ring.colorIndex = 3;

        ring.ResetData();

        Assert.Equal((50f, 60f, 12f, 3), (data.MidAngle, data.AngleArea, data.PerfectAngleArea, data.Color));
        Assert.Equal(20f, ring.startAngle);
        Assert.Equal(20, ring.granularity);
    }
}
