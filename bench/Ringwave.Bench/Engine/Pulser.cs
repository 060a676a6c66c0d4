/*
 * Gives the engine's frame update, task runner and tweens steady work from one component. Start
 * launches two endless iterators and a looping tween; Update advances the phase that EveryBeat
 * turns into a scale.
 */
using System.Collections;
using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.Tasks;
using Ringwave.Engine.Tweens;

namespace Ringwave.Bench.Engine;

/// <summary>A busy scene object: it updates, runs two stepwise tasks and keeps a looping tween going.</summary>
public sealed class Pulser : Component
{
    private static readonly WaitForSeconds Beat = new(0.25f);
    private float mPhase;

    public int Ticks;

    protected override void Start()
    {
        StartTask(EveryFrame());
        StartTask(EveryBeat());
        Tweening.LocalMoveBy(Transform, new Vector3(0f, 1f, 0f), 0.5f).SetEase(Ease.OutQuad).SetLoops(-1);
    }

    protected override void Update() => mPhase += 0.1f;

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            Ticks++;
            yield return null;
        }
    }

    private IEnumerator EveryBeat()
    {
        while (true)
        {
            yield return Beat;
            // The remainder keeps the scale from 1 to just under 2: a phase of 2.3 gives 1.3.
            Transform.LocalScale = new Vector3(1f + mPhase % 1f);
        }
    }
}
