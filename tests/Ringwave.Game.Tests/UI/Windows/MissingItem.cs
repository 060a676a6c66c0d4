using Ringwave.Engine.Scenes;
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>A UI item whose template does not exist.</summary>
public sealed class MissingItem(Transform? parent) : UIItem(parent);
