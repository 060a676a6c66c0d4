/*
 * Setup builds the rings, their arcs and a small pool of particle systems once; Update then keeps
 * reusing them, so the tunnel seems endless with a fixed number of objects. Rings behind the
 * runner are sent ahead through Place, which also gives them their first position and colours.
 * Bursts and camera switches wait for moments on the frame clock, while rebuilds go round the arcs
 * by a running index. Setup has to come before the first Update, and the tunnel object has to stay
 * unmoved at the origin, because ring positions are read in world space and written in local
 * space.
 */
using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Maths;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;

namespace Ringwave.Desktop.Demo;

/// <summary>
/// Runs the demo: carries the runner (and with it the cameras) down the tunnel, sways the avatar, moves rings
/// that fall behind to the far end with new colours, sparks a burst on an arc ahead now and then, and every
/// few seconds hands the view to the wider camera and back.
/// </summary>
internal sealed class DemoTunnel : Component
{
    /// <summary>
    /// With a burst each 0.8 s, a system's turn comes again after about 2.4 s. Its sparks live 0.8
    /// s at most, so none are left when it is moved and recoloured.
    /// </summary>
    private const int BurstSystems = 3;
    private const float CameraSwitchSeconds = 7f;

    private readonly List<Transform> mRings = [];
    private readonly List<DemoArc> mArcs = [];
    private readonly List<ParticleSystem> mBursts = [];
    private DemoSettings mSettings = DemoSettings.Calm;
    private Material[] mMaterials = [];
    private Transform mRunner = null!;
    private Transform mRotator = null!;
    private VirtualCamera mSpeedCamera = null!;
    private float mNextBurst;
    private int mNextBurstSystem;
    private int mNextRebuild;
    private bool mSpeedView;
    private float mNextCameraSwitch = CameraSwitchSeconds;

    public void Setup(DemoSettings settings, Material[] materials, Transform runner, Transform rotator, VirtualCamera speedCamera)
    {
        mSettings = settings;
        mMaterials = materials;
        mRunner = runner;
        mRotator = rotator;
        mSpeedCamera = speedCamera;
        for (var r = 0; r < settings.Rings; r++)
        {
            var ring = new SceneObject($"Ring {r}").Transform;
            ring.SetParent(Transform, false);
            for (var a = 0; a < DemoSettings.ArcsPerRing; a++)
            {
                var arcObject = new SceneObject($"Arc {r}.{a}");
                arcObject.Transform.SetParent(ring, false);
                var arc = arcObject.AddComponent<DemoArc>();
                arc.AllAngle = settings.ArcAngle;
                // Arcs start 90° apart, so the calm demo's 84° arcs leave gaps of 6° and the busy
                // demo's 90° arcs close the ring.
                arc.StartAngle = a * 360f / DemoSettings.ArcsPerRing;
                arc.Rebuild();
                // Rebuild refills this same Mesh object, so the holder needs no new assignment
                // when an arc changes.
                arcObject.AddComponent<MeshHolder>().Mesh = arc.Mesh;
                arcObject.AddComponent<MeshRenderer>();
                mArcs.Add(arc);
            }
            // Place colours the ring through its children's renderers, so the arcs must be
            // attached and have their MeshRenderer by now.
            Place(ring, 3f + r * settings.RingSpacing);
            mRings.Add(ring);
        }
        for (var i = 0; i < BurstSystems; i++)
        {
            mBursts.Add(MakeBurst(i));
        }
        mNextBurst = DemoSettings.BurstInterval * 0.5f;
    }

    protected override void Update()
    {
        var t = (float)FrameClock.Time;
        mRunner.LocalPosition += new Vector3(0f, 0f, DemoSettings.Speed * FrameClock.DeltaTime);
        // Swings between 235° and 305°, 35° either side of the bottom of the tunnel, in about 4.8
        // s.
        mRotator.LocalEulerAngles = new Vector3(0f, 0f, 270f + 35f * MathF.Sin(t * 1.3f));
        var behind = mRunner.Position.Z - 2f;
        foreach (var ring in mRings)
        {
            if (ring.Position.Z < behind)
            {
                // Moving by the whole tunnel length keeps the spacing: in the calm demo the ring
                // at 3 goes to 39, one step of 3 past the last at 36. It reappears about 34 ahead
                // of the runner, near the end of the fog.
                Place(ring, ring.Position.Z + mSettings.TunnelLength);
            }
        }
        for (var i = 0; i < mSettings.RebuildsPerFrame; i++)
        {
            // The index carries over between frames, so the load is spread evenly: the busy demo
            // does 20 of its 200 arcs a frame and reaches each one every 10 frames. The calm demo
            // rebuilds none.
            var arc = mArcs[mNextRebuild];
            mNextRebuild = (mNextRebuild + 1) % mArcs.Count;
            arc.StartAngle += 2f;
            arc.Rebuild();
        }
        if (t >= mNextBurst)
        {
            // Counted from now and not from the missed moment, so a long frame causes one burst,
            // not several.
            mNextBurst = t + DemoSettings.BurstInterval;
            Burst();
        }
        if (t >= mNextCameraSwitch)
        {
            // The wait is chosen before the flag flips: leaving the wide view sets 7 s of normal
            // view, entering it sets 3.5 s. Switches thus fall at about 7, 10.5 and 17.5 s.
            mNextCameraSwitch = t + CameraSwitchSeconds * (mSpeedView ? 1f : 0.5f);
            mSpeedView = !mSpeedView;
            mSpeedCamera.Priority = mSpeedView ? 20 : 5;
        }
    }

