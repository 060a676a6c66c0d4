/*
 * Switches the home screen's song list between its three tabs. RestoreTab turns on the tab stored
 * in DataManager, and its toggle handler then does the work. TabTurned saves the outgoing tab's
 * scroll position and stores the new index, ShowSongs hands the list its cells, and
 * RestoreTabPosition scrolls to where that tab was left. Fill callbacks receive 1-based cell
 * indexes, while the song lists and template lists are 0-based.
 */
using System.Numerics;
using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Data.Records;
using Ringwave.Game.UI.Lists;

namespace Ringwave.Game.UI.Screens.Home;

public sealed partial class SongListWnd
{
    public const int MainTabIndex = 0;
    public const int HotTabIndex = 1;
    public const int LikeTabIndex = 2;

    /// <summary>The template of the cell that ends the favourites list.</summary>
    public const int LikeEndTemplate = 2;

    private const float OffTabAlpha = 0.3f;

    /// <summary>
    /// A single entry serves a list whose cells all use template 0, whatever its length.
    /// </summary>
    private static readonly int[] SongTemplates = [0];

    private readonly List<int> mLikeTemplates = [];
    /// <summary>
    /// Keyed by instance, so two SongData objects get separate entries even if they compare equal.
    /// </summary>
    private readonly Dictionary<SongData, ListItemData> mEntries = new(ReferenceEqualityComparer.Instance);
    private Action<SceneObject, int>? mFillMain;
    private Action<SceneObject, int>? mFillHot;
    private Action<SceneObject, int>? mFillLike;

    /// <summary>The songs of the open tab, in the order its cards show them.</summary>
    public IReadOnlyList<SongData> ShownSongs => DataManager.lastSonglistTabIndex switch
    {
        HotTabIndex => hotList,
        LikeTabIndex => likeList,
        _ => dataList,
    };

    private void RestoreTab()
    {
        switch (DataManager.lastSonglistTabIndex)
        {
            case LikeTabIndex:
                TurnOn(likeTab, OnLikeTab);
                break;
            case HotTabIndex:
                TurnOn(hotTab, OnHotTab);
                break;
            default:
                TurnOn(mainTab, OnMainTab);
                ScrollToLevelTarget();
                break;
        }
    }

    /// <summary>
    /// A tab that is already on would see no change from being set on again, so its handler is
    /// called directly. Otherwise setting IsOn reaches the handler through the listener added in
    /// Init, which must therefore run first.
    /// </summary>
    private static void TurnOn(Toggle? tab, Action<bool> handler)
    {
        if (tab == null)
        {
            return;
        }
        if (tab.IsOn)
        {
            handler(true);
        }
        else
        {
            tab.IsOn = true;
        }
    }

    private void ScrollToLevelTarget()
    {
        if (scroll == null)
        {
            return;
        }
        // Both a target of 0 and a song missing from dataList give -1, which falls back to the
        // saved position. A cell at Y -600 puts the content at Y 600.
        var index = targetLevelSongId == 0 ? -1 : dataList.FindIndex(s => s.SongId == targetLevelSongId);
        var y = index >= 0 ? -scroll.GetPos(index).Y : DataManager.GetLastSongListPos(MainTabIndex);
        scroll.ForceSetContentPos(new Vector2(0f, y));
    }

    private void OnMainTab(bool on)
    {
        if (TabTurned(on, mainTxt, MainTabIndex))
        {
            ShowMainList();
            RestoreTabPosition(MainTabIndex);
        }
    }

    private void OnHotTab(bool on)
    {
        if (TabTurned(on, hotTxt, HotTabIndex))
        {
            mFillHot ??= (cell, i) => FillCell(cell, i, hotList);
            ShowSongs(mFillHot, hotList.Count, SongTemplates);
            RestoreTabPosition(HotTabIndex);
        }
    }

    private void OnLikeTab(bool on)
    {
        if (TabTurned(on, likeTxt, LikeTabIndex))
        {
            ShowLikeList();
        }
    }

    /// <summary>Dims a tab turned off; for a tab turned on, keeps the previous tab's position and takes its index.</summary>
    private bool TabTurned(bool on, Text? label, int index)
    {
        if (!on)
        {
            SetAlpha(label, OffTabAlpha);
            return false;
        }
        // Must come before the index changes, because SaveListState files the scroll position
        // under the stored index.
        SaveListState();
        DataManager.lastSonglistTabIndex = index;
        SetAlpha(label, 1f);
        return true;
    }

    /// <summary>The favourite songs, then one cell that ends the list.</summary>
    private void ShowLikeList()
    {
        mFillLike ??= (cell, i) =>
        {
            // With 3 favourites, cells 1 to 3 take songs and cell 4 is the end cell, which keeps
            // its template's content.
            if (i <= likeList.Count)
            {
                FillCell(cell, i, likeList);
            }
        };
        mLikeTemplates.Clear();
        for (var i = 0; i < likeList.Count; i++)
        {
            mLikeTemplates.Add(0);
        }
        mLikeTemplates.Add(LikeEndTemplate);
        ShowSongs(mFillLike, likeList.Count + 1, mLikeTemplates);
        RestoreTabPosition(LikeTabIndex);
    }

    private void ShowSongs(Action<SceneObject, int> fill, int count, IReadOnlyList<int> templates)
    {
        if (scroll == null)
        {
            return;
        }
        scroll.Init(fill, null);
        scroll.ShowList(count, templates);
    }

    private void RestoreTabPosition(int index)
    {
        // Callers show the tab's cells first, so the saved position applies to the new content.
        scroll?.ForceSetContentPos(new Vector2(0f, DataManager.GetLastSongListPos(index)));
        SoundManager.Instance.PlaySound(ConstantData.Tap_MainMenu_Sound);
    }

    private void FillCell(SceneObject cell, int index, List<SongData> songs)
    {
        // The main tab also sends its title cell here, at index Count + 1; the range check leaves
        // it unfilled.
        if (index >= 1 && index <= songs.Count && cell.GetComponent<SongItem>() is { } item)
        {
            item.SetData(EntryOf(songs[index - 1]));
        }
    }

    /// <summary>One list entry per song, made once, so scrolling makes none.</summary>
    private ListItemData EntryOf(SongData song)
    {
        if (!mEntries.TryGetValue(song, out var entry))
        {
            entry = new ListItemData(song);
            mEntries[song] = entry;
        }
        return entry;
    }

    private static void SetAlpha(Text? label, float alpha)
    {
        if (label != null)
        {
            label.Color = label.Color.WithAlpha(alpha);
        }
    }
}
