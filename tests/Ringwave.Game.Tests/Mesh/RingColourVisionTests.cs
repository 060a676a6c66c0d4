/*
 * Checks the DeltaE2000 formula against known pairs and then uses it with Lab to require that the
 * game's palette stays distinguishable under each kind of colour vision.
 */
using Ringwave.Game.Gameplay;
using static Ringwave.Game.Tests.Mesh.ColourVision;

namespace Ringwave.Game.Tests.Mesh;

public class RingColourVisionTests
{
    [Fact]
    public void The_difference_formula_matches_its_published_test_pairs()
    {
        // This pair lies at hues near 270, where the formula's rotation term counts. The third
        // pair, at hues 0 and 270, needs the hue wrap, and the last one also differs in lightness.
        Assert.Equal(2.0425, DeltaE2000((50, 2.6772, -79.7751), (50, 0, -82.7485)), 4);
        Assert.Equal(1.0000, DeltaE2000((50, -1.3802, -84.2814), (50, 0, -82.7485)), 4);
        Assert.Equal(4.3065, DeltaE2000((50, 2.5, 0), (50, 0, -2.5)), 4);
        Assert.Equal(27.1492, DeltaE2000((50, 2.5, 0), (73, 25, -18)), 4);
    }

    [Theory]
    [InlineData(Deficiency.None)]
    [InlineData(Deficiency.Protanopia)]
    [InlineData(Deficiency.Deuteranopia)]
    [InlineData(Deficiency.Tritanopia)]
    public void The_four_ring_colours_stay_apart_for_colour_blind_players(Deficiency deficiency)
    {
        var palette = new Gamer().colors;
        for (var i = 0; i < palette.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no colour with itself.
            for (var j = i + 1; j < palette.Length; j++)
            {
                var difference = DeltaE2000(Lab(palette[i], deficiency), Lab(palette[j], deficiency));
                Assert.True(difference >= 20, $"colours {i} and {j} are {difference:0.0} apart under {deficiency}");
            }
        }
    }
}