    /// <summary>Puts a ring at a depth with a fresh turn and fresh colours for its arcs.</summary>
    private void Place(Transform ring, float z)
    {
        ring.LocalPosition = new Vector3(0f, 0f, z);
        ring.LocalEulerAngles = new Vector3(0f, 0f, RandomSource.Range(0f, 360f));
        // Only the first colour is random; the rest follow in palette order. With four arcs and
        // four materials each hue appears once in a ring, for example 2, 3, 0, 1.
        var first = RandomSource.Range(0, mMaterials.Length);
        for (var a = 0; a < ring.ChildCount; a++)
        {
            ring.GetChild(a).SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial = mMaterials[(first + a) % mMaterials.Length];
        }
    }

    /// <summary>Sparks fly off a random arc of the first ring some way ahead, outwards and back towards the camera.</summary>
    private void Burst()
    {
        Transform? ring = null;
        foreach (var candidate in mRings)
        {
            // Rings change places as they are recycled, so list order says nothing about depth and
            // the nearest one beyond 4 units has to be searched for.
            if (candidate.Position.Z > mRunner.Position.Z + 4f && (ring == null || candidate.Position.Z < ring.Position.Z))
            {
                ring = candidate;
            }
        }
        if (ring == null)
        {
            return;
        }
        var arcIndex = RandomSource.Range(0, ring.ChildCount);
        var arc = ring.GetChild(arcIndex).SceneObject;
        // The middle of the arc as seen in the world: its own start, half its span and the ring's
        // turn. An arc starting at 90° and spanning 84° in a ring turned by 100° gives 232°.
        var angle = (arc.GetComponent<DemoArc>()!.StartAngle + mSettings.ArcAngle * 0.5f + ring.LocalEulerAngles.Z) * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(angle);
        var ps = mBursts[mNextBurstSystem];
        mNextBurstSystem = (mNextBurstSystem + 1) % mBursts.Count;
        // A radius of 0.93 lies inside the arc's wall, which runs from 0.86 to 0.99.
        ps.Transform.Position = ring.Position + new Vector3(cos, sin, 0f) * 0.93f;
        ps.Transform.Rotation = TurnForwardTo(Vector3.Normalize(new Vector3(cos, sin, -0.8f)));
        var color = arc.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        ps.StartColor = new ColorRange(color, Color.Lerp(color, Color.White, 0.6f));
        ps.Emit(48);
    }

    private ParticleSystem MakeBurst(int index)
    {
        var obj = new SceneObject($"Burst {index}");
        obj.Transform.SetParent(Transform, false);
        var ps = obj.AddComponent<ParticleSystem>();
        // With no start on awake and no emission rate, sparks come only from the Emit call in
        // Burst.
        ps.PlayOnAwake = false;
        ps.EmissionRate = 0f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 50f;
        ps.StartSpeed = new FloatRange(1.2f, 3.5f);
        ps.StartLifetime = new FloatRange(0.35f, 0.8f);
        ps.StartSize = new FloatRange(0.04f, 0.11f);
        ps.GravityModifier = 0.15f;
        ps.SizeOverLifetime = new LinearCurve(1f, 0.3f);
        ps.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
        ps.MaxParticles = 200;
        return ps;
    }

    /// <summary>The shortest turn that takes +z to the direction.</summary>
    private static Quaternion TurnForwardTo(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitZ, direction);
        // The dot product with +z is just direction.Z, so the direction must have unit length.
        // Rounding could push it slightly past 1, where Acos gives NaN, hence the clamp. Burst's
        // directions have z of about -0.62, a turn of about 129°.
        var angle = MathF.Acos(Math.Clamp(direction.Z, -1f, 1f));
        // A direction along the z axis leaves no cross product to normalise, and dividing by its
        // zero length would give NaN.
        return axis.LengthSquared() < 1e-10f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
