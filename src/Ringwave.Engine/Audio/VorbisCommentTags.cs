/*
 * Reads the title and artist of an OGG Vorbis file through NVorbis and cleans them with
 * SongTags.Of; a failure other than running out of memory gives SongTags.None.
 */
using NVorbis;

namespace Ringwave.Engine.Audio;

/// <summary>The TITLE and ARTIST comments of an OGG Vorbis stream.</summary>
internal static class VorbisCommentTags
{
    public static SongTags Read(byte[] data)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            return SongTags.Of(reader.Tags.Title, reader.Tags.Artist);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return SongTags.None;
        }
    }
}
