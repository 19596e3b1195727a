using Quorvo.Desktop;

namespace Quorvo.Tests;

/// <summary>
/// A drawing is kept at the detail the window shows it at: the halvings chosen must leave it
/// drawn at 0.6 to 1.19 window pixels a texel (no mipmaps needed), and a halving must average as a mipmap level does.
/// </summary>
public class PictureDetailTests
{
    public static TheoryData<float, int> Levels => new()
    {
        // Full size or larger, and just below it, keep every pixel.
        { 4f, 0 }, { 1f, 0 }, { 0.85f, 0 }, { 0.6f, 0 },
        // A half-size window, and a little larger: half the pixels.
        { 0.59f, 1 }, { 0.5f, 1 }, { 0.3f, 1 },
        { 0.29f, 2 }, { 0.15f, 2 }, { 0.14f, 3 },
        // Never coarser than an eighth, and nonsense sizes keep everything.
        { 0.001f, PictureTextures.MaxLevel }, { 0f, 0 }, { -1f, 0 }, { float.NaN, 0 }, { float.PositiveInfinity, 0 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_detail_kept_follows_the_size_shown(float pixelsPerPicturePixel, int level)
    {
        Assert.Equal(level, PictureTextures.LevelFor(pixelsPerPicturePixel));
        if (float.IsFinite(pixelsPerPicturePixel) && pixelsPerPicturePixel > 0f && level < PictureTextures.MaxLevel)
        {
            float perTexel = pixelsPerPicturePixel * (1 << level);
            Assert.True(perTexel > PictureTextures.MipmapsBelow, $"{perTexel} would need mipmaps at once");
            if (level > 0)
            {
                Assert.InRange(perTexel, 0.59f, 1.19f);
            }
        }
    }

    [Fact]
    public void A_halving_averages_each_block_with_rounding_and_drops_a_part_block_at_the_edge()
    {
        // 5 × 2 pixels: two whole 2 × 2 blocks and a last column left out.
        byte[] rgba =
        [
            0, 10, 255, 255, 1, 10, 255, 255, 100, 0, 0, 0, 200, 0, 0, 0, 9, 9, 9, 9,
            0, 10, 255, 255, 2, 11, 255, 0, 100, 0, 0, 0, 201, 0, 0, 255, 9, 9, 9, 9,
        ];
        var into = new byte[2 * 4];

        ReadOnlySpan<byte> half = PictureTextures.Average(rgba, 5, 2, 1, 1, into);

        Assert.Equal(new byte[] { 1, 10, 255, 191, 150, 0, 0, 64 }, half.ToArray());
    }
}
