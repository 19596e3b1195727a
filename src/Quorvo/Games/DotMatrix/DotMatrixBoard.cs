using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.DotMatrix;

/// <summary>
/// The dot matrix: 25 dot slots, of which N × N are shown. A pixel that is exactly palette entry
/// 1, 2 or 3 on red, green and blue is a dot of that colour; any other colour is shown as it is
/// but counts as empty. After the memorize time the dots turn white and the palette comes up.
/// </summary>
public sealed class DotMatrixBoard : PictureGridBoard
{
    /// <summary>Dot cell side per size 3, 4, 5.</summary>
    public static readonly float[] CellSizes = { 330f, 245f, 194f };

    public const int CellSlots = 25;

    /// <param name="endless">the endless screen also shows the board when it loads and hides it at game over.</param>
    public DotMatrixBoard(bool endless) : base(DotMatrixFields.Instance, CellSizes)
    {
        Endless = endless;
        Pictures[0] = AssetPictures.Load("Levels/DotMatrix/levels3x3.png");
        Pictures[1] = AssetPictures.Load("Levels/DotMatrix/levels4x4.png");
        Pictures[2] = AssetPictures.Load("Levels/DotMatrix/levels5x5.png");
    }

    public bool Endless { get; }

    /// <summary>The palette panel, shown while the player rebuilds.</summary>
    public Element paletaColores = null!;

    public DotMatrixPaleta paleta = null!;

    // The board's parts under the names the game screens give them.
    public Element dmGrid => Holder;

    public Element[] mObjects => Cells;

    public ImageElement[] mImages => Images;

    public GridLayout? dmGroup => Group;

    public Picture levels3x3 => Pictures[0]!;

    public Picture levels4x4 => Pictures[1]!;

    public Picture levels5x5 => Pictures[2]!;

    private static GameManager Game => GameManager.instance;

    /// <summary>The palette entry 1 to 3 whose red, green and blue equal the colour's, or 0.</summary>
    public static int ColorDePaleta(Color32 c)
    {
        Color32[] paleta = Game.dmPaleta;
        for (int i = 1; i <= 3; i++)
        {
            if (paleta[i].r == c.r && paleta[i].g == c.g && paleta[i].b == c.b)
            {
                return i;
            }
        }
        return 0;
    }

    protected override int ValorDePixel(Color32 pixel) => ColorDePaleta(pixel);

    public override void OcultarPatron()
    {
        base.OcultarPatron();
        paletaColores.Show();
    }

    public override void AlCargar()
    {
        paletaColores.Hide();
        if (Endless)
        {
            Holder.Show();
        }
        // Both screens start from colour 1, so the palette's highlight always names what a touch paints.
        paleta.Elegir(1);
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

/// <summary>One dot: a touch fades it to the selected colour in 0.2 s, then judges it against the colour selected at that moment.</summary>
public sealed class DotMatrixElement : Component
{
    public ImageElement elementToPaint = null!;

    private static GameManager Game => GameManager.instance;

    public void PaintCell(int n)
    {
        // Dropped while the pattern is on show, while another touch fades, and once the level is solved.
        if (!DotMatrixFields.Instance.TakesTouches)
        {
            return;
        }
        Game.dmShowing = true;
        Color32 a = elementToPaint.Color.ToBytes();
        Color32 b = Game.dmPaleta[Game.dmColorActual];
        StartSequence(EfectoCelda(n, elementToPaint, a, b));
        Game.dmUserGrid[n] = Game.dmColorActual;
    }

    public IEnumerator<Wait> EfectoCelda(int n, ImageElement celda, Color32 a, Color32 b)
    {
        float t = 0f;
        SoundManager.instance.sonidoPintar.Play();
        while (t < 1f)
        {
            t += DeltaTime * CellFade.Rapidez;
            celda.Color = CellFade.Mezcla(a, b, t);
            yield return Wait.Frame;
        }
        Game.dmShowing = false;
        // The palette is not locked during a fade: the colour selected now is the one judged.
        if (Game.dmPatternGrid[n] != Game.dmColorActual)
        {
            Game.dmUserMistake = true;
        }
    }
}

/// <summary>The three paint colours; the chosen one's background turns rose, the others grey.</summary>
public sealed class DotMatrixPaleta : Component
{
    public static readonly ColorF Gris = new Color32(77, 77, 77);
    public static readonly ColorF Rosa = new Color32(243, 128, 162);

    /// <summary>Backgrounds of the buttons of colours 1, 2 and 3.</summary>
    public ImageElement[] imagenesFondo = new ImageElement[3];

    private static GameManager Game => GameManager.instance;

    public void SeleccionarColor(int colorNumber)
    {
        // Only the three paint colours: any other number would paint with no colour at all.
        if (colorNumber is < 1 or > 3)
        {
            return;
        }
        Game.dmColorActual = colorNumber;
        SoundManager.instance.sonidoClick.Play();
        Resaltar(colorNumber);
    }

    /// <summary>Selects a colour without the click, as a screen does when it loads.</summary>
    public void Elegir(int colorNumber)
    {
        Game.dmColorActual = colorNumber;
        Resaltar(colorNumber);
    }

    private void Resaltar(int colorNumber)
    {
        for (int i = 0; i < imagenesFondo.Length; i++)
        {
            imagenesFondo[i].Color = i == colorNumber - 1 ? Rosa : Gris;
        }
    }
}

/// <summary>
/// The colour of every dot also told by pips: one, two or three small marks on a dot that is
/// exactly palette colour 1, 2 or 3, as on the palette's buttons; none on white or a near colour.
/// </summary>
public sealed class DotMatrixMarks : Component
{
    /// <summary>Pips of each dot slot, three per dot, made by <see cref="PalettePips.Make"/>.</summary>
    public ImageElement[][] pips = Array.Empty<ImageElement[]>();

    public ImageElement[] dots = Array.Empty<ImageElement>();

    private (int colour, float size)[] _shown = Array.Empty<(int, float)>();

    /// <summary>Ink of the pips on each paint colour: dark on the light yellow, white on the others.</summary>
    public static ColorF Tinta(int colour) => colour == 2 ? PalettePips.Dark : ColorF.White;

    public override void OnFrame()
    {
        if (_shown.Length != dots.Length)
        {
            _shown = new (int, float)[dots.Length];
            Array.Fill(_shown, (-1, 0f));
        }
        for (int i = 0; i < dots.Length; i++)
        {
            var now = (DotMatrixBoard.ColorDePaleta(dots[i].Color.ToBytes()), dots[i].Size.X * dots[i].Scale.X);
            if (now != _shown[i])
            {
                _shown[i] = now;
                PalettePips.Arrange(pips[i], now.Item1, now.Item2, Tinta(now.Item1));
            }
        }
    }
}
