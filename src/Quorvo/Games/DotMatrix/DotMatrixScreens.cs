using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.DotMatrix;

/// <summary>
/// The four Dot Matrix screens: the shared staged screens with the dot board and, in the strip
/// under it, the palette of three colours (keys 1 to 3), each marked by its pips.
/// </summary>
public static class DotMatrixScreens
{
    private const float CellGap = 12f;

    /// <summary>A dot's diameter within its cell, so neighbouring dots stand apart.</summary>
    public const float DotShare = 0.86f;

    public static void Register(Engine engine) =>
        StagedScreens.Register(engine, Description, () => new DotMatrixGame(), () => new DotMatrixEndless(), Board);

    public static StagedGameDescription Description() => new()
    {
        Name = "DotMatrix",
        Game = GameKind.DotMatrix,
        MenuComponent = "DotMatrixMenu",
        Navigation = () => new DotMatrixNavigation(),
        Fields = DotMatrixFields.Instance,
        Sizes = new[] { StagedSize.Square(3), StagedSize.Square(4), StagedSize.Square(5) },
        Thresholds = () =>
        {
            GameManager g = GameManager.instance;
            return new[] { g.dmStarsToUnlock4x4, g.dmStarsToUnlock5x5, g.dmStarsToUnlockEndless };
        },
        Chosen = () => GameManager.instance.dmMatrixSize,
        MenuTexts = DotMatrixTexts.Menu,
        TutorialTexts = DotMatrixTexts.Tutorial,
        GameTexts = DotMatrixTexts.Game,
        EndlessTexts = DotMatrixTexts.Endless,
        SizeGlyph = (tile, size, side) => MiniMatrix(tile, "SizeGlyph", size.Rows, side, SampleDots(size.Rows)),
        TutorialIllustration = Round,
        TutorialKeysField = "langKeys",
        HasStrip = true,
    };

    /// <summary>The paint colours 1 to 3 as the palette and the small drawings show them.</summary>
    public static ColorF Paint(int colour) => GameManager.DotColours[colour];

    /// <summary>Dots of the menu's small matrices: (dot, colour).</summary>
    private static (int dot, int colour)[] SampleDots(int n) => n switch
    {
        3 => new[] { (0, 1), (4, 3), (5, 2), (7, 1) },
        4 => new[] { (1, 2), (4, 1), (6, 3), (11, 1), (13, 2), (14, 3) },
        _ => new[] { (0, 3), (3, 1), (6, 2), (12, 1), (14, 3), (17, 2), (20, 1), (23, 3) },
    };

    /// <summary>A small matrix drawing: n × n dots, the listed ones painted and marked.</summary>
    private static Element MiniMatrix(Element parent, string name, int n, float size, (int dot, int colour)[] dots)
    {
        var holder = parent.Add(new Element(name, size, size));
        float step = size / n;
        float d = step * 0.82f;
        for (int i = 0; i < n * n; i++)
        {
            int colour = Array.Find(dots, x => x.dot == i).colour;
            var dot = holder.Add(new ImageElement(name + "Dot", d, d, colour == 0 ? ColorF.White.WithAlpha(0.9f) : Paint(colour))
            {
                Shape = Shape.Circle,
                LocalPosition = new Vector2((i % n - (n - 1) / 2f) * step, ((n - 1) / 2f - i / n) * step),
            });
            if (colour > 0 && d >= 40f)
            {
                PalettePips.Arrange(PalettePips.Make(dot, name + "Pip", colour), colour, d, DotMatrixMarks.Tinta(colour));
            }
        }
        return holder;
    }

    /// <summary>The round of play: a painted matrix, an empty one, and one being painted from the palette.</summary>
    private static void Round(Element strip)
    {
        var shown = new[] { (0, 1), (4, 3), (5, 2), (7, 1) };
        var steps = new[] { shown, Array.Empty<(int, int)>(), new[] { (0, 1), (4, 3) } };
        TutorialPanels.ThreeSteps(strip, Theme.DotMatrix, (frame, i) => MiniMatrix(frame, "TutorialDots", 3, 200f, steps[i]));
        TutorialPanels.Touch(strip, new Vector2(320 + 67, -10));
    }

    // ---- the board and its palette -------------------------------------------------------------

