using Ringwave.Engine.Scenes;

namespace Ringwave.Engine.UI;

/// <summary>Overrides the sizes layout groups see for this object; a negative value leaves that size to the object.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Layout groups leave this object alone.</summary>
    public bool IgnoreLayout;

    public float MinWidth = -1f;
    public float MinHeight = -1f;
    public float PreferredWidth = -1f;
    public float PreferredHeight = -1f;
    public float FlexibleWidth = -1f;
    public float FlexibleHeight = -1f;
}
