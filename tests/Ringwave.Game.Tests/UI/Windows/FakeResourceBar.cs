using Ringwave.Engine.Messaging;
using Ringwave.Engine.Scenes;
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>A resource bar that remembers whether its profile part shows and what "UpdateResource" sent it.</summary>
[UITemplate(nameof(FakeResourceBar))]
public sealed class FakeResourceBar(Transform parent) : UIItem(parent), IResourceBar
{
    public bool ProfileShown { get; private set; } = true;

    public List<object?> Updates { get; } = [];

    public void ShowProfile(bool show) => ProfileShown = show;

    public void OnUpdateResource(Message message) => Updates.Add(message.Payload);
}
