/*
 * Tests ParticleSystem through particle counts and the state of single particles. MakeSystem
 * configures a template and returns the component of a live copy, which then advances either with
 * the host's 0.1 s frames or by direct calls to Simulate. Emission comes from bursts, a rate or
 * Emit, and tests pick long lifetimes or zero speed where they need to single out one effect. The
 * last three tests cover allocation and what happens when the object is switched off and on.
 */
using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Rendering;

public class ParticleSystemTests : EngineTestBase
{
    /// <summary>
    /// A fixed seed makes the random ranges give the same values in each run.
    /// </summary>
    public ParticleSystemTests() => RandomSource.Seed(7);

    // Frames of 0.1 s; a frame covers the cycle times [0.1 (n − 1), 0.1 n).
    public static TheoryData<bool, float, float[]> BurstCases => new()
    {
        // Bursts of 30 at 0 and 10 at 0.25 s, particles living 0.35 s, one cycle of 0.5 s: born in frames 1 and 3, gone in frames 5 and 7.
        { false, 0.5f, [30, 30, 40, 40, 10, 10, 0, 0] },
        // Looping every 0.4 s: the bursts come again in frames 5 and 7.
        { true, 0.4f, [30, 30, 40, 40, 40, 40, 40, 40] },
    };

    [Theory]
    [MemberData(nameof(BurstCases))]
    public void Bursts_fire_once_per_cycle_and_particles_die_at_their_lifetime(bool loop, float duration, float[] counts)
    {
        var ps = MakeSystem(p =>
        {
            // The looping case stays at 40 because each new burst arrives in the same frame in
            // which its predecessor dies: 30 for 30 in frame 5 and 10 for 10 in frame 7.
            p.Loop = loop;
            p.Duration = duration;
            p.StartLifetime = new FloatRange(0.35f);
            p.Bursts.Add(new ParticleBurst(0f, 30));
            p.Bursts.Add(new ParticleBurst(0.25f, 10));
        });
        var seen = new float[counts.Length];
        for (var i = 0; i < counts.Length; i++)
        {
            Host.Step();
            seen[i] = ps.ParticleCount;
        }
        Assert.Equal(counts, seen);
        // After 0.8 s a single cycle of 0.5 s is over, while a looping system still plays.
        Assert.Equal(loop, ps.IsPlaying);
    }

