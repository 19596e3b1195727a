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
        StagedScreens.Register(engine, DotMatrixMenu.Description, () => new DotMatrixGame(), () => new DotMatrixEndless(), Board);

    /// <summary>The paint colours 1 to 3 as the palette and the small drawings show them.</summary>
    public static ColorF Paint(int colour) => GameManager.DotColours[colour];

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
