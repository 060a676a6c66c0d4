using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

/// <summary>A window class that declares no template.</summary>
public sealed class UndeclaredWnd : Window<UndeclaredWnd>;
