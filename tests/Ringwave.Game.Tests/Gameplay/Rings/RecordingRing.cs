/*
 * Lets a test see the angle handed to the judgement events, which the returned result does not
 * show. Each override notes its event and then runs the base behaviour, so hiding, messages and
 * vibration still happen as on an ordinary ring.
 */
using System.Globalization;
using Ringwave.Game.Mesh;

namespace Ringwave.Game.Tests.Gameplay.Rings;

/// <summary>A plain ring that notes which event its hit test raised and with which angle.</summary>
public sealed class RecordingRing : Ring3DMeshCreator
{
    public List<(string Event, float Angle)> Events { get; } = [];

    public override void NormalEvent<T>(T value)
    {
        Events.Add(("Normal", Convert.ToSingle(value, CultureInfo.InvariantCulture)));
        base.NormalEvent(value);
    }

    public override void PerfectEvent<T>(T value)
    {
        Events.Add(("Perfect", Convert.ToSingle(value, CultureInfo.InvariantCulture)));
        base.PerfectEvent(value);
    }

    public override void MissEvent<T>(T value)
    {
        Events.Add(("Miss", Convert.ToSingle(value, CultureInfo.InvariantCulture)));
        base.MissEvent(value);
    }
}
