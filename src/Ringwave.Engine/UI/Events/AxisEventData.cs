/*
 * Carries a move's direction and vector; the inherited Reset leaves both, so reuse must overwrite
 * them.
 */
using System.Numerics;

namespace Ringwave.Engine.UI.Events;

public sealed class AxisEventData : BaseEventData
{
    internal AxisEventData(EventSystem eventSystem)
        : base(eventSystem)
    {
    }

    public MoveDirection MoveDir { get; internal set; } = MoveDirection.None;

    public Vector2 MoveVector { get; internal set; }
}