    /// <summary>The 25 dot slots in their grid layout, with their touch handlers, pips and the keys' ring; the palette in the strip.</summary>
    private static void Board(ScreenParts p, MemorizeLoop loop, BoardPlace place)
    {
        var board = (DotMatrixBoard)loop.Board;
        float first = DotMatrixBoard.CellSizes[0];
        var grid = place.Area.Add(new GridLayout("dmGrid", 3)
        {
            Owner = place.Owner,
            Spacing = new Vector2(CellGap, CellGap),
            CellSize = new Vector2(first, first),
            Scale = new Vector2(PlayPanels.BoardScale, PlayPanels.BoardScale),
        });
        var cells = new Element[DotMatrixBoard.CellSlots];
        var images = new ImageElement[DotMatrixBoard.CellSlots];
        var dots = new DotMatrixElement[DotMatrixBoard.CellSlots];
        var pips = new ImageElement[DotMatrixBoard.CellSlots][];
        for (int i = 0; i < cells.Length; i++)
        {
            int n = i;
            var cell = grid.Add(new Element($"mObjects[{i}]", first, first) { Owner = place.Owner });
            // The layout's own state is an empty 3x3 matrix, which the endless screen shows
            // under the get-ready panel before its first level prepares the board.
            cell.SetShown(i < 9);
            var image = cell.Add(new ImageElement($"mImages[{i}]", first, first, ColorF.White) { Owner = place.Owner, Shape = Shape.Circle, Scale = new Vector2(DotShare, DotShare) });
            pips[i] = PalettePips.Make(cell, $"mPips[{i}]", 3);
            dots[i] = p.Screen.Add(new DotMatrixElement { elementToPaint = image }, cell);
            p.Screen.Bind(cell, $"PaintCell({i})", () => dots[n].PaintCell(n));
            cells[i] = cell;
            images[i] = image;
        }
        board.Holder = grid;
        board.Cells = cells;
        board.Images = images;
        p.Screen.Add(new DotMatrixMarks { dots = images, pips = pips }, grid);

        DotMatrixPaleta paleta = Palette(p, place.Strip!, board, place.Owner);
        p.Screen.Add(new BoardKeys(board, () => loop.BoardSize, loop,
            (Key.Digit1, () => paleta.SeleccionarColor(1)),
            (Key.Digit2, () => paleta.SeleccionarColor(2)),
            (Key.Digit3, () => paleta.SeleccionarColor(3))), grid);
    }

    /// <summary>The palette panel in the strip: three buttons, each a colour with its pips and its key.</summary>
    private static DotMatrixPaleta Palette(ScreenParts p, ImageElement strip, DotMatrixBoard board, string owner)
    {
        var panel = strip.Add(new Element("paletaColores", strip.Width, strip.Height) { Owner = owner });
        var paleta = p.Screen.Add(new DotMatrixPaleta(), panel);
        const float w = 280f, h = 180f, gap = 36f;
        for (int i = 0; i < 3; i++)
        {
            int colour = i + 1;
            var button = panel.Add(new Element($"Color{colour}", w, h) { LocalPosition = new Vector2((i - 1) * (w + gap), 0) });
            // The layout's highlight is colour 1, as the screens select it when they load.
            var back = button.Add(new ImageElement($"imagenesFondo[{i}]", w, h, i == 0 ? DotMatrixPaleta.Rosa : DotMatrixPaleta.Gris) { Owner = owner, Shape = Shape.RoundedRect, Corner = 40f });
            var swatch = button.Add(new ImageElement($"ColorSwatch{colour}", 130, 130, Paint(colour)) { Shape = Shape.Circle, LocalPosition = new Vector2(20, 0) });
            PalettePips.Arrange(PalettePips.Make(swatch, $"ColorPip{colour}", colour), colour, 130f, DotMatrixMarks.Tinta(colour));
            Ui.Label(button, $"ColorKey{colour}", colour.ToString(System.Globalization.CultureInfo.InvariantCulture), 44f, 60, 60, Theme.Text)
                .LocalPosition = new Vector2(-w / 2 + 44, 0);
            p.Screen.Bind(button, $"SeleccionarColor({colour})", () => paleta.SeleccionarColor(colour));
            paleta.imagenesFondo[i] = back;
        }
        board.paletaColores = panel;
        board.paleta = paleta;
        return paleta;
    }

}

/// <summary>The words of the four Dot Matrix screens, in English and Spanish.</summary>
public static class DotMatrixTexts
{
    private static readonly StagedTexts All = new(
        ("DOT MATRIX", "MATRIZ DE PUNTOS"),
        (DotMatrixRules.English, DotMatrixRules.Spanish),
        ("DotMatrixLanguage", "DotMatrixTutorialLanguage", "DotMatrixGameLanguage", "DotMatrixEndlessLanguage"));

    public static readonly TextTable Menu = All.Menu;

    public static readonly TextTable Tutorial = All.Tutorial
        .Add("langKeys", "1 – 3 color  ·  arrows move  ·  Space paints a dot", "1 – 3 color  ·  flechas mover  ·  Espacio pintar");

    public static readonly TextTable Game = All.Game;

    public static readonly TextTable Endless = All.Endless;
}
