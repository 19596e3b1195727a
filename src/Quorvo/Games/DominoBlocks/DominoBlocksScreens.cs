using System.Numerics;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.DominoBlocks;

/// <summary>
/// The four Domino Blocks screens: the shared staged screens with the 2x4 board of tiles in the
/// top of the frame and, under it, the two pip selectors with the tile they build.
/// </summary>
public static class DominoBlocksScreens
{
    private const float TileWidth = 224f;
    private const float TileStep = 236f;
    private static readonly float[] RowY = { 330f, 185f };

    /// <summary>Centre of the selectors in the board frame.</summary>
    private const float SelectorsY = -190f;

    private const float SelectorX = 330f;
    private const float WindowWidth = 300f;
    private const float WindowHeight = 230f;
    private const float ButtonY = 180f;

    public static void Register(Engine engine) =>
        StagedScreens.Register(engine, DominoBlocksMenu.Description, () => new DominoBlocksGame(), () => new DominoBlocksEndless(), Board);

    private static void Board(ScreenParts p, MemorizeLoop loop, BoardPlace place)
    {
        var board = (DominoBlocksBoard)loop.Board;
        ColorF accent = DominoBlocksModule.Instance.Accent;
        var images = new ImageElement[DominoBlocksBoard.numeroCeldas];
        var objects = new Element[DominoBlocksBoard.numeroCeldas];
        var cells = new DominoBlocksCell[DominoBlocksBoard.numeroCeldas];
        for (int i = 0; i < images.Length; i++)
        {
            int n = i + 1;
            var at = new Vector2((i % 4 - 1.5f) * TileStep, RowY[i / 4]);
            var cell = place.Area.Add(new ImageElement($"Cell{n}", TileWidth, TileWidth / 2, Theme.PanelLow) { Shape = Shape.RoundedRect, Corner = 18f, LocalPosition = at });
            cell.Add(new ImageElement($"Cell{n}Rim", TileWidth, TileWidth / 2, accent.WithAlpha(0.4f)) { Shape = Shape.Outline, Corner = 18f, Thickness = 4f });
            // The cell's number, for the keys 1 to 8; a placed tile covers it.
            Ui.Label(cell, $"Cell{n}Number", n.ToString(System.Globalization.CultureInfo.InvariantCulture), 44f, 80, 70, Theme.TextMuted);
            var tile = cell.Add(new Element($"objetosLista[{i}]", TileWidth, TileWidth / 2) { Owner = place.Owner });
            var image = tile.Add(new ImageElement($"imagenesLista[{i}]", TileWidth, TileWidth / 2, ColorF.White) { Owner = place.Owner });
            cells[i] = p.Screen.Add(new DominoBlocksCell { estaImagen = image, esteObjeto = tile }, cell);
            DominoBlocksCell component = cells[i];
            p.Screen.Bind(cell, $"ColocarFicha({n})", () => component.ColocarFicha(n));
            images[i] = image;
            objects[i] = tile;
        }
        board.imagenesLista = images;
        board.objetosLista = objects;

        var ui = place.Area.Add(new Element("userInterface", PlayPanels.BoardFrame, 520) { Owner = place.Owner, LocalPosition = new Vector2(0, SelectorsY) });
        board.userInterface = ui;
        board.leftSelection = Selector(p, ui, 1, -SelectorX, "leftColumn", "W", "S", place.Owner);
        board.rightSelection = Selector(p, ui, 2, SelectorX, "rightColumn", "↑", "↓", place.Owner);

        // The tile being built, between the two selectors.
        var preview = ui.Add(new ImageElement("dbPreview", 300, 150, ColorF.White) { Shape = Shape.RoundedRect, LocalPosition = Vector2.Zero });
        p.Screen.Add(new DominoBlocksPreview(preview), ui);
        p.Screen.Add(new DominoBlocksKeys(loop, board, cells), ui);

        // While the pattern is on show the selectors' place, rims and all, holds what to remember
        // and the time left, over the last pick, which a player would otherwise read as part of
        // the pattern.
        var cover = Ui.Panel(place.Area, "dbMemorizeCover", CoverWidth, CoverHeight, Theme.PanelLow, 44f);
        cover.LocalPosition = new Vector2(0, SelectorsY);
        cover.BlocksInput = true;
        cover.Add(new ImageElement("dbMemorizeCoverRim", CoverWidth, CoverHeight, accent.WithAlpha(0.35f)) { Shape = Shape.Outline, Corner = 44f, Thickness = 4f });
        Ui.Text(p, cover, MemorizeField, Theme.BodySize, CoverWidth - 120, 130, Theme.TextMuted).LocalPosition = new Vector2(0, 70);
        cover.Add(new ImageElement("dbMemorizeTrack", BarWidth, 28, Theme.PanelHigh) { Shape = Shape.RoundedRect, Corner = 14f, LocalPosition = new Vector2(0, -80) });
        var bar = cover.Add(new ImageElement("dbMemorizeBar", BarWidth, 28, accent) { Shape = Shape.RoundedRect, Corner = 14f, FillMethod = FillMethod.Horizontal, LocalPosition = new Vector2(0, -80) });
        cover.Hide();
        board.memorizeCover = cover;
        p.Screen.Add(new DominoBlocksMemorizeCover(loop, cover, bar), cover);
    }

