using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI;

/// <summary>What the window framework needs of the main menu, the common component with the home screens' tabs.</summary>
public interface IMainMenu
{
    SceneObject? SelfObject { get; }

    void Show();

    void Hide();

    void Close();

    void SetActive(bool active);

    /// <summary>The window to close when the tab changes.</summary>
    void SetActivityWindow(IWindow? window);
}
