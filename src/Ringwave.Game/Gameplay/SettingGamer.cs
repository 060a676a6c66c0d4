using System.Collections;
using Ringwave.Engine.Messaging;
using Ringwave.Engine.Rendering;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Audio;

namespace Ringwave.Game.Gameplay;

/// <summary>
/// The play controller of the sensitivity trial: the player tries the rotation sensitivity on a real song. The
/// sensitivity window stands in for the prepare window, health cannot run out, the run starts by itself and the
/// song repeats until the window's confirm button ends the trial with "GameOver" −1.
/// </summary>
public class SettingGamer : Gamer
{
    /// <summary>The "GameOver" payload of the sensitivity window's confirm button.</summary>
    public const int TrialOver = -1;

    private static readonly object StartPayload = 0;
    private static readonly object RestartPayload = 0;

    public override void InitUI()
    {
        PlayWindows.Current.OpenSensitivity();
        ScoreManager.Instance.isXGNB = true;
        StartTask(StartSetting());
    }

    /// <summary>
    /// Ends the run without revive or settlement, and without giving input or the camera framing back: the trial
    /// either starts the song again or, on the confirm button, goes, leaving its scene behind with the main
    /// camera off.
    /// </summary>
    public override void GameOver(Message message)
    {
        isPlaying = false;
        mover?.Move(false);
        if (SoundManager.HasInstance)
        {
            SoundManager.Instance.StopMusic();
        }
        ClearPoints();
        if (message.PayloadAs(0) == TrialOver)
        {
            if (Camera.Main is { } main)
            {
                main.Enabled = false;
            }
            ScoreManager.Instance.isXGNB = false;
            SceneObject.Destroy(SceneObject);
            return;
        }
        GlobalFunc.SendMessage(this, "", EMessageType.RestartGame, RestartPayload);
    }

    /// <summary>One frame after the set-up, so that the windows have opened, the run starts as the prepare window's button would start it.</summary>
    private IEnumerator StartSetting()
    {
        yield return null;
        GlobalFunc.SendMessage(this, "", EMessageType.StartGame, StartPayload);
    }
}
