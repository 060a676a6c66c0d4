using Ringwave.Engine.Scenes;
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>A main menu that remembers its activity window.</summary>
[UITemplate(nameof(FakeMainMenu))]
public sealed class FakeMainMenu(Transform parent) : UIItem(parent), IMainMenu
{
    public IWindow? ActivityWindow { get; private set; }

    public void SetActivityWindow(IWindow? window) => ActivityWindow = window;
}
