namespace Ringwave.Game.Gameplay;

/// <summary>One light switch of the run's timeline.</summary>
public class SceneSwitchAction
{
    /// <summary>Time in seconds at which the switch runs.</summary>
    public float time;

    public bool isExecute;

    /// <summary>Which switched object; always 0, the scene's "LightObjs".</summary>
    public int switchType;

    public bool isOpen;
}
