using Ringwave.Engine.Maths;
using Ringwave.Engine.Text;
using Ringwave.Engine.UI;
using Ringwave.Game.App;
using Ringwave.Game.Data.Records;
using Ringwave.Game.Res;
using Ringwave.Game.UI.Layout;
using Ringwave.Game.UI.Lists;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens;

/// <summary>
/// One row of the home song list: the song's cover, name, artist, difficulty (a coloured mark and up to four
/// stars) and a play button. Rows are recycled, so <see cref="SetData"/> re-applies everything a row shows.
/// The parts are set by the layout and follow the row when it is copied.
/// </summary>
public sealed class SongRow : ComListItem
{
    public const int MaxHard = 4;
    public const string CoverName = "Cover";
    public const string NameName = "Name";
    public const string AuthorName = "Author";
    public const string DifficultyName = "Difficulty";
    public const string StarsName = "HardStars";
    public const string PlayName = "PlayBtn";

    /// <summary>The localisation key of each difficulty; difficulty 0 shows no mark.</summary>
    public static readonly string[] DifficultyKeys = ["", "easy", "hard", "expert", "challenge"];

    private static readonly Color DimStar = UIStyle.TextSoft.WithAlpha(0.25f);

    public Image? coverImg;
    public Text? songNameTxt;
    public Text? authorTxt;
    public Image? difficultyMark;
    public Text? difficultyTxt;
    public Image[] hardStars = [];
    public Button? playBtn;
    public Text? playTxt;

    /// <summary>Called with the row's song when its play button is pressed.</summary>
    public Action<SongData>? onPlay;

    private SongData? mSong;
    private Action? mOnPlayClick;

    public SongData? Song => mSong;

    public static Color DifficultyColor(int hard) => hard switch
    {
        1 => ConstantData.EasyColor,
        2 => ConstantData.HardColor,
        3 => ConstantData.ExpertColor,
        _ => ConstantData.ChallengeColor,
    };

    public override void SetData(ListItemData data)
    {
        base.SetData(data);
        if (mOnPlayClick == null && playBtn != null)
        {
            mOnPlayClick = OnPlayClick;
            playBtn.OnClick.AddListener(mOnPlayClick);
        }
        mSong = data.tableItem as SongData;
        if (mSong == null)
        {
            return;
        }
        var language = LanguagesManager.Instance.CurrentLanguage;
        var songFont = mSong.IsThai > 0 ? SystemLanguage.Thai : language;
        ShowCover(mSong);
        if (songNameTxt != null)
        {
            songNameTxt.Content = mSong.Name;
            FontManager.GetFont(songFont, (int)FontStyle.Bold).ApplyTo(songNameTxt);
        }
        if (authorTxt != null)
        {
            authorTxt.SceneObject.SetActive(mSong.Author.Length > 0);
            authorTxt.Content = mSong.Author;
            FontManager.GetFont(songFont, (int)FontStyle.Normal).ApplyTo(authorTxt);
        }
        ShowDifficulty(mSong.Hard, language);
        if (playTxt != null)
        {
            playTxt.Content = LanguagesManager.Instance.Name("play");
            FontManager.GetFont(language, (int)FontStyle.Bold).ApplyTo(playTxt);
        }
    }

    private void ShowCover(SongData song)
    {
        if (coverImg == null)
        {
            return;
        }
        var sprite = SpriteManager.Instance?.GetSprite(song.Cover);
        if (sprite == null)
        {
            coverImg.SpriteName = null;
            return;
        }
        // Sprites the art library draws are known to the sprite manager only; images draw registered sprites.
        if (!ReferenceEquals(SpriteRegistry.Get(sprite.Name), sprite))
        {
            SpriteRegistry.Register(sprite);
        }
        coverImg.SpriteName = sprite.Name;
    }

    private void ShowDifficulty(int hard, SystemLanguage language)
    {
        var level = Math.Clamp(hard, 0, MaxHard);
        var color = DifficultyColor(level);
        if (difficultyMark != null)
        {
            difficultyMark.SceneObject.SetActive(level > 0);
            difficultyMark.Color = color.WithAlpha(0.22f);
        }
        if (difficultyTxt != null)
        {
            difficultyTxt.Content = level > 0 ? LanguagesManager.Instance.Name(DifficultyKeys[level]) : "";
            difficultyTxt.Color = color;
            FontManager.GetFont(language, (int)FontStyle.Bold).ApplyTo(difficultyTxt);
        }
        for (var i = 0; i < hardStars.Length; i++)
        {
            hardStars[i].Color = i < level ? color : DimStar;
        }
    }

    private void OnPlayClick()
    {
        if (mSong != null)
        {
            onPlay?.Invoke(mSong);
        }
    }
}
