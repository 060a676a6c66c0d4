using Ringwave.Game.App;
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.Data.Records;

/// <summary>One song of the song table. The player's state of the song (stars, lock, favourite) lives in the store.</summary>
public partial class SongData : ITableItem, IComparable<SongData>
{
    private const float DefaultTryStart = 1f;
    private const float DefaultTryEnd = 20f;

    public int SongId;
    public int SortId;
    public string Name = "";
    public string Author = "";
    public int RightUpTag;
    public string Cover = "";
    public int CoverIndex;
    public int CardType;
    public int Rank;
    public int Reward;
    public int Level;
    public int UnlockType;
    public string UnlockNum = "";
    public int Theme;
    public string Scene = "";
    public int Version;
    public string Note = "";
    public string File = "";
    public float TryStart;
    public float TryEnd;
    public int Volume;
    public int RunSpeed;
    public int Hard;
    public string Snowflake = "";
    public int EventUnlockNum;
    public int SceneOriginalColor;
    public int ExistHardLevel;
    public float BPM;
    public string MVUrl = "";
    public int HP;

    /// <summary>Download progress of the music for the song list, 0 to 1; -1 while nothing downloads.</summary>
    public float downLoadProgress = -1f;

    public int IsThai;

    /// <summary>A preview window left empty in the table becomes 1 s to 20 s.</summary>
    public int Key()
    {
        if (TryStart == 0f)
        {
            TryStart = DefaultTryStart;
        }
        if (TryEnd == 0f)
        {
            TryEnd = DefaultTryEnd;
        }
        return SongId;
    }

    /// <summary>Orders by <see cref="SortId"/>; two different songs never compare as equal.</summary>
    public int CompareTo(SongData? other)
    {
        if (ReferenceEquals(this, other))
        {
            return 0;
        }
        return other == null || other.SortId < SortId ? 1 : -1;
    }

    /// <summary>Item <paramref name="index"/> of <see cref="UnlockNum"/>, or <see cref="int.MaxValue"/> when there is none.</summary>
    public int GetUnlockNum(int index)
    {
        if (string.IsNullOrEmpty(UnlockNum))
        {
            GameLog.Error("UnlockNum is empty, SongId: {0}", SongId);
            return int.MaxValue;
        }
        return TableUtil.ItemOrMax(UnlockNum, index);
    }
}
