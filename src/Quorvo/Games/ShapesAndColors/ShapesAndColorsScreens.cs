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
        StagedScreens.Register(engine, Description, () => new ShapesAndColorsGame(), () => new ShapesAndColorsEndless(), Board);

    public static StagedGameDescription Description() => new()
    {
        Name = "ShapesAndColors",
        Game = GameKind.ShapesAndColors,
        MenuComponent = "ShapesMenu",
        Navigation = () => new ShapesNavigation(),
        Fields = ShapesAndColorsFields.Instance,
        Sizes = new[] { StagedSize.Square(2), StagedSize.Square(3), StagedSize.Square(4) },
        Thresholds = () =>
        {
            GameManager g = GameManager.instance;
            return new[] { g.scStarsToUnlock3x3, g.scStarsToUnlock4x4, g.scStarsToUnlockEndless };
        },
        Chosen = () => GameManager.instance.scGridSize,
        MenuTexts = ShapesAndColorsTexts.Menu,
        TutorialTexts = ShapesAndColorsTexts.Tutorial,
        GameTexts = ShapesAndColorsTexts.Game,
        EndlessTexts = ShapesAndColorsTexts.Endless,
        SizeGlyph = (tile, size, side) => MiniBoard(tile, "SizeGlyph", size.Rows, side, SampleElements(size.Rows)),
        TutorialIllustration = Round,
        TutorialKeysField = "langKeys",
        HasStrip = true,
    };

    /// <summary>Elements of the menu's small boards: (cell, code).</summary>
    private static (int cell, int code)[] SampleElements(int n) => n switch
    {
        2 => new[] { (0, 1), (3, 11) },
        3 => new[] { (0, 6), (4, 1), (5, 16), (7, 11) },
        _ => new[] { (1, 3), (4, 8), (6, 13), (9, 2), (11, 10), (14, 5) },
    };

    /// <summary>A small board drawing: n × n cells, the listed ones holding their element picture.</summary>
    private static Element MiniBoard(Element parent, string name, int n, float size, (int cell, int code)[] elements)
    {
        var holder = parent.Add(new Element(name, size, size));
        float step = size / n;
        float cell = step * 0.86f;
        for (int i = 0; i < n * n; i++)
        {
            var at = new Vector2((i % n - (n - 1) / 2f) * step, ((n - 1) / 2f - i / n) * step);
            var back = holder.Add(new ImageElement(name + "Cell", cell, cell, ColorF.White.WithAlpha(0.92f)) { Shape = Shape.RoundedRect, Corner = cell * 0.2f, LocalPosition = at });
            int code = Array.Find(elements, x => x.cell == i).code;
            if (code > 0)
            {
                back.Add(new ImageElement(name + "Element", cell * 0.84f, cell * 0.84f) { Picture = ShapesAndColorsBoard.ElementPicture(code) });
            }
        }
        return holder;
    }

    /// <summary>The round of play: shapes shown, gone, and being placed again.</summary>
    private static void Round(Element strip)
    {
        var shown = new[] { (0, 1), (4, 7), (5, 16), (6, 10) };
        var steps = new[] { shown, Array.Empty<(int, int)>(), new[] { (0, 1), (4, 7) } };
        TutorialPanels.ThreeSteps(strip, Theme.ShapesAndColors, (frame, i) => MiniBoard(frame, "TutorialCells", 3, 200f, steps[i]));
        TutorialPanels.Touch(strip, new Vector2(320 - 67, -10 - 67));
    }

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
        var ring = new ImageElement("BoardKeysRing", first, first, Theme.Rose) { Shape = Shape.Outline, Corner = 26f, Thickness = 10f };
        var keys = new List<(Key, Action)>();
        for (int c = 1; c <= 4; c++)
        {
            int colour = c;
            keys.Add((Key.Digit1 + (c - 1), () => paleta.SeleccionarColor(colour)));
            keys.Add((ShapeKeys[c - 1], () => paleta.SeleccionarForma(colour)));
        }
        p.Screen.Add(new BoardKeys(board, () => loop.BoardSize, () => loop.Playing, cell => items[cell].PaintItem(cell + 1), [.. keys]) { ring = ring }, grid);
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

/// <summary>The words of the four Shapes and Colors screens, in English and Spanish.</summary>
public static class ShapesAndColorsTexts
{
    private static readonly StagedTexts All = new(
        ("SHAPES AND COLORS", "FORMAS Y COLORES"),
        (ShapesAndColorsRules.English, ShapesAndColorsRules.Spanish),
        ("ShapesLanguage", "ShapesTutorialLanguage", "ShapesAndColorsGameLanguage", "ShapesAndColorsEndlessLanguage"));

    public static readonly TextTable Menu = All.Menu;

    public static readonly TextTable Tutorial = All.Tutorial
        .Add("langKeys", "1 – 4 color  ·  Q W E R shape  ·  arrows move  ·  Space places", "1 – 4 color  ·  Q W E R forma  ·  flechas  ·  Espacio colocar");

    public static readonly TextTable Game = All.Game;

    public static readonly TextTable Endless = All.Endless;
}
