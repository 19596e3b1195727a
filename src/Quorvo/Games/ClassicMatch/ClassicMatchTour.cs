using Quorvo.Core;
using Quorvo.Games.Dominoes;
using Quorvo.Platform;
using Quorvo.Scenarios;

namespace Quorvo.Games.ClassicMatch;

/// <summary>
/// The game's moments for the screenshot tour: every mode mid-game with pairs found and a card
/// turned up (the key cursor on one of them), then a finished game with a record and a slower one
/// without. The layout is read only to know where to tap. Also the contact sheet of its pictures.
/// </summary>
public static class ClassicMatchTour
{
    public static void Run(TourContext t)
    {
        GameManager g = GameManager.instance;
        SaveManager.instance.activeSave.showTutorials = false;
        for (int mode = 1; mode <= 4; mode++)
        {
            Start(t, mode);
            int cards = ClassicMatchGame.NumeroCeldas(mode);
            // Two pairs found, then one card up and a second turning.
            FindPairs(t, g, 2);
            int first = Enumerable.Range(0, cards).First(i => !g.cmUser[i]);
            int other = Enumerable.Range(0, cards).First(i => !g.cmUser[i] && g.cmPattern[i] != g.cmPattern[first]);
            t.Tap($"cmObjects[{first}]");
            t.Seconds(0.4f);
            t.Tap($"cmObjects[{other}]");
            t.Seconds(0.22f);
            if (mode == 1)
            {
                t.Key(Key.Right);
            }
            t.Capture($"ClassicMatchGame-mode{mode}");
        }

        // A whole 12-card game: the first of its mode is a record.
        Start(t, 3);
        FindPairs(t, g, 6);
        t.Seconds(0.6f);
        TourContext.Require(t.Find("endNewRecord") is { IsShown: true }, "the record banner");
        t.Capture("ClassicMatchGame-record");

        // And a slower one, under the record just set.
        Start(t, 3);
        t.Seconds(12f);
        FindPairs(t, g, 6);
        t.Seconds(0.6f);
        TourContext.Require(t.Find("endNewRecord") is { IsShown: false }, "no record banner");
        t.Capture("ClassicMatchGame-end");
    }

    private static void Start(TourContext t, int mode)
    {
        GameManager.instance.cmSetupGame = mode;
        t.Load("ClassicMatchGame");
        t.Seconds(0.3f);
    }

    /// <summary>Turns up the next <paramref name="pairs"/> pairs still hidden, one turn each.</summary>
    private static void FindPairs(TourContext t, GameManager g, int pairs)
    {
        int cards = ClassicMatchGame.NumeroCeldas(GameManager.instance.cmSetupGame);
        for (int found = 0; found < pairs; found++)
        {
            int a = Enumerable.Range(0, cards).First(i => !g.cmUser[i]);
            int b = Enumerable.Range(0, cards).First(i => i != a && g.cmPattern[i] == g.cmPattern[a]);
            t.Tap($"cmObjects[{a}]");
            t.Seconds(0.4f);
            t.Tap($"cmObjects[{b}]");
            t.Seconds(0.6f);
        }
    }

    private const int Margin = 24;
    private const int Gap = 12;

    private static readonly Color32 Ground = new(42, 39, 88);
    private static readonly Color32 Face = new(255, 248, 236);

    /// <summary>
    /// All 85 pictures of the pairs game on one sheet: the 36 card pictures on card faces, the card
    /// back, and the 49 domino faces row by row (row = left pips, column = right).
    /// </summary>
    public static ContactSheet PicturesSheet()
    {
        PictureAtlas cards = ClassicMatchPictures.Cards;
        PictureAtlas dominoes = DominoFaces.Atlas;
        Picture back = ClassicMatchPictures.Back;
        int cardCell = cards.CellWidth + 2 * Gap;
        int dominoW = dominoes.CellWidth + Gap;
        int dominoH = dominoes.CellHeight + Gap;
        int width = 2 * Margin + Math.Max(6 * cardCell + Gap + back.Width, DominoFaces.Columns * dominoW);
        int height = 2 * Margin + 6 * cardCell + Gap + 7 * dominoH;
        var sheet = new Color32[width * height];
        Array.Fill(sheet, Ground);

        for (int n = 0; n < cards.Count; n++)
        {
            int x = Margin + n % 6 * cardCell;
            int y = Margin + n / 6 * cardCell;
            Fill(sheet, width, x + 2, y + 2, cardCell - 4, cardCell - 4, Face);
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
        return new ContactSheet("ClassicMatch-pictures.png", width, height, sheet);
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
                d = new Color32((byte)((s.r * a + d.r * (255 - a)) / 255), (byte)((s.g * a + d.g * (255 - a)) / 255), (byte)((s.b * a + d.b * (255 - a)) / 255), 255);
            }
        }
    }
}
