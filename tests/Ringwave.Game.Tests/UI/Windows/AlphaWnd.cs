/*
 * Records its hooks on the default layer, with no behaviour overridden.
 */
using Ringwave.Game.UI;

namespace Ringwave.Game.Tests.UI.Windows;

[UITemplate(nameof(AlphaWnd))]
public sealed class AlphaWnd : RecordingWindow<AlphaWnd>;
