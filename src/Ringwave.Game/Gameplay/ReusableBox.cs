using System.Runtime.CompilerServices;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// One boxed value, rewritten in place for each post of a message, so a message posted every frame with a value
/// allocates nothing. The hub delivers a message without delay inside the post and listeners read the payload
/// there; this box must not be used for delayed posts.
/// </summary>
public sealed class ReusableBox<T> where T : struct
{
    private readonly object mBox = default(T);

    /// <summary>The box, now holding <paramref name="value"/>.</summary>
    public object Set(T value)
    {
        Unsafe.Unbox<T>(mBox) = value;
        return mBox;
    }
}
