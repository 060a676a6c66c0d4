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
                return sInstance ??= Create();
            }
        }
    }

    /// <summary>Set-up a subclass may offer; the base never calls it.</summary>
    public virtual void Init()
    {
    }

    /// <summary>
    /// Generic construction goes through reflection, which wraps whatever the constructor throws; callers get the
    /// constructor's own exception (a table manager's conversion failure, for one).
    /// </summary>
    private static T Create()
    {
        try
        {
            return new T();
        }
        catch (System.Reflection.TargetInvocationException wrapped) when (wrapped.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(wrapped.InnerException);
            throw;
        }
    }
}
