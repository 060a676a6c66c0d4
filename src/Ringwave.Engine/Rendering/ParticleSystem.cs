using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Rendering;

/// <summary>
/// Particles simulated on the processor as plain data, so they run the same with or without a window: a
/// playing system emits at <see cref="EmissionRate"/> and fires its <see cref="Bursts"/> during each cycle of
/// <see cref="Duration"/> seconds (once, or again and again when looping); every particle moves, falls with
/// gravity, changes size and colour over its life and dies at its lifetime. The simulation runs after the
/// frame's updates (LateUpdate), on scaled time, and allocates nothing once its particle store exists.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;
    private const float MinDuration = 0.001f;

    private static readonly EnabledComponents<ParticleSystem> EnabledList = new();

    private Particle[] mParticles = [];
    private int mCount;
    private float mCycleTime;
    private float mEmitDebt;
    private bool mPlaying;

    static ParticleSystem() => StaticRegistry.Register(nameof(ParticleSystem), EnabledList.Clear);

    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration = 5f;

    public bool Loop = true;

    /// <summary>Starts playing whenever the object becomes live and enabled.</summary>
    public bool PlayOnAwake = true;

    public FloatRange StartLifetime = new(1f);

    /// <summary>Speed along the emission direction, in units per second.</summary>
    public FloatRange StartSpeed = new(5f);

    public FloatRange StartSize = new(0.1f);

    public ColorRange StartColor = new(Color.White);

    /// <summary>Multiple of the world's gravity (9.81 units/s² downwards) the particles fall with.</summary>
    public float GravityModifier;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate = 10f;

    public List<ParticleBurst> Bursts = [];

    public ParticleShape Shape = ParticleShape.Cone;

    /// <summary>Half-angle, in degrees, of the cone of directions around the emitter's forward axis.</summary>
    public float ConeAngle = 25f;

    /// <summary>Particles start up to this far from the emitter along their direction.</summary>
    public float ShapeRadius;

    /// <summary>An extra constant velocity, picked per particle, in the emitter's own axes.</summary>
    public Vector3Range VelocityOverLifetime;

    /// <summary>Factor on the start size over the particle's life.</summary>
    public LinearCurve SizeOverLifetime = LinearCurve.One;

    /// <summary>Factor on the start colour over the particle's life (its alpha fades the particle).</summary>
    public ColorGradient ColorOverLifetime = ColorGradient.White;

    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;

    /// <summary>Particles beyond this many are not emitted.</summary>
    public int MaxParticles = 1000;

    /// <summary>Whether the particles add light to what is behind them (else they blend by alpha).</summary>
    public bool Additive = true;

    /// <summary>Every system that is enabled on a live object, in enabling order.</summary>
    public static EnabledComponents<ParticleSystem> AllEnabled => EnabledList;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => mParticles.AsSpan(0, mCount);

    public int ParticleCount => mCount;

    /// <summary>Whether the system is in a cycle and emitting.</summary>
    public bool IsPlaying => mPlaying;

    /// <summary>Playing, or still showing particles after it stopped.</summary>
    public bool IsAlive => mPlaying || mCount > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => mCycleTime;

    /// <summary>Starts a cycle from its beginning; does nothing while playing. Particles already out live on.</summary>
    public void Play()
    {
        if (mPlaying)
        {
            return;
        }
        mPlaying = true;
        mCycleTime = 0f;
        mEmitDebt = 0f;
    }

    /// <summary>Stops emitting; the particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        mPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => mCount = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (!Spawn())
            {
                return;
            }
        }
    }

    /// <summary>Advances the system by <paramref name="seconds"/>: ages and moves the particles, then emits.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }
        Advance(seconds);
        if (mPlaying)
        {
            EmitDuring(seconds);
        }
    }

    protected internal override void OnEnable()
    {
        EnabledList.Add(this);
        // Made room for here, not at the first emission, which comes in the middle of play.
        FitParticles();
        if (PlayOnAwake)
        {
            mPlaying = false;
            Play();
        }
    }

    protected internal override void LateUpdate() => Simulate(FrameClock.DeltaTime);

    protected internal override void OnDisable()
    {
        EnabledList.Remove(this);
        mPlaying = false;
        mCount = 0;
    }

    private void Advance(float dt)
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f)
        {
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        }
        for (var i = 0; i < mCount; i++)
        {
            ref var p = ref mParticles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                mParticles[i] = mParticles[--mCount];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += (p.Velocity + p.ExtraVelocity) * dt;
            Evaluate(ref p);
        }
    }

    private void EmitDuring(float dt)
    {
        var duration = MathF.Max(Duration, MinDuration);
        var start = mCycleTime;
        var end = start + dt;
        mEmitDebt += EmissionRate * (Loop ? dt : MathF.Max(0f, MathF.Min(end, duration) - start));
        FireBursts(start, MathF.Min(end, duration));
        if (end >= duration)
        {
            if (Loop)
            {
                // A frame longer than a cycle fires each burst once per cycle it covers.
                for (end -= duration; end >= duration; end -= duration)
                {
                    FireBursts(0f, duration);
                }
                FireBursts(0f, end);
            }
            else
            {
                mPlaying = false;
                end = duration;
            }
        }
        mCycleTime = end;
        // The epsilon keeps rounding in the running sum from losing a whole particle.
        var due = (int)(mEmitDebt + 1e-4f);
        mEmitDebt -= due;
        Emit(due);
    }

    /// <summary>Bursts whose time lies in [from, to) of the cycle.</summary>
    private void FireBursts(float from, float to)
    {
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time >= from && burst.Time < to)
            {
                Emit(burst.Count);
            }
        }
    }

    private void FitParticles()
    {
        if (mParticles.Length != Math.Max(0, MaxParticles))
        {
            Array.Resize(ref mParticles, Math.Max(0, MaxParticles));
            mCount = Math.Min(mCount, mParticles.Length);
        }
    }

    private bool Spawn()
    {
        FitParticles();
        if (mCount >= mParticles.Length)
        {
            return false;
        }
        var lifetime = StartLifetime.Pick();
        if (lifetime <= 0f)
        {
            return true;
        }
        var direction = Shape == ParticleShape.Sphere ? RandomDirection() : RandomDirectionInCone(ConeAngle);
        var position = ShapeRadius > 0f ? direction * (ShapeRadius * RandomSource.Value) : Vector3.Zero;
        var velocity = direction * StartSpeed.Pick();
        var extra = VelocityOverLifetime.Pick();
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
            extra = Transform.TransformDirection(extra);
        }
        ref var p = ref mParticles[mCount++];
        p.Position = position;
        p.Velocity = velocity;
        p.ExtraVelocity = extra;
        p.Age = 0f;
        p.Lifetime = lifetime;
        p.StartSize = StartSize.Pick();
        p.StartColor = StartColor.Pick();
        Evaluate(ref p);
        return true;
    }

    private void Evaluate(ref Particle p)
    {
        var t = p.Age / p.Lifetime;
        p.Size = p.StartSize * SizeOverLifetime.Evaluate(t);
        var tint = ColorOverLifetime.Evaluate(t);
        p.Color = new Color(p.StartColor.R * tint.R, p.StartColor.G * tint.G, p.StartColor.B * tint.B, p.StartColor.A * tint.A);
    }

    private static Vector3 RandomDirection()
    {
        var z = RandomSource.Range(-1f, 1f);
        var phi = RandomSource.Range(0f, 2f * MathF.PI);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private static Vector3 RandomDirectionInCone(float halfAngleDegrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f);
        var cos = 1f - RandomSource.Value * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var phi = RandomSource.Range(0f, 2f * MathF.PI);
        return new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
    }
}
