/*
 * Draws each atlas tile enlarged eight times onto one image, keeping the atlas's own columns and
 * rows, and exports it to the given file. Write works in memory through raylib's image calls and
 * throws an IOException when the export fails.
 */
using Quorvo.Games.UltimateChallenge;
using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>Every Ultimate Challenge picture scaled up on one sheet, a page per row, for checking them by eye.</summary>
public static class AtlasSheet
{
    private const int Scale = 8;
    private const int Gutter = 4;

    public static void Write(string file)
    {
        Picture atlas = UltimateChallengeAtlas.Load();
        int side = UltimateChallengeAtlas.Side;
        int columns = atlas.Width / side;
        int rows = atlas.Height / side;
        int cell = side * Scale + Gutter;
        Image sheet = Raylib.GenImageColor(columns * cell + Gutter, rows * cell + Gutter, new Color(70, 66, 110, 255));
        try
        {
            for (int level = 1; level <= columns * rows; level++)
            {
                // Levels count from 1 and tiles from 0: with 4 columns, level 6 is index 5, so
                // column 1, row 1.
                int ox = Gutter + (level - 1) % columns * cell;
                int oy = Gutter + (level - 1) / columns * cell;
                for (int k = 0; k < side * side; k++)
                {
                    Color32 c = UltimateChallengeAtlas.Pixel(atlas, level, k);
                    Raylib.ImageDrawRectangle(ref sheet, ox + k % side * Scale, oy + k / side * Scale, Scale, Scale, new Color(c.r, c.g, c.b, c.a));
                }
            }
            if (!Raylib.ExportImage(sheet, file))
            {
                throw new IOException($"could not write {file}");
            }
        }
        finally
        {
            // Image pixels are native memory the garbage collector does not free.
            Raylib.UnloadImage(sheet);
        }
    }
}
