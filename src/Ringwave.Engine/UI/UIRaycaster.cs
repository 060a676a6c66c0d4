using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>
/// The pointer switch of a UI subtree: while this component is disabled nothing below it can be hit, unless
/// a deeper enabled raycaster switches it on again. Subtrees without one take pointer input.
/// </summary>
public sealed class UIRaycaster : Component;
