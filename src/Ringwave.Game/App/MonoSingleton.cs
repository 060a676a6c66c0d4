using Ringwave.Engine.Core;
using Ringwave.Engine.Logging;
using Ringwave.Engine.Scenes;

namespace Ringwave.Game.App;

/// <summary>
/// A scene component of which one instance exists. <see cref="Instance"/> finds one in the loaded scenes or
/// makes a persistent object for it; a second component created later destroys itself. Subclasses that
/// override Awake or OnDestroy must call the base.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>, new()
{
    // Field names follow the established singleton base of the game's code.
#pragma warning disable IDE1006, CA2211
    protected static T? _instance;
    protected static readonly object _lock = new();
    protected static bool _isInitialized;
#pragma warning restore IDE1006, CA2211

    static MonoSingleton() => StaticRegistry.Register("MonoSingleton<" + typeof(T).FullName + ">", () =>
    {
        lock (_lock)
        {
            _instance = null;
            _isInitialized = false;
        }
    });

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                if (_instance == null)
                {
                    var found = SceneObject.FindObjectOfType<T>();
                    if (found == null)
                    {
                        var obj = new SceneObject(typeof(T).Name + "(Singleton) ");
                        found = obj.AddComponent<T>();
                        SceneObject.DontDestroyOnLoad(obj);
                        PlatformLog.Log("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" + obj.Name + "' was created and kept across scene loads.");
                    }
                    else
                    {
                        PlatformLog.Log("[Singleton] Using instance already created: " + found.SceneObject.Name);
                    }
                    _instance ??= found;
                }
                if (!_isInitialized)
                {
                    _isInitialized = true;
                    _instance.Init();
                }
                return _instance;
            }
        }
    }

    /// <summary>Whether an instance exists now, without making one.</summary>
    public static bool HasInstance
    {
        get
        {
            lock (_lock)
            {
                return _instance is { IsDestroyed: false };
            }
        }
    }

    /// <summary>Set-up run once for the class, when its first instance appears.</summary>
    public virtual void Init()
    {
    }

    protected override void Awake()
    {
        lock (_lock)
        {
            if (_instance == null)
            {
                _instance = (T)this;
            }
            else if (_instance != this)
            {
                PlatformLog.Error("Another instance of " + typeof(T).Name + " is already exist! Destroying self...");
                SceneObject.DestroyImmediate(this);
                return;
            }
            if (!_isInitialized)
            {
                SceneObject.DontDestroyOnLoad(SceneObject);
                _isInitialized = true;
                Init();
            }
        }
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            if (_instance == this)
            {
                _instance = null;
            }
        }
    }
}
