namespace Norvane;

/// <summary>A cache read turned into an object over frames; the queue advances at most one a frame.</summary>
public abstract class FrameTask(string path, string tag)
{
    public const int Waiting = 0;
    public const int Started = 1;
    public const int Finished = 2;

    public string path = path;
    public string tag = tag;

    /// <summary><see cref="Waiting"/>, <see cref="Started"/> this frame, or <see cref="Finished"/>.</summary>
    public abstract int Advance();
}
