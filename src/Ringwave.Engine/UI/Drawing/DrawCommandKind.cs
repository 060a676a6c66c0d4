namespace Ringwave.Engine.UI.Drawing;

public enum DrawCommandKind
{
    /// <summary>A rectangle: a sprite, a host texture or a solid colour (rounded when it has a corner radius).</summary>
    Quad,

    /// <summary>One line of text, drawn code point by code point from its top-left corner.</summary>
    Text,

    /// <summary>From here on draw only inside <see cref="DrawCommand.Rect"/>.</summary>
    PushClip,

    /// <summary>Back to the clip before the matching push: <see cref="DrawCommand.Rect"/> when <see cref="DrawCommand.HasClip"/>, else none.</summary>
    PopClip,
}
