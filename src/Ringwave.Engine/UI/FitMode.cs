/*
 * Lists three sizing choices; an unset field holds Unconstrained, value zero.
 */
namespace Ringwave.Engine.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