    [Fact]
    public void Emission_rate_carries_fractions_and_stops_at_the_end_of_a_single_cycle()
    {
        var ps = MakeSystem(p =>
        {
            p.Loop = false;
            p.Duration = 1f;
            p.EmissionRate = 25f;
            // Longer than the whole test, so the count equals the number emitted.
            p.StartLifetime = new FloatRange(10f);
        });
        Host.RunFrames(5);
        // Each frame is due 2.5 particles; the half is carried over, not lost, so five frames give
        // 12 and the full second gives 25.
        Assert.Equal(12, ps.ParticleCount); // 12.5 due after 0.5 s
        Host.RunFrames(10);
        Assert.Equal(25, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        // Playing ends with the cycle, but the system stays alive as long as particles remain.
        Assert.True(ps.IsAlive);

        ps.Play();
        Host.Step();
        // A second Play keeps the 25 old particles and adds the 2 whole ones of its first 2.5.
        Assert.Equal(27, ps.ParticleCount);
    }

    [Fact]
    public void Size_and_colour_follow_the_particle_life_and_emission_is_capped()
    {
        var ps = MakeSystem(p =>
        {
            p.MaxParticles = 5;
            p.StartLifetime = new FloatRange(1f);
            p.StartSize = new FloatRange(2f);
            p.StartColor = new ColorRange(new Color(1f, 0.5f, 0f));
            p.SizeOverLifetime = new LinearCurve(1f, 0f);
            p.ColorOverLifetime = new ColorGradient(Color.White, Color.Clear);
        });
        ps.Emit(8);
        // Only five of the eight fit under MaxParticles.
        Assert.Equal(5, ps.ParticleCount);
        Host.RunFrames(3);

        var particle = ps.Particles[0];
        Assert.Equal(0.3f, particle.Age, 4);
        // At age 0.3 of 1 s the curve from 1 to 0 stands at 0.7, and 2 × 0.7 = 1.4. The gradient
        // is likewise at 0.7 in all four channels and multiplies the start colour, so green is 0.5
        // × 0.7 = 0.35.
        Assert.Equal(1.4f, particle.Size, 4);
        Assert.Equal(new Color(0.7f, 0.35f, 0f, 0.7f), particle.Color with
        {
            R = MathF.Round(particle.Color.R, 4),
            G = MathF.Round(particle.Color.G, 4),
            A = MathF.Round(particle.Color.A, 4),
        });
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    public void World_particles_stay_behind_when_the_emitter_moves_and_local_ones_go_along(ParticleSimulationSpace space, float expectedWorldX)
    {
        var ps = MakeSystem(p =>
        {
            p.SimulationSpace = space;
            p.StartSpeed = new FloatRange(0f);
            p.StartLifetime = new FloatRange(10f);
        });
        ps.Emit(1);
        // Moved after the emission. With zero speed, only the simulation space decides whether the
        // particle goes along.
        ps.Transform.Position = new Vector3(5f, 0f, 0f);
        Host.Step();

        var position = ps.Particles[0].Position;
        // Local positions are relative to the emitter and must be transformed before they can be
        // compared in world space.
        var world = space == ParticleSimulationSpace.Local ? ps.Transform.TransformPoint(position) : position;
        Assert.Equal(expectedWorldX, world.X, 4);
    }

    [Fact]
    public void Gravity_and_the_velocity_over_lifetime_move_particles()
    {
        var ps = MakeSystem(p =>
        {
            p.StartSpeed = new FloatRange(0f);
            p.StartLifetime = new FloatRange(10f);
            p.GravityModifier = 1f;
            p.VelocityOverLifetime = new Vector3Range(new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, 5f));
        });
        ps.Emit(20);
        Host.RunFrames(2);
        foreach (var p in ps.Particles)
        {
            // Speeds between 3 and 5 over 0.2 s give 0.6 to 1.0, with a small margin for rounding.
            Assert.InRange(p.Position.Z, 0.6f - 1e-4f, 1.0f + 1e-4f);
            // Gravity changes the speed before the particle moves, so the steps are 0.0981 and
            // 0.1962, 0.2943 in all. The exact formula ½gt² would give 0.1962.
            Assert.Equal(-9.81f * (0.1f * 0.1f + 0.2f * 0.1f), p.Position.Y, 3);
        }
    }

    [Fact]
    public void A_warm_system_simulates_without_allocating()
    {
        var ps = MakeSystem(p =>
        {
            p.EmissionRate = 200f;
            p.StartLifetime = new FloatRange(0.5f, 1f);
            p.Bursts.Add(new ParticleBurst(0.05f, 20));
            p.Duration = 0.3f;
        });
        // Two seconds, twice the longest lifetime, so births and deaths have levelled out before
        // allocation is measured.
        Host.RunFrames(20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            // Called directly, so that only the particle code is measured and not the rest of a
            // frame.
            ps.Simulate(1f / 60f);
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ps.ParticleCount > 0);
    }

    [Fact]
    public void The_first_burst_of_an_enabled_system_allocates_nothing()
    {
        var ps = MakeSystem(p =>
        {
            p.StartLifetime = new FloatRange(1f);
            p.Bursts.Add(new ParticleBurst(0.2f, 50));
        });
        // There is no warm-up here: the storage has to exist once the copy is enabled. Twenty
        // steps of 1/60 s pass the burst at 0.2 s but stay below the lifetime of 1 s, so all 50
        // are still there.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            ps.Simulate(1f / 60f);
        }
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, ps.ParticleCount);
    }

    [Fact]
    public void Deactivating_clears_and_reactivating_plays_again()
    {
        var ps = MakeSystem(p =>
        {
            p.Loop = false;
            p.Duration = 0.1f;
            p.StartLifetime = new FloatRange(5f);
            p.Bursts.Add(new ParticleBurst(0f, 3));
        });
        Host.RunFrames(3);
        Assert.Equal(3, ps.ParticleCount);
        Assert.Contains(ps, ParticleSystem.AllEnabled);

        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.DoesNotContain(ps, ParticleSystem.AllEnabled);

        ps.SceneObject.SetActive(true);
        Host.Step();
        // Three and not six: the old particles were cleared, and the burst at time 0 fires again
        // because the cycle starts over.
        Assert.Equal(3, ps.ParticleCount);
    }

    private static ParticleSystem MakeSystem(Action<ParticleSystem> configure)
    {
        var template = SceneObject.CreateTemplate("Effect");
        var ps = template.AddComponent<ParticleSystem>();
        // Switched off before configure runs, so that a test gets only the emission it asks for
        // and can still set a rate.
        ps.EmissionRate = 0f;
        configure(ps);
        // The settings are made on the template, so they are in place when the copy is enabled.
        return SceneObject.Instantiate(template).GetComponent<ParticleSystem>()!;
    }
}