    /// <summary>The label field of the words on the cover.</summary>
    public const string MemorizeField = "langMemorize";

    private const float CoverWidth = 976f;
    private const float CoverHeight = 500f;
    private const float BarWidth = 700f;

    /// <summary>One half's selector: the window with its sliding column of 0 to 6, the up button over it and the down button under it.</summary>
    private static DominoBlocksUserSelection Selector(ScreenParts p, Element ui, int lado, float x, string columnName, string upKey, string downKey, string owner)
    {
        var holder = ui.Add(new Element(columnName + "Selector", WindowWidth, WindowHeight) { LocalPosition = new Vector2(x, 0) });
        Ui.Panel(holder, columnName + "Window", WindowWidth, WindowHeight, Theme.PanelLow, 30f);
        var column = holder.Add(new Element(columnName, WindowWidth, WindowHeight) { Owner = owner, LocalPosition = new Vector2(0, DominoBlocksBoard.posicionInicialColumnas) });
        var entries = new Element[7];
        for (int v = 0; v <= 6; v++)
        {
            var entry = column.Add(new Element("Number" + v, WindowWidth, WindowHeight) { LocalPosition = new Vector2(0, -DominoBlocksBoard.posicionInicialColumnas - v * DominoBlocksUserSelection.Paso) });
            Ui.Label(entry, "NumberDigit" + v, v.ToString(System.Globalization.CultureInfo.InvariantCulture), 84f, 100, 120, Theme.Text).LocalPosition = new Vector2(-95, 0);
            Pips(entry, v, new Vector2(45, 0), 180f);
            entries[v] = entry;
        }
        // The frame's colour over and under the window hides a number while it slides in or out.
        foreach (float side in new[] { 1f, -1f })
        {
            holder.Add(new ImageElement(columnName + "Cover", WindowWidth + 20, 130, Theme.PanelHigh) { LocalPosition = new Vector2(0, side * (WindowHeight / 2 + 65)) });
        }
        holder.Add(new ImageElement(columnName + "WindowRim", WindowWidth + 6, WindowHeight + 6, DominoBlocksModule.Instance.Accent) { Shape = Shape.Outline, Corner = 32f, Thickness = 5f });

        var selection = p.Screen.Add(new DominoBlocksUserSelection { columnaNumeros = column }, holder);
        p.Screen.Add(new DominoBlocksWindow(column, entries), holder);
        ArrowButton(p, holder, $"MoverArriba({lado})", () => selection.MoverArriba(lado), up: true, upKey);
        ArrowButton(p, holder, $"MoverAbajo({lado})", () => selection.MoverAbajo(lado), up: false, downKey);
        return selection;
    }

    private static void ArrowButton(ScreenParts p, Element holder, string handler, Action run, bool up, string key)
    {
        ColorF color = Theme.Darker(DominoBlocksModule.Instance.Accent, 0.9f);
        var b = Ui.Panel(holder, handler, WindowWidth - 40, 110, color, 55f);
        b.LocalPosition = new Vector2(0, up ? ButtonY : -ButtonY);
        p.Screen.Bind(b, handler, run);
        // A diamond with one half covered in the button's colour points up or down.
        var arrow = b.Add(new ImageElement(handler + "Arrow", 70, 84, ColorF.White) { Shape = Shape.Diamond, LocalPosition = new Vector2(-40, up ? -14 : 14) });
        b.Add(new ImageElement(handler + "ArrowCut", 80, 44, color) { LocalPosition = arrow.LocalPosition + new Vector2(0, up ? -22 : 22) });
        Ui.Label(b, handler + "Key", key, 40f, 80, 60, Theme.Lighter(DominoBlocksModule.Instance.Accent, 0.6f)).LocalPosition = new Vector2(60, 0);
    }

    /// <summary>The pips of one half, as on a real domino, in a white square of side <paramref name="side"/>.</summary>
    public static void Pips(Element parent, int count, Vector2 at, float side)
    {
        parent.Add(new ImageElement("PipFace", side, side, ColorF.White) { Shape = Shape.RoundedRect, Corner = side * 0.16f, LocalPosition = at });
        float d = side * 0.28f;
        foreach (Vector2 pip in PipSpots(count))
        {
            parent.Add(new ImageElement("Pip", side * 0.17f, side * 0.17f, PlayPanels.Ink) { Shape = Shape.Circle, LocalPosition = at + pip * d });
        }
    }

    /// <summary>Where the pips of 0 to 6 sit on a 3 × 3 grid (x right, y up).</summary>
    private static IEnumerable<Vector2> PipSpots(int count)
    {
        bool centre = count % 2 == 1;
        if (centre)
        {
            yield return Vector2.Zero;
        }
        if (count >= 2)
        {
            yield return new Vector2(-1, 1);
            yield return new Vector2(1, -1);
        }
        if (count >= 4)
        {
            yield return new Vector2(1, 1);
            yield return new Vector2(-1, -1);
        }
        if (count == 6)
        {
            yield return new Vector2(-1, 0);
            yield return new Vector2(1, 0);
        }
    }
}
