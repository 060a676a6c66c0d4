/*
 * Gives tests a second window on the same layer as AlphaWnd.
 */
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

[UITemplate(nameof(BetaWnd))]
public sealed class BetaWnd : RecordingWindow<BetaWnd>;
