using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Scenarios;

namespace Quorvo.Games.UltimateChallenge;

/// <summary>
/// The game's moments for the screenshot tour: a picture while it shows and half painted back,
/// both end panels, and the pages of a player far along. The picture's colours are read only to
/// know where to tap. Also the contact sheet of every level picture.
/// </summary>
public static class UltimateChallengeTour
{
    public static void Run(TourContext t)
    {
        GameManager g = GameManager.instance;
        SaveData save = SaveManager.instance.activeSave;
        save.showTutorials = false;

        // A many-coloured picture on show, then half of it painted back, then checked: failed.
        g.ucLevelPlaying = 221;
        t.Load("UltimateChallengeGame");
        t.Seconds(TourContext.ReadySeconds);
        TourContext.Require(g.ucShowing && g.ucColorActual == 0, "the picture on show");
        t.Capture("UltimateChallengeGame-memorize");
        for (int i = 0; i < 300 && g.ucShowing; i++)
        {
            t.Step();
        }
        TourContext.Require(!g.ucShowing, "the painting grid");
        int[] painted = [.. Enumerable.Range(0, 100).Where(k => g.ucPictureGrid[k] != Color32.White)];
        foreach (int k in painted.Take(painted.Length / 2))
        {
            Paint(t, g, k);
        }
        t.Seconds(TourContext.TouchSeconds);
        t.Capture("UltimateChallengeGame-painting");
        // Colour spilt over the white cells brings the accuracy under the pass mark.
        if (g.ucColorActual != 0)
        {
            t.Tap("SeleccionarColor(1)");
        }
        int matching = Enumerable.Range(0, 100).Count(k => g.ucUserGrid[k] == g.ucPictureGrid[k]);
        foreach (int k in Enumerable.Range(0, 100).Where(k => g.ucPictureGrid[k] == Color32.White).Take(Math.Max(0, matching - 45)))
        {
            t.Tap($"PaintPixel({k + 1})");
        }
        t.Seconds(TourContext.TouchSeconds);
        t.Tap("checkButton");
        t.Seconds(1.0f);
        TourContext.Require(t.Find("failedPanel") is { IsShown: true }, "the failed panel");
        t.Capture("UltimateChallengeGame-failed");
        t.Review("UltimateChallengeGame-review");

        // Level 1 painted back whole: three stars.
        g.ucLevelPlaying = 1;
        t.Load("UltimateChallengeGame");
        t.Seconds(TourContext.ReadySeconds);
        for (int i = 0; i < 300 && g.ucShowing; i++)
        {
            t.Step();
        }
        foreach (int k in Enumerable.Range(0, 100).Where(k => g.ucPictureGrid[k] != Color32.White))
        {
            Paint(t, g, k);
        }
        t.Seconds(TourContext.TouchSeconds);
        t.Tap("checkButton");
        t.Seconds(1.2f);
        TourContext.Require(t.Find("star3") is { IsShown: true }, "three stars");
        t.Capture("UltimateChallengeGame-completed");

        // A player far along: 150 levels passed with mixed results, on the page of the next one.
        for (int i = 0; i < 150; i++)
        {
            save.ucLevelPercent[i] = 60 + i * 7 % 41;
        }
        save.ucLevelsCompleted = 150;
        g.ucPaginaActual = 13;
        t.Load("UltimateChallengePages");
        t.Seconds(0.5f);
        t.Capture("UltimateChallengePages-far");
    }

    /// <summary>Selects the cell's colour on the palette and taps the cell.</summary>
    private static void Paint(TourContext t, GameManager g, int cell)
    {
        Color32 c = g.ucPictureGrid[cell];
        int slot = Array.FindIndex(g.ucPaleta, p => p.r == c.r && p.g == c.g && p.b == c.b);
        if (slot < 0)
        {
            return;
        }
        if (g.ucColorActual != slot)
        {
            t.Tap($"SeleccionarColor({slot + 1})");
        }
        t.Tap($"PaintPixel({cell + 1})");
    }

    private const int Scale = 8;
    private const int Gutter = 4;

    /// <summary>Every level picture scaled up on one sheet, a page per row.</summary>
    public static ContactSheet AtlasSheet()
    {
        Picture atlas = UltimateChallengeAtlas.Load();
        int side = UltimateChallengeAtlas.Side;
        int columns = atlas.Width / side;
        int rows = atlas.Height / side;
        int cell = side * Scale + Gutter;
        int width = columns * cell + Gutter;
        int height = rows * cell + Gutter;
        var pixels = new Color32[width * height];
        Array.Fill(pixels, new Color32(70, 66, 110, 255));
        for (int level = 1; level <= columns * rows; level++)
        {
            int ox = Gutter + (level - 1) % columns * cell;
            int oy = Gutter + (level - 1) / columns * cell;
            for (int k = 0; k < side * side; k++)
            {
                Color32 c = UltimateChallengeAtlas.Pixel(atlas, level, k);
                int x0 = ox + k % side * Scale;
                int y0 = oy + k / side * Scale;
                for (int y = y0; y < y0 + Scale; y++)
                {
                    Array.Fill(pixels, c, y * width + x0, Scale);
                }
            }
        }
        return new ContactSheet("UltimateChallenge-atlas.png", width, height, pixels);
    }
}
