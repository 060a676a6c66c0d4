using System.Numerics;
using Ringwave.Engine.Core;
using Ringwave.Engine.Messaging;
using Ringwave.Game.App;
using Ringwave.Game.Audio;
using Ringwave.Game.Gameplay.Rings;
using Ringwave.Game.Services;

namespace Ringwave.Game.Gameplay;

public partial class Gamer
{
    /// <summary>Seconds before the failing ring at which a revived run resumes.</summary>
    public const float ReviveRewind = 1.5f;

    /// <summary>Volume of the hit sound.</summary>
    public const float HitSoundVolume = 0.5f;

    private static readonly object InputOn = true;
    private static readonly object CameraNormal = CamMotionType.Normal;

    /// <summary>On "StartGame" (a payload from the sensitivity trial is ignored): the run starts and is reported.</summary>
    public void StartGameHandle(Message message)
    {
        StartGame();
        AnalyticHelper.FireEvent(Event_Type.gt_start_play, new Dictionary<string, object>
        {
            ["play_type"] = "Normal",
            ["song_id"] = currentSong?.SongId ?? 0,
            ["stars"] = DataManager.mAccount?.TotalStar ?? 0,
            ["scene_id"] = DataManager.SelectedScene,
        });
    }

    /// <summary>Shows the HUD, resets the run and starts the music and the clock from 0.</summary>
    public void StartGame()
    {
        PlayWindows.Current.ShowHud();
        DataReset();
        StartMusicDelay(PassedTime);
    }

    /// <summary>The clock at 0, the avatar at its start, the score of a fresh run.</summary>
    public void DataReset()
    {
        PassedTime = 0f;
        ResetPlayerPos(playerOriginalPos);
        ScoreManager.Instance.ResetData();
    }

    /// <summary>Puts the avatar at <paramref name="position"/> and starts its trails afresh there.</summary>
    public void ResetPlayerPos(Vector3 position)
    {
        if (mover != null)
        {
            mover.Transform.LocalPosition = position;
        }
        player?.RestartTrails();
    }

    /// <summary>The HUD's pause button: the clock, the avatar and the music stop, and the pause window opens.</summary>
    public void GamePause()
    {
        GameLog.Info("(Gamer) Paused at {0} s", Seconds(PassedTime));
        Halt();
        PlayWindows.Current.OpenPause();
    }

    /// <summary>On "GameContinue": the music and, after the latency setting, the clock go on from where they stopped.</summary>
    public void GameContinue(Message message) => ResumeAt(PassedTime);

    /// <summary>The clock at <paramref name="seconds"/>, the music from there and, after the latency setting, the clock running.</summary>
    public void ResumeAt(float seconds)
    {
        PassedTime = seconds;
        StartMusicDelay(PassedTime);
    }

    /// <summary>
    /// On "GameOver": the run stops and input is given back. A payload of 0 (health ran out) offers a revival;
    /// any other (the song ended, or the player quit) goes to the settlement.
    /// </summary>
    public virtual void GameOver(Message message)
    {
        if (GoldFingerManager.Instance.IsJCNB)
        {
            ScoreManager.Instance.isXGNB = false;
            FrameClock.TimeScale = 1f;
        }
        Halt();
        GlobalFunc.SendMessage(this, "", EMessageType.InputIsEnable, InputOn);
        GlobalFunc.SendMessage(this, "", EMessageType.CamMotion, CameraNormal);
        if (message.PayloadAs(1) != 0)
        {
            ShowGameOver();
        }
        else
        {
            PlayWindows.Current.OpenRevive();
        }
    }

    /// <summary>The end of a run: every ring point goes, the HUD closes, an interstitial is asked for and the settlement opens.</summary>
    public void ShowGameOver()
    {
        ClearPoints();
        PlayWindows.Current.CloseHud();
        PlayWindows.Current.ShowInterstitial("SettlementWnd");
        PlayWindows.Current.OpenSettlement();
    }

    /// <summary>
    /// On "Revive": health 1, the judged points out of the way, and the run resumes 1.5 s before the ring that
    /// ended it (not before 0), with the avatar where it was then.
    /// </summary>
    public void Revive(Message message)
    {
        ScoreManager.Instance.HP = 1;
        HidePoints(reviveTime);
        var resume = Math.Max(reviveTime - ReviveRewind, 0f);
        ResetPlayerPos(playerOriginalPos with { Z = playerOriginalPos.Z + resume * speedOrDis });
        ResumeAt(resume);
    }

    /// <summary>
    /// On "RestartGame" (a payload from the sensitivity trial is ignored): a new set-up and a reset run. Points
    /// left from the run before are cleared first, so a restart can never judge a group twice.
    /// </summary>
    public void RestartGame(Message message)
    {
        ClearPoints();
        InitAll();
        DataReset();
    }

    /// <summary>On "PlayerModifyColor" with a point's position: the avatar takes that point's colour; a position past the last point changes nothing.</summary>
    public void ModifyPlayerColor(Message message)
    {
        var n = message.PayloadAs(-1);
        if (n < 0 || n >= points.Count || player == null)
        {
            return;
        }
        player.playerInfo.colorIndex = points[n].correctRingData.Color;
        player.SetColor(player.playerInfo.colorIndex);
    }

    /// <summary>On "HitCrush": the avatar's explosion, and the hit sound when the player's switch (or the developer's) is on.</summary>
    public void HitCrushHandle(Message message)
    {
        player?.PlayExplodeEffect();
        if (DataManager.IsHitSoundOn != 0 || GoldFingerManager.Instance.hitSoundEnable)
        {
            SoundManager.Instance.PlaySoundLowLatency(ConstantData.Ring_Hit_Sound, HitSoundVolume);
        }
    }

    /// <summary>On "CamMotion": the follow cameras keep their framing during helix rides, so nothing changes.</summary>
    public void CamMotionEvent(Message message)
    {
    }

    /// <summary>The clock, the avatar and the music stop; a start still waiting for its delay is called off.</summary>
    private void Halt()
    {
        isPlaying = false;
        StopMusicDelay();
        mover?.Move(false);
        StopMusic();
    }
}
