using static Ringwave.Desktop.Tests.GameWindow;
using RlColor = Raylib_cs.Color;

namespace Ringwave.Desktop.Tests;

/// <summary>Assertions on how many pixels of a box of a screenshot match.</summary>
internal static class PixelChecks
{
    /// <summary>More than a third of the box matches.</summary>
    public static void AssertMostly(Screenshot image, (int X0, int X1, int Y0, int Y1, int Area) box, Func<RlColor, bool> match, string what)
    {
        var n = Count(image, box, match);
        Assert.True(n > box.Area / 3, $"only {n} of {box.Area} pixels of {what}");
    }

    /// <summary>Less than a twentieth of the box matches.</summary>
    public static void AssertFew(Screenshot image, (int X0, int X1, int Y0, int Y1, int Area) box, Func<RlColor, bool> match, string what)
    {
        var n = Count(image, box, match);
        Assert.True(n < box.Area / 20, $"{n} of {box.Area} pixels of {what}, which should not show");
    }

    public static void AssertAtLeast(Screenshot image, (int X0, int X1, int Y0, int Y1, int Area) box, Func<RlColor, bool> match, int least, string what)
    {
        var n = Count(image, box, match);
        Assert.True(n >= least, $"only {n} pixels of {what}");
    }
}
