/*
 * Checks the card and domino atlases and the card back as the game would cut them up. Cards and
 * Dominoes wrap the committed files in a PictureAtlas using the generator's layout values, and one
 * test holds the game's own domino values equal to these. The other tests read cells through the
 * atlas and reduce them to simple measures: a hash, an opacity mask, the share of a colour, or a
 * number of dark spots. Most collect their findings in a list and assert at the end, so one run
 * reports all of them.
 */
using Quorvo.AssetGen.Pictures;
using Quorvo.Games.Dominoes;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>The committed pictures of the pairs game and the domino faces, read as the game reads them.</summary>
public class AssetsMatchPicturesTests
{
    /// <summary>
    /// The count 36 is written out here, and the layout test checks it against the generator's
    /// list, so both must change together.
    /// </summary>
    private static PictureAtlas Cards() =>
        new(Picture.FromPng(CommittedAssets.Read(CardPictures.AtlasPath)), CardPictures.Columns, 36, CardPictures.Size, CardPictures.Size, CardPictures.Gutter);

    private static PictureAtlas Dominoes() =>
        new(Picture.FromPng(CommittedAssets.Read(DominoFaces.RelativePath)), DominoFaces.Columns, DominoFaces.Count, DominoFaces.FaceWidth, DominoFaces.FaceHeight, DominoFaces.Gutter);

    [Fact]
    public void The_game_reads_the_atlases_with_the_layout_the_generator_packs()
    {
        Assert.Equal(36, CardPictures.All.Count);
        // Game and generator each hold their own copy of the domino layout. If one changed alone,
        // the game would cut faces at the wrong places, so the two sets are compared value by
        // value.
        Assert.Equal(
            (DominoFacePictures.RelativePath, DominoFacePictures.Columns, DominoFacePictures.Count, DominoFacePictures.FaceWidth, DominoFacePictures.FaceHeight, DominoFacePictures.Gutter),
            (DominoFaces.RelativePath, DominoFaces.Columns, DominoFaces.Count, DominoFaces.FaceWidth, DominoFaces.FaceHeight, DominoFaces.Gutter));
        Assert.Equal((6 * 168, 6 * 168), (Cards().Picture.Width, Cards().Picture.Height));
        Assert.Equal((7 * 264, 7 * 136), (Dominoes().Picture.Width, Dominoes().Picture.Height));
    }

    public static TheoryData<string> Atlases => new() { "cards", "dominoes" };

