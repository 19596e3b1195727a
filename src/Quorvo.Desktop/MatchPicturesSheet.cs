/*
 * Composes the sheet in memory as one row-major array of pixels and writes it to an image file in
 * a single export. Write sizes the sheet from the atlases' cell sizes, fills it with the ground
 * colour, then lays down cards, card back and dominoes. Fill puts each card's face down before
 * Blit blends the picture over it, so that order matters. Neither helper clips, so the size worked
 * out at the start must cover every box drawn later.
 */
using Quorvo.Games.ClassicMatch;
using Quorvo.Games.Dominoes;
using Quorvo.Platform;
using Raylib_cs;

namespace Quorvo.Desktop;

/// <summary>
/// All 85 pictures of the pairs game on one sheet, for checking them by eye: the 36 card pictures
/// on card faces, the card back, and the 49 domino faces row by row (row = left pips, column = right).
/// </summary>
public static unsafe class MatchPicturesSheet
{
    private const int Margin = 24;
    private const int Gap = 12;

    private static readonly Color32 Ground = new(42, 39, 88);
    private static readonly Color32 Face = new(255, 248, 236);

    public static void Write(string file)
    {
        PictureAtlas cards = ClassicMatchPictures.Cards;
        PictureAtlas dominoes = DominoFaces.Atlas;
        Picture back = ClassicMatchPictures.Back;
        // Serves as both column and row pitch, so the layout treats card cells as square.
        int cardCell = cards.CellWidth + 2 * Gap;
        int dominoW = dominoes.CellWidth + Gap;
        int dominoH = dominoes.CellHeight + Gap;
        int width = 2 * Margin + Math.Max(6 * cardCell + Gap + back.Width, DominoFaces.Columns * dominoW);
        int height = 2 * Margin + 6 * cardCell + Gap + 7 * dominoH;
        var sheet = new Color32[width * height];
        Array.Fill(sheet, Ground);

        for (int n = 0; n < cards.Count; n++)
        {
            // Six to a row: n = 8 lands in column 2, row 1.
            int x = Margin + n % 6 * cardCell;
            int y = Margin + n / 6 * cardCell;
            Fill(sheet, width, x + 2, y + 2, cardCell - 4, cardCell - 4, Face);
            // GetPixel counts rows from the bottom while the sheet runs from the top, hence the
            // flipped y.
            Blit(sheet, width, (px, py) => cards.GetPixel(n, px, cards.CellHeight - 1 - py), cards.CellWidth, cards.CellHeight, x + Gap, y + Gap);
        }
        Blit(sheet, width, (px, py) => back.GetPixel(px, back.Height - 1 - py), back.Width, back.Height, Margin + 6 * cardCell + Gap, Margin);

        int top = Margin + 6 * cardCell + Gap;
        for (int code = 0; code < dominoes.Count; code++)
        {
            int x = Margin + code % DominoFaces.Columns * dominoW;
            int y = top + code / DominoFaces.Columns * dominoH;
            Blit(sheet, width, (px, py) => dominoes.GetPixel(code, px, dominoes.CellHeight - 1 - py), dominoes.CellWidth, dominoes.CellHeight, x, y);
        }

        // The image only borrows the array's memory, so the export must finish while it is pinned,
        // and raylib must not be asked to free it.
        fixed (Color32* pixels = sheet)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (!Raylib.ExportImage(image, file))
            {
                throw new IOException($"could not write {file}");
            }
        }
    }

    private static void Fill(Color32[] sheet, int width, int x0, int y0, int w, int h, Color32 c)
    {
        for (int y = y0; y < y0 + h; y++)
        {
            Array.Fill(sheet, c, y * width + x0, w);
        }
    }

    /// <summary>Lays a picture (read top row first) over the sheet, blending by its alpha.</summary>
    private static void Blit(Color32[] sheet, int width, Func<int, int, Color32> pixel, int w, int h, int x0, int y0)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Color32 s = pixel(x, y);
                ref Color32 d = ref sheet[(y0 + y) * width + x0 + x];
                int a = s.a;
                // Integer blend over what is already there: 200 at alpha 128 over 100 gives 38300
                // / 255 = 150. The result is stored opaque.
                d = new Color32((byte)((s.r * a + d.r * (255 - a)) / 255), (byte)((s.g * a + d.g * (255 - a)) / 255), (byte)((s.b * a + d.b * (255 - a)) / 255), 255);
            }
        }
    }
}
