/*
 * Lets tests check the order of life-cycle calls by comparing a list of strings. Calls that arrive
 * while Log is null are dropped, so Log and Label must be set before the object first wakes.
 */
using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.Tests.Scenes;

/// <summary>Records every life-cycle call as "name:Call" into a shared log.</summary>
public class CallRecorder : Component
{
    public List<string>? Log;
    public string Label = "";
    /// <summary>
    /// Runs after the Update entry is written, so whatever the hook logs comes later in the list.
    /// </summary>
    public Action<CallRecorder>? OnUpdateHook;

    protected internal override void Awake() => Log?.Add(Label + ":Awake");

    protected internal override void OnEnable() => Log?.Add(Label + ":OnEnable");

    protected internal override void Start() => Log?.Add(Label + ":Start");

    protected internal override void Update()
    {
        Log?.Add(Label + ":Update");
        OnUpdateHook?.Invoke(this);
    }

    protected internal override void LateUpdate() => Log?.Add(Label + ":LateUpdate");

    protected internal override void OnApplicationPause(bool paused) => Log?.Add(Label + ":Pause(" + paused + ")");

    protected internal override void OnDisable() => Log?.Add(Label + ":OnDisable");

    protected internal override void OnDestroy() => Log?.Add(Label + ":OnDestroy");
}
