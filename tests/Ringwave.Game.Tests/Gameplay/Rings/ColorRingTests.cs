/*
 * Tests a ring whose angular band plays no part in judging: any angle gives Perfect, and the
 * judgement posts the ring data's index as the PlayerModifyColor payload. The tests build their
 * ring from one fixed set of data and read the result back from the recorded messages, the
 * vibration count and the active flag. After a Perfect the host has to step frames before the ring
 * hides, whereas NormalEvent hides it within the call.
 */
using Ringwave.Engine.Rendering;
using Ringwave.Game.App;
using Ringwave.Game.Gameplay.Rings;
using Ringwave.Game.Gameplay.Templates;
using Ringwave.Game.Mesh;

namespace Ringwave.Game.Tests.Gameplay.Rings;

/// <summary>The colour ring: seen as its tinted effect, always passed Perfect, hands on the next colour and flies off.</summary>
public class ColorRingTests : RingTestBase
{
    private ColorRing MakeColorRing() => Make<ColorRing>(Data(type: 5, mid: 0f, area: 40f, color: 2, index: 7, z: 24f));

    [Fact]
    public void A_colour_ring_is_shown_by_its_effect_tinted_to_its_palette_entry()
    {
        var ring = MakeColorRing();
        // Make has already filled the ring once, so this second fill also proves that refilling
        // leaves one effect part name, not two.
        ring.SetRingData(ring.mRingData!);

        Assert.Equal([RingTemplates.ModifyColorEff], ring.mRingData!.partObjNames);
        Assert.Null(ring.vertices);
        var effect = ring.ringPartObjs[RingTemplates.ModifyColorEff];
        Assert.Same(RingPalette.Get(Gamer.colors, 2), effect.GetComponent<MeshRenderer>()!.SharedMaterial);
        var sparks = effect.GetComponent<ParticleSystem>()!.StartColor;
        Assert.Equal(Gamer.colors[2], sparks.A);
        Assert.Equal(Gamer.colors[2].WithAlpha(0.6f), sparks.B);
    }

    /// <summary>
    /// The band spans -20 to 20 degrees, so 180 and -97 would miss on a plain ring.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(-97f)]
    public void A_colour_ring_is_passed_perfect_at_any_angle_and_hands_on_the_next_points_colour(float angle)
    {
        var ring = MakeColorRing();

        Assert.Equal(CollisionResult.Perfect, ring.GetCollisionResult(angle, 5f));

        Assert.Equal([(EMessageType.HitCrush, null), (EMessageType.PlayerModifyColor, (object?)7)], Messages);
        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.Equal(1, Vibration.Count);
    }

    [Fact]
    public void After_its_hit_the_colour_ring_shoots_ahead_until_past_the_far_clip_and_then_hides()
    {
        Assert.Equal(68f, Camera.FarClipPlane);
        var ring = MakeColorRing();
        ring.GetCollisionResult(0f, 0f);

        // At 156 units per second the ring reaches 24 + 31.2 = 55.2 here and is still shown; the
        // second run brings the total to 68 / 144 + 0.02, about 0.49 s, when it must be hidden.
        Host.RunSeconds(0.2);

        Assert.Equal(24f + 156f * 0.2f, ring.Transform.LocalPosition.Z, 0.01f);
        Assert.True(ring.SceneObject.ActiveSelf);
        Host.RunSeconds(68f / 144f - 0.2 + 0.02);
        Assert.False(ring.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_normal_judgement_hides_the_colour_ring_at_once_and_still_hands_on_the_colour()
    {
        var ring = MakeColorRing();

        ring.NormalEvent(3f);

        Assert.False(ring.SceneObject.ActiveSelf);
        Assert.Equal([(EMessageType.HitCrush, null), (EMessageType.PlayerModifyColor, (object?)7)], Messages);
    }
}
