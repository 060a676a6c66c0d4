namespace Ringwave.Engine.UI;

public enum SelectionTransition
{
    None,

    /// <summary>The target graphic's tint follows the state's colour of <see cref="Selectable.Colors"/>.</summary>
    ColorTint,
}
