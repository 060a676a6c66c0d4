namespace Ringwave.Game.MyMusic;

/// <summary>Why a file was not added; each has a message in the languages table (see <see cref="ImportOutcome.MessageKey"/>).</summary>
public enum ImportRefusal
{
    None,
    NotFound,
    UnknownFormat,
    Unreadable,
    TooLong,
    NoBeat,
}
