namespace Ringwave.ContentTool.Sync;

/// <summary>The part of a measured run a hit falls in.</summary>
public enum SyncPhase
{
    First,
    AfterPause,
    AfterRevive,
}
