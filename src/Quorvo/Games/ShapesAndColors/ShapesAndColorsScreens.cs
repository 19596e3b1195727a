using System.Globalization;
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.ShapesAndColors;

/// <summary>
/// The four Shapes and Colors screens: the shared staged screens with the board of element
/// pictures and, in the strip under it, the preview of the chosen element, the four colours
/// (keys 1 to 4, each marked by its pips) and the four shapes (keys Q, W, E, R).
/// </summary>
public static class ShapesAndColorsScreens
{
    private const float CellGap = 14f;

    /// <summary>Display colours 1 to 4 of the element pictures: vermilion, yellow, blue, bluish green.</summary>
    public static readonly ColorF[] Display =
    {
        new Color32(213, 94, 0), new Color32(240, 228, 66), new Color32(0, 114, 178), new Color32(0, 158, 115),
    };

    /// <summary>The pips' ink on each display colour, as on the element pictures: dark on yellow.</summary>
    public static ColorF PipInk(int colour) => colour == 2 ? PalettePips.Dark : ColorF.White;

    private static readonly Key[] ShapeKeys = { Key.Q, Key.W, Key.E, Key.R };
    private static readonly string[] ShapeKeyNames = { "Q", "W", "E", "R" };

    public static void Register(Engine engine) =>
        StagedScreens.Register(engine, ShapesAndColorsMenu.Description, () => new ShapesAndColorsGame(), () => new ShapesAndColorsEndless(), Board);

    // ---- the board and its palette -------------------------------------------------------------

    /// <summary>
    /// The 16 cell slots in their grid layout: a white tile, the sixteen element pictures over it
    /// (scObjectN is cell N − 1) and the cell's touch handler; the palette in the strip.
    /// </summary>
    private static void Board(ScreenParts p, MemorizeLoop loop, BoardPlace place)
    {
        var board = (ShapesAndColorsBoard)loop.Board;
        float first = ShapesAndColorsBoard.CellSizes[0];
        var grid = place.Area.Add(new GridLayout("scGrid", 2)
        {
            Owner = place.Owner,
            Spacing = new Vector2(CellGap, CellGap),
            CellSize = new Vector2(first, first),
            Scale = new Vector2(PlayPanels.BoardScale, PlayPanels.BoardScale),
        });
        var cells = new Element[ShapesAndColorsBoard.CellSlots];
        var tiles = new ImageElement[ShapesAndColorsBoard.CellSlots];
        var items = new ShapesAndColorsItem[ShapesAndColorsBoard.CellSlots];
        var objects = new ImageElement[ShapesAndColorsBoard.CellSlots][];
        for (int i = 0; i < cells.Length; i++)
        {
            int n = i + 1;
            var cell = grid.Add(new Element($"scCeldas[{i}]", first, first) { Owner = place.Owner });
            // The layout's own state is an empty 2x2 board, which the endless screen shows
            // under the get-ready panel before its first level prepares the board.
            cell.SetShown(i < 4);
            tiles[i] = cell.Add(new ImageElement($"scFondo[{i}]", first, first, ColorF.White) { Owner = place.Owner, Shape = Shape.RoundedRect, Corner = 22f });
            objects[i] = new ImageElement[ShapesAndColorsBoard.Elements];
            for (int k = 0; k < ShapesAndColorsBoard.Elements; k++)
            {
                float side = first * ShapesAndColorsBoard.PictureShare;
                objects[i][k] = cell.Add(new ImageElement($"scObject{n}[{k}]", side, side, ColorF.White)
                {
                    Owner = place.Owner,
                    Picture = ShapesAndColorsBoard.ElementPicture(k + 1),
                });
                objects[i][k].Hide();
            }
            items[i] = p.Screen.Add(new ShapesAndColorsItem { itemToPaint = objects[i] }, cell);
            p.Screen.Bind(cell, $"PaintItem({n})", () => items[n - 1].PaintItem(n));
            cells[i] = cell;
        }
        board.Holder = grid;
        board.Cells = cells;
        board.Images = tiles;
        board.scObjects = objects;

        ShapesAndColorsPaleta paleta = Palette(p, place.Strip!, board, place.Owner);
        var keys = new List<(Key, Action)>();
        for (int c = 1; c <= 4; c++)
        {
            int colour = c;
            keys.Add((Key.Digit1 + (c - 1), () => paleta.SeleccionarColor(colour)));
            keys.Add((ShapeKeys[c - 1], () => paleta.SeleccionarForma(colour)));
        }
        p.Screen.Add(new BoardKeys(board, () => loop.BoardSize, loop, [.. keys]), grid);
    }

