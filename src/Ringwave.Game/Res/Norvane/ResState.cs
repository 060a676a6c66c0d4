namespace Norvane;

/// <summary>Where a content file's current content is. The stored code adds <see cref="ResState_NeedUpdate"/> for a stale file.</summary>
public enum ResState
{
    ResState_Error = 0,
    ResState_UseLocal = 1,
    ResState_UseDownloaded = 2,
    ResState_UseRemote = 3,
    ResState_NeedUpdate = 16,
    ResState_InUpdate = 32,
}
