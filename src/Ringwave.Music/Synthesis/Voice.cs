namespace Ringwave.Music.Synthesis;

/// <summary>One sounding note of a track. Voices are made once per track and reused.</summary>
internal abstract class Voice
{
    public bool Active { get; protected set; }

    /// <summary>Start order within the track, to steal the oldest voice when all are busy.</summary>
    public long Serial { get; set; }

    public abstract void Start(in NoteEvent note, bool legato);

    /// <summary>Adds <paramref name="count"/> samples into the buffers from <paramref name="offset"/> on.</summary>
    public abstract void Render(float[] left, float[] right, int offset, int count);

    /// <summary>Fades out within a few milliseconds: a choke, or a voice stolen for a new note.</summary>
    public abstract void Choke();
}
