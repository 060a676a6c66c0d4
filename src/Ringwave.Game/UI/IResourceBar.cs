using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;

namespace Ringwave.Game.UI;

/// <summary>What the window framework needs of the resource bar, the common component at the top of the home screens.</summary>
public interface IResourceBar
{
    SceneObject? SelfObject { get; }

    bool NeedShow();

    void Show();

    void Hide();

    void Close();

    void SetActive(bool active);

    /// <summary>Shows or hides the bar's profile part.</summary>
    void ShowProfile(bool show);

    /// <summary>The handler of "UpdateResource".</summary>
    void OnUpdateResource(Message message);
}
