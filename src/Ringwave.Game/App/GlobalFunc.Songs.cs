using Ringwave.Engine.Core;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Data.Tables;

namespace Ringwave.Game.App;

public static partial class GlobalFunc
{
    private const int UnreadTheme = -1;
    private const int ThemeGroupId = 1;
    private const int FullStars = 3;

    /// <summary>The colour theme; -1 until first read.</summary>
#pragma warning disable CA2211 // settable shared state, as the screens use it
    public static int mCurrentTheme = UnreadTheme;
#pragma warning restore CA2211

    // GlobalFunc is spread over partial files and has no static constructor of its own, so this file registers
    // the reset of its state through an initialiser, which runs when the class is first used.
    /// <summary>The colour theme: at the first read the theme of group 1, kept until set.</summary>
    public static int currentTheme
    {
        get
        {
            if (mCurrentTheme == UnreadTheme)
            {
                var group = GroupThemeDataManager.Instance.GetItem(ThemeGroupId);
                if (group == null)
                {
                    GameLog.Warn("No theme group {0}; the theme stays 0.", ThemeGroupId);
                }
                mCurrentTheme = group?.ThemeId ?? 0;
            }
            return mCurrentTheme;
        }
        set => mCurrentTheme = value;
    }

    /// <summary>Spends <paramref name="n"/> diamonds and refreshes the resource bar; false, changing nothing, when there are fewer.</summary>
    public static bool CostGem(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        var account = RequireAccount();
        if (account.Gem < n)
        {
            return false;
        }
        account.Gem -= n;
        UpdateResourceBar(ResourceBarAll);
        return true;
    }

    /// <summary>Spends <paramref name="n"/> revive coins and refreshes the resource bar; false, changing nothing, when there are fewer.</summary>
    public static bool CostResCoin(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        var account = RequireAccount();
        if (account.ResCoin < n)
        {
            return false;
        }
        account.ResCoin -= n;
        UpdateResourceBar(ResourceBarAll);
        return true;
    }

    /// <summary>Unlocks the first song of the level; the song when it was locked until now, else null.</summary>
    public static SongData? TryUnlockLevelSong(int level)
    {
        foreach (var song in SongDataManager.Instance.GetAllItem())
        {
            if (song.Level != level)
            {
                continue;
            }
            if (song.IsUnLock == 1)
            {
                return null;
            }
            song.IsUnLock = 1;
            return song;
        }
        return null;
    }

    /// <summary>Unlocks every locked song whose level follows a level where a song has all its stars.</summary>
    public static void CheckLevelSong()
    {
        var songs = SongDataManager.Instance.GetAllItem();
        var completedLevels = new HashSet<int>();
        foreach (var song in songs)
        {
            if (song.Level > 0 && song.StarNum >= FullStars)
            {
                completedLevels.Add(song.Level);
            }
        }
        foreach (var song in songs)
        {
            if (completedLevels.Contains(song.Level - 1) && song.IsUnLock != 1)
            {
                song.IsUnLock = 1;
            }
        }
    }

    /// <summary>
    /// The first song in table order placed after <paramref name="song"/> that can be played (unlocked or open);
    /// when there is none, the first playable song of the table, so that "next" never leads into a locked song;
    /// the song itself when no song at all can be played.
    /// </summary>
    public static SongData GetNextSong(SongData song)
    {
        SongData? firstPlayable = null;
        foreach (var candidate in SongDataManager.Instance.GetAllItem())
        {
            if (candidate.IsUnLock != 1 && candidate.LockType != (int)LOCKTYPE.OPEN)
            {
                continue;
            }
            if (candidate.SortId > song.SortId)
            {
                return candidate;
            }
            firstPlayable ??= candidate;
        }
        return firstPlayable ?? song;
    }

    /// <summary>
    /// The first song by sort order that is still locked and not open, or null. The argument is not used; it is
    /// kept for the callers. Songs with equal sort ids keep their table order.
    /// </summary>
    public static SongData? GetNextLockMusic(SongData? song)
    {
        SongData? best = null;
        foreach (var candidate in SongDataManager.Instance.GetAllItem())
        {
            if (candidate.IsUnLock != 1 && candidate.LockType != (int)LOCKTYPE.OPEN && (best == null || candidate.SortId < best.SortId))
            {
                best = candidate;
            }
        }
        return best;
    }

    private static Account RequireAccount() =>
        DataManager.mAccount ?? throw new InvalidOperationException("The account is used before DataManager.InitAllData().");

    private static void RegisterSongStateReset() =>
        StaticRegistry.Register(nameof(GlobalFunc) + ".Songs", () => mCurrentTheme = UnreadTheme);
}
