using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>Clips everything below this object to its rectangle, for drawing and for the pointer alike.</summary>
public sealed class RectMask : Component;