    /// <summary>The palette panel: the preview at the left, the colour row over the shape row.</summary>
    private static ShapesAndColorsPaleta Palette(ScreenParts p, ImageElement strip, ShapesAndColorsBoard board, string owner)
    {
        var panel = strip.Add(new Element("paletaColores", strip.Width, strip.Height) { Owner = owner });
        var paleta = p.Screen.Add(new ShapesAndColorsPaleta(), panel);

        const float previewSide = 196f;
        var preview = panel.Add(new ImageElement("Preview", previewSide, previewSide, ColorF.White) { Shape = Shape.RoundedRect, Corner = 30f, LocalPosition = new Vector2(-strip.Width / 2 + 20 + previewSide / 2, 0) });
        for (int k = 0; k < ShapesAndColorsBoard.Elements; k++)
        {
            var item = preview.Add(new ImageElement($"item{k + 1}", previewSide * 0.8f, previewSide * 0.8f, ColorF.White) { Owner = owner, Picture = ShapesAndColorsBoard.ElementPicture(k + 1) });
            // The layout's preview is element 1, as the screens select it when they load.
            item.SetShown(k == 0);
            paleta.item[k] = item;
        }

        const float w = 158f, h = 100f, gap = 14f;
        float left = -strip.Width / 2 + 20 + previewSide + 32 + w / 2;
        for (int i = 0; i < 4; i++)
        {
            int number = i + 1;
            float x = left + i * (w + gap);
            string key = number.ToString(CultureInfo.InvariantCulture);

            var colourButton = panel.Add(new Element($"Color{number}", w, h) { LocalPosition = new Vector2(x, h / 2 + 6) });
            paleta.colorFondo[i] = colourButton.Add(new ImageElement($"colorFondo[{i}]", w, h, i == 0 ? ShapesAndColorsPaleta.Rosa : ShapesAndColorsPaleta.Gris) { Owner = owner, Shape = Shape.RoundedRect, Corner = 28f });
            var swatch = colourButton.Add(new ImageElement($"ColorSwatch{number}", 72, 72, Display[i]) { Shape = Shape.Circle, LocalPosition = new Vector2(20, 0) });
            PalettePips.Arrange(PalettePips.Make(swatch, $"ColorPip{number}", number), number, 72f, PipInk(number));
            Ui.Label(colourButton, $"ColorKey{number}", key, 36f, 44, 50, Theme.Text).LocalPosition = new Vector2(-w / 2 + 28, 0);
            p.Screen.Bind(colourButton, $"SeleccionarColor({number})", () => paleta.SeleccionarColor(number));

            var shapeButton = panel.Add(new Element($"Shape{number}", w, h) { LocalPosition = new Vector2(x, -h / 2 - 6) });
            paleta.formaFondo[i] = shapeButton.Add(new ImageElement($"formaFondo[{i}]", w, h, i == 0 ? ShapesAndColorsPaleta.Rosa : ShapesAndColorsPaleta.Gris) { Owner = owner, Shape = Shape.RoundedRect, Corner = 28f });
            shapeButton.Add(new ImageElement($"ShapeMark{number}", 74, 74, ColorF.White)
            {
                Picture = AssetPictures.Load($"Elements/ShapesAndColors/shape{number}.png", smooth: true),
                LocalPosition = new Vector2(20, 0),
            });
            Ui.Label(shapeButton, $"ShapeKey{number}", ShapeKeyNames[i], 36f, 44, 50, Theme.Text).LocalPosition = new Vector2(-w / 2 + 28, 0);
            p.Screen.Bind(shapeButton, $"SeleccionarForma({number})", () => paleta.SeleccionarForma(number));
        }
        board.paletaColores = panel;
        board.paleta = paleta;
        return paleta;
    }

}
