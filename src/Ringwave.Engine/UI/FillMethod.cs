namespace Ringwave.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep round the centre, starting at the fill origin's side.</summary>
    Radial360,
}