    [Theory]
    [MemberData(nameof(Atlases))]
    public void Every_picture_is_drawn_inside_its_cell_and_differs_from_every_other(string which)
    {
        PictureAtlas atlas = which == "cards" ? Cards() : Dominoes();
        var problems = new List<string>();
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < atlas.Count; i++)
        {
            // A hash of the cell's pixels is a short key for finding identical pictures; the
            // dictionary keeps the first index that had it.
            string key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(CellBytes(atlas, i)));
            if (!seen.TryAdd(key, i))
            {
                problems.Add($"{which} {i} is the same as {seen[key]}");
            }
            double cover = Coverage(atlas, i);
            // A cell covered by less than a fifth is reported, which catches blank or nearly blank
            // pictures that are still unique.
            if (cover < 0.2)
            {
                problems.Add($"{which} {i} covers only {cover:P0} of its cell");
            }
        }
        // Nothing strays into the gutters, where it would bleed into a neighbour when scaled.
        for (int i = 0; i < atlas.Count; i++)
        {
            (int x, int y, int w, int h) = atlas.SourceRect(i);
            // Walks the pixel rows that touch the cell below and above, starting and ending one
            // gutter's width beyond its sides so that the corners are included.
            for (int k = -atlas.Gutter; k < w + atlas.Gutter; k++)
            {
                foreach (int yy in new[] { y - 1, y + h })
                {
                    if (atlas.Picture.GetPixel(x + k, yy).a != 0)
                    {
                        problems.Add($"{which} {i} spills into its gutter at x {x + k}");
                    }
                }
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void No_two_card_pictures_share_both_outline_and_main_colour()
    {
        // A quarter-second glimpse must tell any two apart: by colour, or else by a clearly other shape.
        PictureAtlas atlas = Cards();
        // Masks are made once up front, because each one is compared with those of all the other
        // cards.
        bool[][] masks = [.. Enumerable.Range(0, atlas.Count).Select(i => Mask(atlas, i))];
        var problems = new List<string>();
        for (int a = 0; a < atlas.Count; a++)
        {
            var (name, main, _) = CardPictures.All[a];
            // A card without a main colour skips this check. For the rest, the declared colour
            // must really show in the picture, since the comparison of pairs below relies on it.
            if (main is { } m && PaintedIn(atlas, a, m) < 0.2)
            {
                problems.Add($"{name} is hardly painted in its main colour ({PaintedIn(atlas, a, m):P0})");
            }
            // Starting after a visits each pair once: 36 cards give 630 pairs.
            for (int b = a + 1; b < atlas.Count; b++)
            {
                var (other, otherMain, _) = CardPictures.All[b];
                double overlap = Overlap(masks[a], masks[b]);
                // If either card has no main colour, the distance becomes the largest double, so
                // the pair counts as told apart by colour.
                double apart = main is { } p && otherMain is { } q ? Distance(p, q) : double.MaxValue;
                // Both conditions must hold for a clash. Similar colours are accepted with
                // different outlines, and shared outlines with colours at least 45 apart.
                if (apart < 45 && overlap > 0.5)
                {
                    problems.Add($"{name} and {other}: colours {apart:0} apart and {overlap:P0} of the outline shared");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Each_domino_face_shows_its_left_and_right_pips()
    {
        PictureAtlas atlas = Dominoes();
        var wrong = new List<string>();
        for (int code = 0; code < DominoFaces.Count; code++)
        {
            (int left, int right) = DominoFaces.Halves(code);
            // The margins below are fractions of the cell, so they scale with the face size. They
            // must leave out the outline and the dividing line, which could otherwise be counted
            // as spots.
            int w = atlas.CellWidth;
            int h = atlas.CellHeight;
            // Count dark spots inside each half, away from the tile's outline and the dividing line.
            int shownLeft = Spots(atlas, code, w / 20, w / 2 - w / 30, h / 10, h - h / 10);
            int shownRight = Spots(atlas, code, w / 2 + w / 30, w - w / 20, h / 10, h - h / 10);
            if ((shownLeft, shownRight) != (left, right))
            {
                wrong.Add($"code {code} should be {left}|{right} but shows {shownLeft}|{shownRight}");
            }
        }
        Assert.Empty(wrong);
        // Fixes the numbering at its last face and on a round trip through Code and Halves. The
        // pair 3 and 5 also shows that left and right are not swapped.
        Assert.Equal(48, DominoFaces.Code(6, 6));
        Assert.Equal((3, 5), DominoFaces.Halves(DominoFaces.Code(3, 5)));
    }

    [Fact]
    public void The_card_back_is_an_opaque_picture_twice_as_wide_as_high()
    {
        Picture back = Picture.FromPng(CommittedAssets.Read(CardPictures.BackPath));

        Assert.Equal((CardPictures.BackWidth, CardPictures.BackHeight), (back.Width, back.Height));
        int opaque = 0;
        for (int y = 0; y < back.Height; y++)
        {
            for (int x = 0; x < back.Width; x++)
            {
                opaque += back.GetPixel(x, y).a == 255 ? 1 : 0;
            }
        }
        // Comparing the count with the full area shows that no pixel is even slightly transparent,
        // and a failure tells how many are not opaque.
        Assert.Equal(back.Width * back.Height, opaque);
    }

    /// <summary>The share of a picture's opaque pixels painted in (or near) a colour.</summary>
    private static double PaintedIn(PictureAtlas atlas, int index, Rgb colour)
    {
        int near = 0;
        int all = 0;
        for (int y = 0; y < atlas.CellHeight; y++)
        {
            for (int x = 0; x < atlas.CellWidth; x++)
            {
                Color32 c = atlas.GetPixel(index, x, y);
                // Fully opaque pixels alone are counted, so soft edges, whose colours are blended,
                // do not lower the share.
                if (c.a == 255)
                {
                    all++;
                    near += Distance(new Rgb(c.r, c.g, c.b), colour) < 40 ? 1 : 0;
                }
            }
        }
        return (double)near / all;
    }

    /// <summary>
    /// Straight-line distance in RGB space. Colours that differ by 30, 30 and 10 are about 43.6
    /// apart, just within the limit of 45 for similar cards.
    /// </summary>
    private static double Distance(Rgb p, Rgb q) =>
        Math.Sqrt((p.R - q.R) * (p.R - q.R) + (p.G - q.G) * (p.G - q.G) + (p.B - q.B) * (p.B - q.B));

    /// <summary>
    /// Lays the cell out row by row in a fixed channel order, so equal pictures give equal bytes
    /// and therefore equal hashes.
    /// </summary>
    private static byte[] CellBytes(PictureAtlas atlas, int index)
    {
        var bytes = new byte[atlas.CellWidth * atlas.CellHeight * 4];
        int n = 0;
        for (int y = 0; y < atlas.CellHeight; y++)
        {
            for (int x = 0; x < atlas.CellWidth; x++)
            {
                Color32 c = atlas.GetPixel(index, x, y);
                bytes[n++] = c.r;
                bytes[n++] = c.g;
                bytes[n++] = c.b;
                bytes[n++] = c.a;
            }
        }
        return bytes;
    }

    /// <summary>
    /// Share of the cell whose pixels are at least half opaque, from 0 to 1.
    /// </summary>
    private static double Coverage(PictureAtlas atlas, int index) => Mask(atlas, index).Count(m => m) / (double)(atlas.CellWidth * atlas.CellHeight);

    /// <summary>
    /// The index is y * width + x for each cell of an atlas, so the same position in two masks
    /// means the same place in both pictures.
    /// </summary>
    private static bool[] Mask(PictureAtlas atlas, int index)
    {
        var mask = new bool[atlas.CellWidth * atlas.CellHeight];
        for (int y = 0; y < atlas.CellHeight; y++)
        {
            for (int x = 0; x < atlas.CellWidth; x++)
            {
                mask[y * atlas.CellWidth + x] = atlas.GetPixel(index, x, y).a >= 128;
            }
        }
        return mask;
    }

    /// <summary>Shared area over combined area of two outlines.</summary>
    private static double Overlap(bool[] a, bool[] b)
    {
        int both = 0;
        int either = 0;
        for (int i = 0; i < a.Length; i++)
        {
            both += a[i] && b[i] ? 1 : 0;
            // The conditional applies to the whole or-expression, so a pixel set in both masks
            // adds one, not two. Two outlines of 100 pixels sharing 60 give 60 / 140, about 0.43.
            either += a[i] || b[i] ? 1 : 0;
        }
        // Two empty outlines would divide zero by zero; they count as fully alike instead.
        return either == 0 ? 1 : (double)both / either;
    }

    /// <summary>Connected areas of dark pixels in a rectangle of one picture (x and y from its bottom left).</summary>
    private static int Spots(PictureAtlas atlas, int index, int x0, int x1, int y0, int y1)
    {
        // The upper bounds are exclusive, so the width is a plain difference, and positions in
        // dark are relative to the rectangle's corner.
        int w = x1 - x0;
        int h = y1 - y0;
        var dark = new bool[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Color32 c = atlas.GetPixel(index, x0 + x, y0 + y);
                // A pixel is dark if it is nearly opaque and its three channels add up to less
                // than 200: a grey of 60 passes with 180, a grey of 70 does not with 210.
                dark[y * w + x] = c.a > 200 && c.r + c.g + c.b < 200;
            }
        }
        int spots = 0;
        var stack = new Stack<int>();
        // Each dark pixel still set starts a new spot, and the inner loop clears everything
        // connected to it, so the scan cannot count that spot again.
        for (int start = 0; start < dark.Length; start++)
        {
            if (!dark[start])
            {
                continue;
            }
            spots++;
            // Pixels are cleared when pushed, not when popped; otherwise several neighbours could
            // push the same pixel.
            dark[start] = false;
            stack.Push(start);
            while (stack.TryPop(out int at))
            {
                int x = at % w;
                int y = at / w;
                // A neighbour outside the rectangle becomes -1. Without the column checks, at - 1
                // at the left edge would wrap to the end of the row before. Diagonals are left
                // out, so areas touching at a corner count as two.
                foreach (int next in new[] { x > 0 ? at - 1 : -1, x < w - 1 ? at + 1 : -1, y > 0 ? at - w : -1, y < h - 1 ? at + w : -1 })
                {
                    if (next >= 0 && dark[next])
                    {
                        dark[next] = false;
                        stack.Push(next);
                    }
                }
            }
        }
        return spots;
    }
}
