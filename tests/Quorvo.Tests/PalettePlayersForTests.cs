using Quorvo.Core;
using Quorvo.Games.DotMatrix;
using Quorvo.Games.ShapesAndColors;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>Plays Dot Matrix: the pattern has gone when the palette is up; a touch first picks the dot's colour on it.</summary>
internal sealed class DotMatrixPlayer : StagedPlayer
{
    public DotMatrixPlayer(Action<SaveData>? setup = null, string language = "en")
        : base(DotMatrixMenu.Description(), Cell, DotMatrixBoard.CellSlots, setup, language)
    {
    }

    public static string Cell(int n) => $"mObjects[{n}]";

    public ColorF DotColor(int n) => ((ImageElement)D.Find($"mImages[{n}]")).Color;

    protected override bool PatternHidden() => !Fields.Showing && D.IsShown("paletaColores");

    public void Pick(int colour) => D.Tap($"SeleccionarColor({colour})");

    public override void Touch(int cell)
    {
        int colour = Fields.PatternGrid[cell];
        if (colour != 0 && D.Game.dmColorActual != colour)
        {
            Pick(colour);
        }
        D.Tap(Cell(cell));
    }

    /// <summary>The staged screen's board, to give it a picture of the test's own.</summary>
    public DotMatrixBoard Board => D.Engine.Components.OfType<DotMatrixGame>().Single().board;
}

/// <summary>Plays Shapes and Colors: the pattern has gone when the palette is up; a touch first picks the cell's colour and shape.</summary>
internal sealed class ShapesAndColorsPlayer : StagedPlayer
{
    public ShapesAndColorsPlayer(Action<SaveData>? setup = null, string language = "en")
        : base(ShapesAndColorsMenu.Description(), Cell, ShapesAndColorsBoard.CellSlots, setup, language)
    {
    }

    public static string Cell(int n) => $"scCeldas[{n}]";

    /// <summary>The picture of element code e in cell n.</summary>
    public static string Element(int n, int code) => $"scObject{n + 1}[{code - 1}]";

    protected override bool PatternHidden() => !Fields.Showing && D.IsShown("paletaColores");

    public void Pick(int code)
    {
        int colour = (code - 1) / 4 + 1, shape = (code - 1) % 4 + 1;
        if (D.Game.scColorActual != colour)
        {
            D.Tap($"SeleccionarColor({colour})");
        }
        if (D.Game.scFormaActual != shape)
        {
            D.Tap($"SeleccionarForma({shape})");
        }
    }

    public override void Touch(int cell)
    {
        int code = Fields.PatternGrid[cell];
        if (code != 0)
        {
            Pick(code);
        }
        D.Tap(Cell(cell));
    }

    /// <summary>Element pictures shown in cell n, bottom to top.</summary>
    public int[] Shown(int n)
    {
        Element cell = D.Find(Cell(n));
        return [.. cell.Children.OfType<ImageElement>().Where(e => e.Active && e.Name.StartsWith($"scObject{n + 1}[", StringComparison.Ordinal))
            .Select(e => int.Parse(e.Name[(e.Name.IndexOf('[') + 1)..^1], System.Globalization.CultureInfo.InvariantCulture) + 1)];
    }
}

/// <summary>Level pictures made in a test: white, with the given cells of stage 1, level 1 coloured.</summary>
internal static class TestPictures
{
    public static Picture Level(int size, int stages, params (int cell, Color32 colour)[] cells)
    {
        int width = 6 * size, height = stages * size;
        var pixels = Enumerable.Repeat(Color32.White, width * height).ToArray();
        foreach ((int cell, Color32 colour) in cells)
        {
            // Stage 1 is the top band; rows are stored from the top.
            pixels[cell / size * width + cell % size] = colour;
        }
        return new Picture(width, height, pixels, "test");
    }
}
