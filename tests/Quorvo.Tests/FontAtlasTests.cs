using Quorvo.Desktop;
using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Tests;

public sealed class FontAtlasTests
{
    [Theory]
    [InlineData(540, 960, 64)] // the window the game opens: the largest title is 56 px there
    [InlineData(1000, 700, 48)] // letterboxed by height
    [InlineData(1080, 1920, 128)] // full size
    [InlineData(2160, 3840, 128)] // larger windows magnify the full-size atlas, as before
    [InlineData(270, 480, 32)]
    [InlineData(135, 240, 32)]
    [InlineData(541, 962, 96)] // just past a size: the next one up, never a smaller one
    [InlineData(0, 0, 128)] // a minimised window keeps to the full size
    public void The_raster_size_covers_the_largest_text_of_the_window(int width, int height, int expected)
    {
        Assert.Equal(expected, FontAtlas.RasterSizeFor(width, height));
    }

    [Theory]
    [InlineData(32)]
    [InlineData(64)]
    [InlineData(128)]
    public void Every_glyph_and_the_white_block_fit_the_cropped_atlas_apart(int raster)
    {
        FontAtlas.Prepared prepared = FontAtlas.Prepare(ShippedFont.Path!, new MemoryLog(), raster)!;
        try
        {
            Assert.Equal(raster, prepared.RasterSize);
            Image atlas = prepared.Atlas;
            Rectangle white = prepared.White;
            float lowestGlyph = 0f;
            for (int i = 0; i < prepared.Count; i++)
            {
                Rectangle r = prepared.GlyphRectangle(i);
                Assert.InRange(r.X, 0f, atlas.Width - r.Width);
                Assert.InRange(r.Y, 0f, atlas.Height - r.Height);
                lowestGlyph = MathF.Max(lowestGlyph, r.Y + r.Height);
            }
            // The white texel sits below every glyph, inside the atlas.
            Assert.True(white.Y > lowestGlyph, $"white block at {white.Y}, a glyph reaches {lowestGlyph}");
            Assert.True(white.Y + white.Height <= atlas.Height && white.X + white.Width <= atlas.Width);
            // No empty power-of-two rows are kept under the glyphs: only the padding, the white strip and the pieces' rows.
            Assert.True(atlas.Height - lowestGlyph <= raster / 16 + 41 + FontAtlas.PiecesStrip, $"{atlas.Height - lowestGlyph} rows under the glyphs");
        }
        finally
        {
            prepared.Discard();
        }
    }
}
