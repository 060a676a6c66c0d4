using Ringwave.Engine.Maths;
using Ringwave.Game.Gameplay.Chart.Generation;
using Ringwave.Game.UI.Art;
using Ringwave.Music;
using static Ringwave.Game.UI.Art.ArtPalette;

namespace Ringwave.ContentTool.Songs;

/// <summary>
/// A song's cover, drawn with the game's picture kit in the night-tunnel look: the tunnel's hoops running to a
/// point, a crown of bars that is the song itself (one bar per bar of music, as tall as the drums, bass and lead
/// are busy there, coloured by the section's energy), ring arcs in the four ring colours with the avatar below
/// them, and the glass frame of every card. The hue comes from the song id, so neighbouring songs differ.
/// </summary>
public static class CoverPainter
{
    public const int Size = 192;

    private const float Units = 100f;
    private const float CenterX = 50f;
    private const float CenterY = 47f;
    private const float CrownRadius = 24f;
    private const float CrownHeight = 15f;
    private const float ArcRadius = 43f;

    private static readonly TrackRole[] BusyRoles = [TrackRole.Kick, TrackRole.Snare, TrackRole.Bass, TrackRole.Lead];

    /// <summary>The cover as RGBA bytes, <see cref="Size"/> × <see cref="Size"/>.</summary>
    public static byte[] Paint(int songId, BeatGrid grid)
    {
        var random = new SplitMix((ulong)songId * 0x2545F4914F6CDD1DUL);
        var turn = (float)(songId * 47 % 360);
        Color T(Color color) => Hue(color, turn);

        using var canvas = new PixelCanvas(Size, Size, Units);
        var frame = Shapes.RoundRect(0f, 0f, Units, Units, 8f);
        var all = Shapes.RoundRect(-1f, -1f, Units + 2, Units + 2, 0f);
        canvas.Fill(all, new RadialPaint(CenterX, CenterY, 80f, T(Hex(0x3A1D7A)), T(Hex(0x140A3A)), NightDeep));

        for (var i = 0; i < 8; i++)
        {
            var radius = 3f * MathF.Pow(1.5f, i);
            canvas.Fill(Shapes.Ring(CenterX, CenterY, radius, 0.35f + i * 0.12f), T(Lilac) with { A = 0.12f + i * 0.03f });
        }
        for (var i = 0; i < 12; i++)
        {
            var angle = i * 30f * MathF.PI / 180f;
            canvas.Fill(Shapes.Line(CenterX, CenterY, CenterX + 80f * MathF.Cos(angle), CenterY + 80f * MathF.Sin(angle), 0.3f), T(Lilac) with { A = 0.08f });
        }

        DrawCrown(canvas, grid, T);
        DrawArcs(canvas, random);

        canvas.ClipTo(frame);
        canvas.InnerGlow(frame, White with { A = 0.18f }, 4f);
        return canvas.ToRgba();
    }

    /// <summary>One spoke per bar of music, clockwise from the top: its length is how busy the bar is.</summary>
    private static void DrawCrown(PixelCanvas canvas, BeatGrid grid, Func<Color, Color> t)
    {
        var bars = grid.BarsMs.Count;
        if (bars == 0)
        {
            return;
        }
        var busy = new double[bars];
        var barMs = grid.BeatMs * grid.BeatsPerBar;
        foreach (var track in grid.Tracks.Where(tr => BusyRoles.Contains(tr.Role)))
        {
            foreach (var onset in track.Onsets)
            {
                var bar = (int)(onset.TimeMs / barMs);
                if (bar < bars)
                {
                    busy[bar] += onset.Velocity;
                }
            }
        }
        var most = Math.Max(busy.Max(), 1e-6);
        var sweep = 360f / bars;
        for (var bar = 0; bar < bars; bar++)
        {
            var section = grid.SectionAt(grid.BarsMs[bar]);
            var color = (section == null ? SectionEnergy.Low : SectionEnergies.Of(section.Name)) switch
            {
                SectionEnergy.High => Yellow,
                SectionEnergy.Build => Orange,
                SectionEnergy.Mid => t(Blue),
                _ => t(Lilac),
            };
            var length = 1.5f + CrownHeight * (float)(busy[bar] / most);
            var angle = (-90f + (bar + 0.5f) * sweep) * MathF.PI / 180f;
            var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
            var spoke = Shapes.Line(CenterX + CrownRadius * cos, CenterY + CrownRadius * sin,
                CenterX + (CrownRadius + length) * cos, CenterY + (CrownRadius + length) * sin, Math.Min(1.6f, sweep * 0.35f * MathF.PI / 180f * CrownRadius));
            canvas.Draw(spoke, Layer.Glow(color with { A = 0.45f }, 2.5f), Layer.Fill(Shade(color, 0.25f)));
        }
        canvas.Fill(Shapes.Ring(CenterX, CenterY, CrownRadius - 1.2f, 0.6f), White with { A = 0.35f });
    }

    /// <summary>A ring group as the player meets it: arcs in the ring colours with gaps, and the avatar at the bottom.</summary>
    private static void DrawArcs(PixelCanvas canvas, SplitMix random)
    {
        Color[] colors = [Yellow, Blue, Purple, Orange];
        var count = random.Range(3, 5);
        var gap = 14f;
        var start = (float)random.Range(0.0, 360.0);
        var sweep = (360f - gap * count) / count;
        for (var i = 0; i < count; i++)
        {
            var color = colors[(i + random.Range(0, 4)) % colors.Length];
            var arc = Shapes.Arc(CenterX, CenterY, ArcRadius, start + i * (sweep + gap), sweep, 3.2f);
            canvas.Draw(arc, Layer.Glow(color with { A = 0.55f }, 5f), Layer.Fill(color), Layer.Fill(White with { A = 0.5f }, -1f));
        }
        var avatar = Shapes.Circle(CenterX, CenterY + ArcRadius - 8f, 3.4f);
        canvas.Draw(avatar, Layer.Glow(White with { A = 0.7f }, 6f), Layer.Fill(White));
    }
}
