using Quorvo.Core;
using Quorvo.Games.UltimateChallenge;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>Plays Ultimate Challenge through taps, slides, keys and time on the manual clock.</summary>
internal sealed class UltimateChallengePlayer : IDisposable
{
    public UltimateChallengePlayer(Action<SaveData>? setup = null, string language = "en")
    {
        D = new HeadlessDriver(language);
        D.Save.showTutorials = false;
        setup?.Invoke(D.Save);
        SaveManager.instance.Save();
    }

    public HeadlessDriver D { get; }

    public UltimateChallengeGame GameComponent => D.Engine.Components.OfType<UltimateChallengeGame>().Single();

    /// <summary>Engine time at which the picture appeared.</summary>
    public double PictureShownAt { get; private set; }

    public static string Cell(int k) => $"PaintPixel({k + 1})";

    public static string Slot(int n) => $"SeleccionarColor({n})";

    /// <summary>The game screen for a level, loaded straight; <paramref name="atlas"/> replaces the committed one.</summary>
    public void Load(int level, Picture? atlas = null)
    {
        D.Game.ucLevelPlaying = level;
        D.Engine.LoadScreen("UltimateChallengeGame");
        D.Frames(1);
        if (atlas is not null)
        {
            GameComponent.levelsSprite = atlas;
        }
    }

    /// <summary>Waits out the get-ready panel; the picture is then on show.</summary>
    public void WaitForPicture()
    {
        Assert.True(D.WaitUntil(() => D.Game.ucColorActual >= 0, 3), "the picture never came");
        PictureShownAt = D.Engine.Time;
    }

    public void WaitForPainting()
    {
        WaitForPicture();
        Assert.True(D.WaitUntil(() => !D.Game.ucShowing, 10), "the painting grid never came");
        D.Frames(1);
    }

    /// <summary>The picture's own colours, index = cell.</summary>
    public Color32[] Picture => (Color32[])D.Game.ucPictureGrid.Clone();

    public int PaletteIndexOf(Color32 c) => Array.FindIndex(D.Game.ucPaleta, p => p.r == c.r && p.g == c.g && p.b == c.b);

    public static bool IsWhite(Color32 c) => c.r == 255 && c.g == 255 && c.b == 255;

    /// <summary>Selects the palette slot of the colour, then taps the cell.</summary>
    public void PaintCell(int k, Color32 color)
    {
        int slot = PaletteIndexOf(color) + 1;
        if (D.Game.ucColorActual != slot - 1)
        {
            D.Tap(Slot(slot));
        }
        D.Tap(Cell(k));
    }

    /// <summary>Paints so that exactly <paramref name="accuracy"/> cells match: right colours on picture cells, or wrong ones on white cells.</summary>
    public void PaintTo(int accuracy)
    {
        Color32[] picture = Picture;
        int white = picture.Count(IsWhite);
        if (accuracy >= white)
        {
            foreach (int k in Enumerable.Range(0, 100).Where(k => !IsWhite(picture[k])).Take(accuracy - white))
            {
                PaintCell(k, picture[k]);
            }
        }
        else
        {
            foreach (int k in Enumerable.Range(0, 100).Where(k => IsWhite(picture[k])).Take(white - accuracy))
            {
                PaintCell(k, D.Game.ucPaleta[0]);
            }
        }
        D.Wait(0.3);
    }

    /// <summary>The check button, then the fade: the result is up when this returns.</summary>
    public void Check()
    {
        D.Tap("checkButton");
        Assert.True(D.WaitUntil(() => D.IsShown("endGamePanel"), 2), "no result after the check");
        D.Wait(0.3);
    }

    /// <summary>One whole level at a given accuracy.</summary>
    public void Play(int level, int accuracy)
    {
        Load(level);
        WaitForPainting();
        PaintTo(accuracy);
        Check();
    }

    public string OnDisk(string field) =>
        System.Xml.Linq.XDocument.Load(D.SaveFilePath).Root!.Element(field)!.Value;

    /// <summary>A level's best as written in the save file.</summary>
    public string OnDiskPercent(int level) =>
        System.Xml.Linq.XDocument.Load(D.SaveFilePath).Root!.Element("ucLevelPercent")!.Elements().ElementAt(level - 1).Value;

    public void Dispose() => D.Dispose();
}

/// <summary>A level atlas for tests: level 1 drawn from rows of ink letters, everything else white.</summary>
internal static class TestAtlas
{
    public static Picture Level1(IReadOnlyDictionary<char, Color32> inks, params string[] rows)
    {
        var pixels = Enumerable.Repeat(Color32.White, 120 * 220).ToArray();
        for (int r = 0; r < rows.Length; r++)
        {
            for (int c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] != '.')
                {
                    pixels[r * 120 + c] = inks[rows[r][c]];
                }
            }
        }
        return new Picture(120, 220, pixels, "test atlas");
    }
}
