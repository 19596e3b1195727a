using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.ShapesAndColors;

/// <summary>
/// The Shapes and Colors board: 16 cell slots, of which N × N are shown, each with the sixteen
/// element pictures (code (colour − 1) × 4 + shape). A pixel that is exactly one of the sixteen
/// code colours on red, green and blue is that element; any other colour is an empty cell.
/// </summary>
public sealed class ShapesAndColorsBoard : PictureGridBoard
{
    /// <summary>Cell side per size 2, 3, 4.</summary>
    public static readonly float[] CellSizes = { 500f, 330f, 245f };

    public const int CellSlots = 16;

    public const int Elements = 16;

    /// <summary>An element picture's side within its cell.</summary>
    public const float PictureShare = 0.8f;

    /// <param name="endless">the endless screen also shows the board when it loads and hides it at game over.</param>
    public ShapesAndColorsBoard(bool endless) : base(ShapesAndColorsFields.Instance, CellSizes)
    {
        Endless = endless;
        Pictures[0] = AssetPictures.Load("Levels/ShapesAndColors/levels2x2.png");
        Pictures[1] = AssetPictures.Load("Levels/ShapesAndColors/levels3x3.png");
        Pictures[2] = AssetPictures.Load("Levels/ShapesAndColors/levels4x4.png");
    }

    public bool Endless { get; }

    /// <summary>The element picture of code e for the board and the palette: item{e}.png.</summary>
    public static Picture ElementPicture(int code) => AssetPictures.Load($"Elements/ShapesAndColors/item{code}.png", smooth: true);

    /// <summary>The element pictures of each cell: scObjects[cell][code − 1] (scObject1 is cell 0).</summary>
    public ImageElement[][] scObjects = Array.Empty<ImageElement[]>();

    /// <summary>The palette panel, shown while the player rebuilds.</summary>
    public Element paletaColores = null!;

    public ShapesAndColorsPaleta paleta = null!;

    // The board's parts under the names the game screens give them.
    public Element scGrid => Holder;

    public Element[] scCeldas => Cells;

    public GridLayout? scGroup => Group;

    public Picture levels2x2 => Pictures[0]!;

    public Picture levels3x3 => Pictures[1]!;

    public Picture levels4x4 => Pictures[2]!;

    private static GameManager Game => GameManager.instance;

    /// <summary>
    /// The element code a pixel stands for: item k of the code colours, compared on red, green and
    /// blue in the groups of four colours, gives k + 1; white and any other colour give 0.
    /// </summary>
    public static int CodigoDePixel(Color32 pixel)
    {
        Color32[] paleta = Game.scPaleta;
        for (int k = 0; k < paleta.Length; k++)
        {
            if (paleta[k].r == pixel.r && paleta[k].g == pixel.g && paleta[k].b == pixel.b)
            {
                return k + 1;
            }
        }
        return 0;
    }

    protected override int ValorDePixel(Color32 pixel) => CodigoDePixel(pixel);

    /// <summary>The cell's background stays white; the element is shown by its picture instead.</summary>
    protected override void PintarPatron(int cell, Color32 pixel)
    {
    }

    public override void ReiniciarGrids()
    {
        base.ReiniciarGrids();
        OcultarElementos();
    }

    public override void MostrarPatron(int size, int etapa, int nivel)
    {
        paletaColores.Hide();
        float side = DimensionesCelda(size).X * PictureShare;
        foreach (ImageElement[] cell in scObjects)
        {
            foreach (ImageElement picture in cell)
            {
                picture.Size = new Vector2(side, side);
            }
        }
        base.MostrarPatron(size, etapa, nivel);
        int cells = NumeroCeldas(size);
        for (int n = 0; n < cells; n++)
        {
            MuestraCelda(n);
        }
    }

    /// <summary>Shows the pattern's element of cell n, if it has one.</summary>
    public void MuestraCelda(int n)
    {
        int code = Fields.PatternGrid[n];
        if (code > 0)
        {
            ImageElement picture = scObjects[n][code - 1];
            picture.Color = ColorF.White;
            picture.Show();
        }
    }

    public override void OcultarPatron()
    {
        base.OcultarPatron();
        OcultarElementos();
        paletaColores.Show();
    }

    private void OcultarElementos()
    {
        foreach (ImageElement[] cell in scObjects)
        {
            foreach (ImageElement picture in cell)
            {
                picture.Hide();
            }
        }
    }

