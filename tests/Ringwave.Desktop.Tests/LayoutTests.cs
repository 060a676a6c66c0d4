/*
 * Checks the window arithmetic against worked numbers without opening a window: the centred play
 * field, the start size for a monitor, and the conversion of pointer positions into that field.
 */
using System.Numerics;

namespace Ringwave.Desktop.Tests;

public class LayoutTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 720, 437, 0, 405, 720)] // bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // bars above and below
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_play_field_is_the_largest_centred_portrait_rectangle(int w, int h, int x, int y, int areaWidth, int areaHeight)
    {
        Assert.Equal(new GameArea(x, y, areaWidth, areaHeight), GameArea.Fit(w, h));
    }

    /// <summary>
    /// Nine tenths of 1080 is 972, and 972 * 9 / 16 = 546.75 gives 547. On 600x1920 the width limit
    /// of 540 is the tighter one. A 0x0 monitor still yields 540x960.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 547, 972)]
    [InlineData(2560, 1600, 810, 1440)]
    [InlineData(1280, 720, 364, 648)]
    [InlineData(1080, 1920, 972, 1728)] // a portrait screen: as wide as it allows
    [InlineData(600, 1920, 540, 960)] // narrower still: its width decides
    [InlineData(0, 0, 540, 960)]
    public void The_window_opens_9_by_16_at_nine_tenths_of_the_screens_height_unless_its_width_is_short(int monitorWidth, int monitorHeight, int w, int h)
    {
        Assert.Equal((w, h), WindowSizing.StartSize(monitorWidth, monitorHeight));
    }

    [Fact]
    public void Pointer_positions_are_game_area_pixels_from_its_bottom_left_corner()
    {
        // The field starts at x = 437 and y is flipped. A pointer in the left bar is not clamped:
        // 400 - 437 = -37.
        var area = GameArea.Fit(1280, 720);
        Assert.Equal(new Vector2(0f, 0f), RaylibInput.ToGameArea(new Vector2(437f, 720f), area));
        Assert.Equal(new Vector2(405f, 720f), RaylibInput.ToGameArea(new Vector2(842f, 0f), area));
        Assert.Equal(new Vector2(-37f, 360f), RaylibInput.ToGameArea(new Vector2(400f, 360f), area));
    }
}
