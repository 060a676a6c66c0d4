namespace Ringwave.ContentTool.Build;

/// <summary>The two outputs of a content build.</summary>
public enum ContentTarget
{
    /// <summary>The read-only asset folder that ships with the game: the base sources.</summary>
    Shipped,

    /// <summary>What the content server serves: the base sources with the update layer over them, and the remote configuration.</summary>
    Server,
}
