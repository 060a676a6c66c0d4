namespace Ringwave.Engine.Scenes;

/// <summary>
/// A scene load in the background. The frame after the request the scene is built with its objects held
/// dormant (progress 0.9); it becomes live on the first frame that <see cref="AllowSceneActivation"/> is true
/// (progress 1, <see cref="IsDone"/>, <see cref="Completed"/> raised).
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public Scene? Scene { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
