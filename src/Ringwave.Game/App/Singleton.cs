using Ringwave.Engine.Core;

namespace Ringwave.Game.App;

/// <summary>A lazily made single instance of a plain class, kept for the process.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly object Gate = new();
    private static T? sInstance;

    static Singleton() => StaticRegistry.Register("Singleton<" + typeof(T).FullName + ">", () =>
    {
        lock (Gate)
        {
            sInstance = null;
        }
    });

    public static T Instance
    {
        get
        {
            lock (Gate)
            {
                return sInstance ??= new T();
            }
        }
    }

    /// <summary>Set-up a subclass may offer; the base never calls it.</summary>
    public virtual void Init()
    {
    }
}
