using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.Gameplay.Rings;

namespace Ringwave.Game.Gameplay;

/// <summary>The avatar: its palette colour, its trails and its explosion on every hit.</summary>
public class Player : Component
{
    public const string ExplodeParticlesName = "Cube_fx";
    public const string ExplodeFlashName = "Highlight_fx";

    /// <summary>The trail's speed relative to the run is drawn between these offsets below the run speed.</summary>
    private const float TrailLagMin = 5f;
    private const float TrailLagMax = 7f;

    /// <summary>Run speed at which the trails sit where the template put them.</summary>
    private const float TrailReferenceSpeed = 15f;

    private readonly List<ModifyColor> mTints = [];

    public PlayerInfo playerInfo = new();

    /// <summary>The avatar's trail, if it has one.</summary>
    public ParticleSystem? tail;

    /// <summary>Further trails, treated like <see cref="tail"/>.</summary>
    public List<ParticleSystem> tempTails = [];

    /// <summary>Where the explosion effect is placed.</summary>
    public SceneObject? explodeParent;

    public ParticleSystem? explodePS;

    public ParticleSystem? explodeBgPS;

    /// <summary>Every tint component among the avatar's children, inactive ones included.</summary>
    public ModifyColor[] modifyColorrrrrs = [];

    /// <summary>The trail's local position as built into the template.</summary>
    public Vector3 tailPos;

    /// <summary>Finds the two explosion effects among the active objects of <paramref name="effect"/>; a missing one is skipped.</summary>
    public void LoadExploadeEffect(SceneObject effect)
    {
        ParticleSystem? particles = null;
        ParticleSystem? flash = null;
        foreach (var system in effect.GetComponentsInChildren<ParticleSystem>())
        {
            if (system.Name == ExplodeParticlesName)
            {
                particles ??= system;
            }
            else if (system.Name == ExplodeFlashName)
            {
                flash ??= system;
            }
        }
        explodePS = particles;
        explodeBgPS = flash;
    }

    /// <summary>Whether the avatar already carries an explosion effect: a pooled avatar keeps the one it was given.</summary>
    public bool HasExplodeEffect => explodePS is { IsDestroyed: false } || explodeBgPS is { IsDestroyed: false };

    /// <summary>A new random colour and the trails fitted to the run speed; at every run set-up and avatar change.</summary>
    public void SetOriginalData()
    {
        SetOriginalColor();
        SetTrail();
    }

    public void SetOriginalColor()
    {
        playerInfo.colorIndex = RandomSource.Range(0, 4);
        SetColor(playerInfo.colorIndex);
    }

    /// <summary>The trails' particles fall behind the avatar by 5 to 7 units per second, and the trails sit further back at higher speeds.</summary>
    public void SetTrail()
    {
        if (tail == null)
        {
            return;
        }
        var speed = Gamer.Instance.speedOrDis;
        FitTrail(tail, speed);
        foreach (var extra in tempTails)
        {
            FitTrail(extra, speed);
        }
    }

    /// <summary>Shows palette entry <paramref name="n"/>; <see cref="PlayerInfo.colorIndex"/> is the caller's to set.</summary>
    public void SetColor(int n)
    {
        var palette = Gamer.Instance.colors;
        if ((uint)n >= (uint)palette.Length)
        {
            return;
        }
        var c = palette[n];
        if (explodePS != null)
        {
            explodePS.StartColor = new ColorRange(c, c.WithAlpha(explodePS.StartColor.A.A));
        }
        if (explodeBgPS != null)
        {
            explodeBgPS.StartColor = new ColorRange(c);
        }
        foreach (var tint in modifyColorrrrrs)
        {
            tint.SetColor(n);
        }
    }

    /// <summary>The explosion of a hit, each effect if present.</summary>
    public void PlayExplodeEffect()
    {
        Burst(explodePS);
        Burst(explodeBgPS);
    }

    /// <summary>Empties the trails and starts them again from where the avatar now is.</summary>
    public void RestartTrails()
    {
        Restart(tail);
        foreach (var extra in tempTails)
        {
            Restart(extra);
        }
        foreach (var ribbon in SceneObject.GetComponentsInChildren<TrailRenderer>(true))
        {
            ribbon.Clear();
        }
    }

    protected override void Awake()
    {
        if (tail != null)
        {
            tailPos = tail.Transform.LocalPosition;
        }
        mTints.Clear();
        SceneObject.GetComponentsInChildren(true, mTints);
        modifyColorrrrrs = [.. mTints];
    }

    private void FitTrail(ParticleSystem trail, float speed)
    {
        trail.VelocityOverLifetime = new Vector3Range(new Vector3(0f, 0f, speed - TrailLagMin), new Vector3(0f, 0f, speed - TrailLagMax));
        trail.Transform.LocalPosition = tailPos * speed / TrailReferenceSpeed;
    }

    /// <summary>An explosion restarts even while the previous one still plays, so every hit shows.</summary>
    private static void Burst(ParticleSystem? effect)
    {
        if (effect == null)
        {
            return;
        }
        effect.Stop();
        effect.Play();
    }

    private static void Restart(ParticleSystem? trail)
    {
        if (trail == null)
        {
            return;
        }
        trail.Stop(clear: true);
        trail.Play();
    }
}