    public override void AlCargar()
    {
        paletaColores.Hide();
        if (Endless)
        {
            Holder.Show();
        }
        // Both screens start from colour 1 and shape 1, so the palette's highlight and preview
        // always name what a touch places.
        paleta.Elegir(1, 1);
    }

    public override void AlTerminar()
    {
        paletaColores.Hide();
        if (Endless)
        {
            Holder.Hide();
        }
    }
}

/// <summary>One cell: a touch fades the selected element in over 0.2 s on top of anything placed before, then judges it.</summary>
public sealed class ShapesAndColorsItem : Component
{
    /// <summary>The cell's element pictures, itemToPaint[e − 1] for code e.</summary>
    public ImageElement[] itemToPaint = new ImageElement[ShapesAndColorsBoard.Elements];

    private static GameManager Game => GameManager.instance;

    /// <param name="n">the cell number + 1, 1 to 16.</param>
    public void PaintItem(int n)
    {
        if (!ShapesAndColorsFields.Instance.TakesTouches)
        {
            return;
        }
        ActivaItem(Game.scElementoActual, n);
        Game.scUserGrid[n - 1] = Game.scElementoActual;
    }

    private void ActivaItem(int itemNumber, int n)
    {
        Game.scShowing = true;
        StartSequence(EfectoItem(itemToPaint[itemNumber - 1], n));
    }

    public IEnumerator<Wait> EfectoItem(ImageElement objeto, int n)
    {
        float p = 0f;
        Color32 b = objeto.Color.ToBytes().WithAlpha(255);
        Color32 a = b.WithAlpha(0);
        SoundManager.instance.sonidoPintar.Play();
        objeto.Color = a;
        objeto.Show();
        // A later placement lies on top of an earlier one.
        objeto.BringToFront();
        while (p < 1f)
        {
            p += DeltaTime * CellFade.Rapidez;
            objeto.Color = CellFade.Mezcla(a, b, p);
            yield return Wait.Frame;
        }
        Game.scShowing = false;
        if (Game.scPatternGrid[n - 1] != Game.scElementoActual)
        {
            Game.scUserMistake = true;
        }
    }
}

/// <summary>
/// The palette: four colour buttons and four shape buttons (the chosen ones' backgrounds rose,
/// the others grey) and the preview of the element they make together.
/// </summary>
public sealed class ShapesAndColorsPaleta : Component
{
    public static readonly ColorF Gris = new Color32(77, 77, 77);
    public static readonly ColorF Rosa = new Color32(243, 128, 162);

    public ImageElement[] colorFondo = new ImageElement[4];
    public ImageElement[] formaFondo = new ImageElement[4];

    /// <summary>Previews, item[e − 1] for code e; at most one is shown.</summary>
    public Element[] item = new Element[ShapesAndColorsBoard.Elements];

    private static GameManager Game => GameManager.instance;

    public void SeleccionarColor(int colorNumber)
    {
        Game.scColorActual = colorNumber;
        SoundManager.instance.sonidoClick.Play();
        Resaltar(colorFondo, colorNumber);
        ActualizaElementoActual();
    }

    public void SeleccionarForma(int shapeNumber)
    {
        Game.scFormaActual = shapeNumber;
        SoundManager.instance.sonidoClick.Play();
        Resaltar(formaFondo, shapeNumber);
        ActualizaElementoActual();
    }

    /// <summary>Selects without the click, as a screen does when it loads.</summary>
    public void Elegir(int colorNumber, int shapeNumber)
    {
        Game.scColorActual = colorNumber;
        Game.scFormaActual = shapeNumber;
        Resaltar(colorFondo, colorNumber);
        Resaltar(formaFondo, shapeNumber);
        ActualizaElementoActual();
    }

    private static void Resaltar(ImageElement[] fondos, int number)
    {
        if (number < 1 || number > fondos.Length)
        {
            return;
        }
        for (int i = 0; i < fondos.Length; i++)
        {
            fondos[i].Color = i == number - 1 ? Rosa : Gris;
        }
    }

    private void ActualizaElementoActual()
    {
        DesactivaItems();
        int c = Game.scColorActual, s = Game.scFormaActual;
        if (c is >= 1 and <= 4 && s is >= 1 and <= 4)
        {
            int e = (c - 1) * 4 + s;
            item[e - 1].Show();
            Game.scElementoActual = e;
        }
    }

    private void DesactivaItems()
    {
        foreach (Element preview in item)
        {
            preview.Hide();
        }
    }
}
