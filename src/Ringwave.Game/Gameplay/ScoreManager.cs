using System.Globalization;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// Score, combo and health of a run, driven by the judgement messages of the ring points. Subscribes once, at
/// the first run set-up, and keeps its subscriptions for the life of the application.
/// </summary>
public class ScoreManager : Singleton<ScoreManager>
{
    public const int PerfectScore = 8;
    public const int NormalScore = 5;
    public const int ComboCap = 20;

    /// <summary>Health of a run of the tutorial song.</summary>
    public const int TutorialSongHP = 5;

    public const int DefaultHP = 2;

    private const int TutorialSongId = 1001;

    private static readonly object RunFailed = 0;

    private readonly ReusableBox<int> mScorePayload = new();
    private string[] mHpTexts = [];

    public int TotalHP { get; set; }

    /// <summary>Current health; never below 0.</summary>
    public int HP { get; set; }

    public int Score { get; set; }

    /// <summary>Hits in a row.</summary>
    public int CombineNum { get; set; }

    /// <summary>The longest run of hits in a row this run.</summary>
    public int MaxCombineNum { get; private set; }

    /// <summary>Judgements of this run by kind, for the results history.</summary>
    public int PerfectNum { get; private set; }

    public int NormalNum { get; private set; }

    public int MissNum { get; private set; }

    public int WrongColorNum { get; private set; }

    public bool inited;

    /// <summary>Health is immune: misses and wrong colours cost nothing.</summary>
    public bool isXGNB;

    /// <summary>The first call subscribes the judgement messages; every later one starts a fresh run instead.</summary>
    public override void Init()
    {
        if (inited)
        {
            ResetData();
            return;
        }
        MessageHub.AddListener(EMessageType.PlayerMiss, MissHandle);
        MessageHub.AddListener(EMessageType.PlayerWrongColor, SeckillHandle);
        MessageHub.AddListener(EMessageType.PlayerNormal, NormalHandle);
        MessageHub.AddListener(EMessageType.PlayerPerfect, PerfectHandle);
        MessageHub.AddListener(EMessageType.Revive, ReviveHandle);
        inited = true;
        base.Init();
    }

    /// <summary>A fresh run: no score, no combo, full health (5 for the tutorial song 1001, else 2).</summary>
    public void ResetData()
    {
        Score = 0;
        CombineNum = 0;
        MaxCombineNum = 0;
        PerfectNum = NormalNum = MissNum = WrongColorNum = 0;
        TotalHP = HP = DataManager.PlaySong?.SongId == TutorialSongId ? TutorialSongHP : DefaultHP;
        PostHP();
        PostScore();
    }

    public void AddScore(int n)
    {
        Score += n;
        PostScore();
    }

    /// <summary>Costs health unless it is immune; at 0 the run fails ("GameOver" 0) before the health is shown.</summary>
    public void ReduceHP(int n)
    {
        if (isXGNB)
        {
            return;
        }
        HP -= n;
        if (HP <= 0)
        {
            HP = 0;
            GlobalFunc.SendMessage(this, "", EMessageType.GameOver, RunFailed);
        }
        PostHP();
    }

    /// <summary>Full health again, shown; for the auto-play's own misses, which must not end the run.</summary>
    public void RestoreHP()
    {
        HP = TotalHP;
        PostHP();
    }

    /// <summary>One more hit in the combo; the bonus grows by 2 per hit up to the 20th.</summary>
    public void CombineEvent()
    {
        var c = CombineNum + 1;
        CombineNum = c;
        MaxCombineNum = Math.Max(MaxCombineNum, c);
        AddScore(2 * Math.Min(c, ComboCap) - 2);
    }

    /// <summary>The health text, such as 1/2; the texts of every value up to the total are made together, so that a loss of health allocates nothing.</summary>
    public string HPText()
    {
        if (mHpTexts.Length != TotalHP + 1)
        {
            mHpTexts = new string[Math.Max(TotalHP, 0) + 1];
            for (var hp = 0; hp < mHpTexts.Length; hp++)
            {
                mHpTexts[hp] = Text(hp) + "/" + Text(TotalHP);
            }
        }
        return (uint)HP < (uint)mHpTexts.Length ? mHpTexts[HP] : Text(HP) + "/" + Text(TotalHP);
    }

    private void PerfectHandle(Message message)
    {
        PerfectNum++;
        AddScore(PerfectScore);
        CombineEvent();
    }

    private void NormalHandle(Message message)
    {
        NormalNum++;
        AddScore(NormalScore);
        CombineEvent();
    }

    private void MissHandle(Message message)
    {
        MissNum++;
        CombineNum = 0;
        ReduceHP(1);
    }

    /// <summary>A wrong colour fails the run at once.</summary>
    private void SeckillHandle(Message message)
    {
        WrongColorNum++;
        CombineNum = 0;
        ReduceHP(HP);
    }

    private void ReviveHandle(Message message)
    {
        CombineNum = 0;
        HP = 1;
        PostHP();
    }

    private void PostHP() => GlobalFunc.SendMessage(this, "", EMessageType.RefreshHP, HPText());

    private void PostScore() => GlobalFunc.SendMessage(this, "", EMessageType.RefreshScore, mScorePayload.Set(Score));

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
