using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;

namespace Ringwave.Game.Gameplay;

public partial class Gamer
{
    private (string Name, Action<Message> Handler)[]? mSubscriptions;

    /// <summary>
    /// The live controller, read without a lock (the frame thread is its only user). With no controller in the
    /// loaded scenes, one is made in the active scene; like every controller it dies with its scene.
    /// </summary>
    public static new Gamer Instance
    {
        get
        {
            var known = _instance;
            if (known is { IsDestroyed: false })
            {
                return known;
            }
            lock (_lock)
            {
                if (_instance is { IsDestroyed: false } live)
                {
                    return live;
                }
                _instance = SceneObject.FindObjectOfType<Gamer>();
                return _instance ?? new SceneObject(nameof(Gamer)).AddComponent<Gamer>();
            }
        }
    }

    /// <summary>Whether a live controller exists, without making one.</summary>
    public static new bool HasInstance => _instance is { IsDestroyed: false };

    protected override void Awake()
    {
        lock (_lock)
        {
            // Marked as initialised, the base neither keeps this object across scene loads nor runs Init.
            _isInitialized = true;
        }
        base.Awake();
    }

    /// <summary>
    /// Going to the background (the desktop window losing focus or being minimised) pauses a playing run the way
    /// Esc does: the pause window shows, the music stops, and nothing moves until the player continues.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && isPlaying)
        {
            GamePause();
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        isPlaying = false;
        ClearPoints();
        if (SceneObjManager.HasInstance)
        {
            SceneObjManager.Instance.ClearAll();
        }
        if (InputManager.HasInstance && mDragHandler != null && InputManager.Instance.dragHandler == mDragHandler)
        {
            InputManager.Instance.SetDragHandler(null);
        }
        base.OnDestroy();
    }

    private void Subscribe()
    {
        if (mSubscriptions != null)
        {
            return;
        }
        mSubscriptions =
        [
            (EMessageType.PlayerModifyColor, ModifyPlayerColor),
            (EMessageType.GameOver, GameOver),
            (EMessageType.StartGame, StartGameHandle),
            (EMessageType.Revive, Revive),
            (EMessageType.HitCrush, HitCrushHandle),
            (EMessageType.RestartGame, RestartGame),
            (EMessageType.GameContinue, GameContinue),
            (EMessageType.CamMotion, CamMotionEvent),
            (EMessageType.EquipNewActor, EquipNewPlayer),
        ];
        foreach (var (name, handler) in mSubscriptions)
        {
            MessageHub.AddListener(name, handler);
        }
    }

    private void Unsubscribe()
    {
        if (mSubscriptions == null)
        {
            return;
        }
        foreach (var (name, handler) in mSubscriptions)
        {
            MessageHub.RemoveListener(name, handler);
        }
        mSubscriptions = null;
    }
}
