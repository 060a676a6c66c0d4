namespace Ringwave.ContentTool.Sync;

/// <summary>One frame's hits as the game logged them: the group's chart time, the play clock and the music's position, in seconds.</summary>
public sealed record LoggedHit(double ChartTime, double Clock, double Music, SyncPhase Phase);
