using Ringwave.Engine.Scenes;
using Ringwave.Engine.UI;
using Ringwave.Engine.UI.Events;
using Ringwave.Game.MyMusic;
using Ringwave.Game.UI.Localisation;

namespace Ringwave.Game.UI.Screens.Home;

/// <summary>
/// The "Add your music" card at the end of the main tab: a press opens the platform's file chooser when there
/// is one, or tells the player to drop a file on the window; while a file is being added the card shows its
/// name and a progress bar instead of the hint.
/// </summary>
public sealed class AddMusicItem : Component
{
    public const string HintKey = "add_your_music_hint";
    public const string WorkingKey = "import_working";

    public SceneObject? hint;
    public SceneObject? progress;
    public Image? progressFill;
    public Text? progressTxt;

    private ImportJob? mShownJob;

    protected override void Awake()
    {
        EventTriggerListener.Get(SceneObject).onPointerClick = _ => Choose();
    }

    /// <summary>A recycled card comes back showing what is happening now.</summary>
    protected override void OnEnable() => Show(PlayerSongImports.Current);

    protected override void Update()
    {
        var job = PlayerSongImports.Current;
        if (!ReferenceEquals(job, mShownJob))
        {
            Show(job);
        }
        if (job != null && progressFill != null)
        {
            progressFill.FillAmount = job.Progress;
        }
    }

    private void Show(ImportJob? job)
    {
        mShownJob = job;
        hint?.SetActive(job == null);
        progress?.SetActive(job != null);
        if (job != null && progressTxt != null)
        {
            progressTxt.Content = LanguagesManager.Instance.Name(WorkingKey, job.FileName);
        }
    }

    private static void Choose()
    {
        if (PlayerSongImports.PickFile is not { } pick)
        {
            HintBoxWnd.Show(LanguagesManager.Instance.Name(HintKey));
            return;
        }
        pick(PlayerSongImports.Choose);
    }
}
