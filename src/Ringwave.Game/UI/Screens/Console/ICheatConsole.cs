namespace Ringwave.Game.UI.Screens.Console;

/// <summary>What the console's commands ask of the console window itself.</summary>
public interface ICheatConsole
{
    /// <summary>Shows the large panel with its lists, bulk buttons and tuning fields.</summary>
    void ShowLargePanel();

    /// <summary>Shows the camera-shake tuning panel.</summary>
    void ShowShakePanel();
}
