/*
 * Loads the picture of each button, unlit and lit, and checks its pixels against the geometry of
 * ColorsAndSoundsWedges. The two theories turn each pixel into a canvas point with Face.Point and
 * ask W.Distance where it lies: negative is inside the wedge, positive is off it. The facts
 * compare marks as boolean masks from Face.MarkMask and lit colours by hue angle. Each Face.Load
 * decodes the picture anew, so the tests share no state.
 */
using Quorvo.Games.ColorsAndSounds;
using StbImageSharp;
using W = Quorvo.Games.ColorsAndSounds.ColorsAndSoundsWedges;

namespace Quorvo.Tests;

/// <summary>The committed button faces of the Colors and Sounds device, read from disk.</summary>
public class AssetsSequenceDeviceTests
{
    /// <summary>
    /// Gives one row for each button of each device size; a count of 3 would give (3, 0), (3, 1)
    /// and (3, 2).
    /// </summary>
    public static TheoryData<int, int> Buttons()
    {
        var data = new TheoryData<int, int>();
        foreach (int n in W.ButtonCounts)
        {
            for (int i = 0; i < n; i++)
            {
                data.Add(n, i);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Both_faces_fill_the_wedge_the_game_places_and_stay_under_half_opacity_off_it(int buttons, int index)
    {
        WedgeBox box = W.Box(buttons, index);
        var problems = new List<string>();
        foreach (bool lit in new[] { false, true })
        {
            Face face = Face.Load(buttons, index, lit);
            // The sizes must match exactly, because Face.Point maps pixels through the box's
            // corner without scaling; another size would put each distance in the wrong place.
            Assert.Equal((box.Width, box.Height), (face.Width, face.Height));
            int inside = 0;
            for (int row = 0; row < face.Height; row++)
            {
                for (int column = 0; column < face.Width; column++)
                {
                    (float x, float y) = face.Point(box, column, row);
                    float d = W.Distance(buttons, index, x, y);
                    byte a = face.Alpha(column, row);
                    // Two units either side of the edge are its smoothing; beyond them the rule is strict.
                    if (d < -2f && a < 255)
                    {
                        problems.Add($"{face.Name}: ({x:0}, {y:0}) inside the wedge has opacity {a}");
                    }
                    else if (d > 2f && a >= 128)
                    {
                        problems.Add($"{face.Name}: ({x:0}, {y:0}) off the wedge has opacity {a}, enough to take a tap");
                    }
                    else if (d > 2f && !lit && a > 0)
                    {
                        // Only opacities 1 to 127 get here, since the branch above took the rest.
                        // A lit face may glow at that strength, but an unlit one must be fully
                        // clear off the wedge.
                        problems.Add($"{face.Name}: the unlit face shows at ({x:0}, {y:0})");
                    }
                    inside += d < -2f ? 1 : 0;
                }
            }
            // A real button: a good share of its picture, not a sliver.
            Assert.True(inside > face.Width * face.Height / 5, $"{face.Name} covers only {inside} pixels");
            // Checked once a face is finished: when the unlit face already has more than 20
            // problems, the lit one is not loaded and the failure message stays readable.
            if (problems.Count > 20)
            {
                break;
            }
        }

        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_lit_face_is_clearly_brighter_than_the_unlit_one_and_glows_past_its_edge(int buttons, int index)
    {
        WedgeBox box = W.Box(buttons, index);
        Face off = Face.Load(buttons, index, lit: false);
        Face on = Face.Load(buttons, index, lit: true);

        // Only points more than four units inside count, which keeps the smoothed edge out of both
        // averages. Luminance ignores opacity, and that is sound here because the inside must be
        // fully opaque.
        double offLight = off.MeanLuminance(box, (x, y) => W.Distance(buttons, index, x, y) < -4f);
        double onLight = on.MeanLuminance(box, (x, y) => W.Distance(buttons, index, x, y) < -4f);
        // An unlit mean of 60, for example, needs a lit mean above 108.
        Assert.True(onLight > offLight * 1.8, $"lit {onLight:0} against unlit {offLight:0}");
        // The unlit face is dim but still its colour, not black.
        Assert.InRange(offLight, 35, 130);

        int glow = 0;
        for (int row = 0; row < on.Height; row++)
        {
            for (int column = 0; column < on.Width; column++)
            {
                (float x, float y) = on.Point(box, column, row);
                float d = W.Distance(buttons, index, x, y);
                // The conditional binds last, so each pixel adds 0 or 1. The band starts at 4
                // units to skip the smoothed edge, and an opacity above 25 is roughly a tenth of
                // full.
                glow += d is > 4f and < 20f && on.Alpha(column, row) > 25 ? 1 : 0;
            }
        }
        Assert.True(glow > 500, $"only {glow} glowing pixels around the lit face");
    }

    [Fact]
    public void Every_colour_has_its_own_mark_and_keeps_it_on_every_device()
    {
        // The mark is what stands out from the face around the mark's centre, as a mask.
        var marks = new Dictionary<string, bool[]>();
        // A colour can appear on more than one device. Its first mask becomes the reference, and
        // each later one is compared with that.
        foreach (int buttons in W.ButtonCounts)
        {
            for (int i = 0; i < buttons; i++)
            {
                string colour = W.ButtonsOf(buttons)[i].Name;
                bool[] mark = Face.Load(buttons, i, lit: false).MarkMask(buttons, i);
                // The mask has 141 × 141 = 19881 places, so a mark needs only about two percent of
                // them.
                Assert.True(mark.Count(m => m) > 400, $"{colour} on the {buttons}-button device shows no mark");
                if (marks.TryGetValue(colour, out bool[]? earlier))
                {
                    Assert.True(Difference(earlier, mark) < 0.06, $"{colour} has another mark on the {buttons}-button device");
                }
                else
                {
                    marks[colour] = mark;
                }
            }
        }

        Assert.Equal(5, marks.Count);
        foreach (var a in marks)
        {
            // The ordinal order takes each pair once and never a mark with itself: five marks give
            // ten comparisons.
            foreach (var b in marks.Where(b => string.CompareOrdinal(a.Key, b.Key) < 0))
            {
                Assert.True(Difference(a.Value, b.Value) > 0.2, $"{a.Key} and {b.Key} have marks too much alike: {Difference(a.Value, b.Value):0.00}");
            }
        }
    }

    [Fact]
    public void The_five_colours_are_told_apart_by_hue_as_well()
    {
        double[] hues = W.ButtonsOf(5).Select(c => Hue(c.Lit)).ToArray();
        for (int i = 0; i < hues.Length; i++)
        {
            for (int j = i + 1; j < hues.Length; j++)
            {
                // Hue is a circle, so the shorter way round counts: 350° and 10° differ by 340,
                // which is 20 apart and would fail.
                double apart = Math.Abs(hues[i] - hues[j]);
                Assert.True(Math.Min(apart, 360 - apart) > 30, $"{W.ButtonsOf(5)[i].Name} and {W.ButtonsOf(5)[j].Name} are only {apart:0}° apart");
            }
        }
    }

    /// <summary>Share of the pixels of either mask where the two differ.</summary>
    private static double Difference(bool[] a, bool[] b)
    {
        // Zip pairs the masks by position, so both must have the same layout, as MarkMask gives
        // them. Pixels set in neither are left out: with 300 set in either and 30 that differ, the
        // result is 0.1. Two empty masks count as equal.
        int union = a.Zip(b).Count(p => p.First || p.Second);
        return union == 0 ? 0 : a.Zip(b).Count(p => p.First != p.Second) / (double)union;
    }

    /// <summary>
    /// Hue angle in degrees, from 0 up to 360. The colour must not be a grey, since the spread
    /// between its channels is the divisor.
    /// </summary>
    private static double Hue((byte r, byte g, byte b) c)
    {
        double r = c.r / 255.0, g = c.g / 255.0, b = c.b / 255.0;
        double max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
        double d = max - min;
        // The largest channel picks the sector, and the other two place the hue within it. Pure
        // blue gives 0 / 1 + 4 = 4, which becomes 240°.
        double h = max == r ? (g - b) / d % 6 : max == g ? (b - r) / d + 2 : (r - g) / d + 4;
        // Adding 360 before the remainder lifts negative angles: (255, 0, 128) gives about −30,
        // which becomes 330.
        return (h * 60 + 360) % 360;
    }

    /// <summary>
    /// A decoded picture with four bytes per pixel, rows from the top; Name is its path, used in
    /// failure messages.
    /// </summary>
    private sealed record Face(string Name, int Width, int Height, byte[] Rgba)
    {
        public static Face Load(int buttons, int index, bool lit)
        {
            string path = W.PicturePath(buttons, index, lit);
            // Asking for RGBA gives four bytes per pixel even when the picture has no alpha
            // channel; the offsets below depend on that.
            ImageResult image = ImageResult.FromMemory(CommittedAssets.Read(path), ColorComponents.RedGreenBlueAlpha);
            return new Face(path, image.Width, image.Height, image.Data);
        }

        /// <summary>The canvas point, from the device's centre, of a pixel's centre (rows from the top).</summary>
        public (float x, float y) Point(WedgeBox box, int column, int row) =>
            ((box.X0 + column + 0.5f) / W.PixelsPerUnit, (box.Y1 - row - 0.5f) / W.PixelsPerUnit);

        public byte Alpha(int column, int row) => Rgba[(row * Width + column) * 4 + 3];

        /// <summary>
        /// Rec. 709 weights, which add up to 1, so the result stays between 0 and 255. The argument
        /// is the offset of the pixel's red byte.
        /// </summary>
        private double Luminance(int at) => 0.2126 * Rgba[at] + 0.7152 * Rgba[at + 1] + 0.0722 * Rgba[at + 2];

        /// <summary>
        /// Averages the pixels whose canvas point the condition accepts. It must accept at least
        /// one; with none, 0 / 0 gives NaN and the brightness comparison fails.
        /// </summary>
        public double MeanLuminance(WedgeBox box, Func<float, float, bool> where)
        {
            double sum = 0;
            int n = 0;
            for (int row = 0; row < Height; row++)
            {
                for (int column = 0; column < Width; column++)
                {
                    (float x, float y) = Point(box, column, row);
                    if (where(x, y))
                    {
                        sum += Luminance((row * Width + column) * 4);
                        n++;
                    }
                }
            }
            return sum / n;
        }

        /// <summary>Pixels within a mark's reach of its centre that stand out from the face, on a grid of canvas units.</summary>
        public bool[] MarkMask(int buttons, int index)
        {
            WedgeBox box = W.Box(buttons, index);
            (float sx, float sy) = W.SymbolCentre(buttons, index);
            // In canvas units, not pixels, so masks from devices of different scale line up place
            // for place.
            const int reach = 70;
            var mask = new bool[(2 * reach + 1) * (2 * reach + 1)];
            // The face's own tone: the median luminance of the ring around the mark.
            var ring = new List<double>();
            for (int k = 0; k < 36; k++)
            {
                (float rx, float ry) = W.Polar(k * 10f, 70f);
                ring.Add(Luminance(At(box, sx + rx, sy + ry)));
            }
            ring.Sort();
            // Index 18 of the 36 sorted samples. A median holds even if some ring points land on
            // something other than the plain face.
            double face = ring[ring.Count / 2];
            for (int dy = -reach; dy <= reach; dy++)
            {
                for (int dx = -reach; dx <= reach; dx++)
                {
                    // Row by row, with the mark's centre at 70 × 141 + 70 = 9940. The absolute
                    // difference catches marks lighter or darker than the face.
                    mask[(dy + reach) * (2 * reach + 1) + dx + reach] = Math.Abs(Luminance(At(box, sx + dx, sy + dy)) - face) > 25;
                }
            }
            return mask;
        }

        /// <summary>
        /// The reverse of Point: the offset of the red byte of the pixel that holds a canvas point.
        /// </summary>
        private int At(WedgeBox box, float x, float y)
        {
            // Clamping makes points beyond the picture read its border pixel instead of running
            // out of the array.
            int column = Math.Clamp((int)MathF.Floor(x * W.PixelsPerUnit) - box.X0, 0, Width - 1);
            // Canvas y grows upwards while rows grow downwards, so the pixel just below Y1 is row
            // 0.
            int row = Math.Clamp(box.Y1 - 1 - (int)MathF.Floor(y * W.PixelsPerUnit), 0, Height - 1);
            return (row * Width + column) * 4;
        }
    }
}
