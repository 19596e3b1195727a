using System.Globalization;
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.Dominoes;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.ClassicMatch;

/// <summary>
/// The pairs game: face-down cards, each picture on two of them; two cards are turned up at a
/// time, a pair stays up and a miss turns down again, until every card is up. The time from the
/// first frame to the last pair is the result, and the best time of each mode is saved.
/// </summary>
public sealed class ClassicMatchGame : Component
{
    /// <summary>Card slots on the screen: enough for the largest mode.</summary>
    public const int CardSlots = 54;

    public Element cmGrid = null!;
    public Element[] cmObjects = new Element[CardSlots];
    public ImageElement[] cmImages = new ImageElement[CardSlots];
    public Element[] cmImageObjects = new Element[CardSlots];

    /// <summary>The 36 ordinary pictures, one atlas.</summary>
    public PictureAtlas cmSprites = null!;

    /// <summary>The 49 domino faces, one atlas.</summary>
    public PictureAtlas cmSpritesDomino = null!;

    public GridLayout cmGroup = null!;
    public TextLabel endFinalTime = null!;
    public TextLabel endBestTime = null!;
    public Element endGamePanel = null!;
    public Element endNewRecord = null!;
    public TextLabel endNewRecordText = null!;
    public ParticleEffect starParticles = null!;
    public Element starParticlesObject = null!;
    public int mode;
    public float intervaloComprobar = 0.1f;
    public float speed = 40f;
    public float duration = 10f;
    public float waitTime = 0.1f;

    /// <summary>Clock time at the game's start; kept in double so a long session loses no precision.</summary>
    public double startingTime;

    public float timeToFinish;

    /// <summary>Pairs of cards turned up and compared so far.</summary>
    public int turns;

    /// <summary>The drawing of each card beyond its picture: sized per mode, marked when found, lit under the key cursor.</summary>
    public ClassicMatchCard[] cards = new ClassicMatchCard[CardSlots];

    /// <summary>Optional: the final turns on the end panel.</summary>
    public TextLabel? endFinalTurns;

    public const float TamanoBannerReposo = 40f;
    public const float TamanoBannerMaximo = 70f;

    private static GameManager G => GameManager.instance;

    private static SoundManager Sounds => SoundManager.instance;

    /// <summary>Animation speed in progress per second: 1 / 10 × 40, so a turn lasts a quarter of a second.</summary>
    private float Rate => 1f / duration * speed;

    /// <summary>Whether the last pair has been found in this game.</summary>
    public bool Finished { get; private set; }

    // ---- lookups by mode ----------------------------------------------------------------------

    public static int NumeroCeldas(int mode) => mode switch { 2 => 54, 3 => 12, 4 => 48, _ => 24 };

    public static int ImagenesNecesarias(int mode) => NumeroCeldas(mode) / 2;

    public static Vector2 DimensionesCelda(int mode) => mode switch
    {
        2 => new Vector2(160, 150),
        3 => new Vector2(500, 230),
        4 => new Vector2(245, 110),
        _ => new Vector2(245, 230),
    };

    /// <summary>Cards per row: every mode's rows fill the board area at its card size (980 to 1000 wide, 1320 to 1380 high).</summary>
    public static int Columnas(int mode) => mode switch { 2 => 6, 3 => 2, _ => 4 };

    public static bool UsaDomino(int mode) => mode is 3 or 4;

    /// <summary>Size of the mode's picture set: 36 ordinary pictures or 49 domino faces.</summary>
    public static int ImagenesDisponibles(int mode) => UsaDomino(mode) ? G.cmNumeroImagenesDomino : G.cmNumeroImagenesDisponibles;

    public static float MejorTiempo(SaveData s, int mode) => mode switch
    {
        2 => s.cmBestTimeMode2,
        3 => s.cmBestTimeMode3,
        4 => s.cmBestTimeMode4,
        _ => s.cmBestTimeMode1,
    };

    private static void GuardarMejorTiempo(SaveData s, int mode, float time)
    {
        switch (mode)
        {
            case 2: s.cmBestTimeMode2 = time; break;
            case 3: s.cmBestTimeMode3 = time; break;
            case 4: s.cmBestTimeMode4 = time; break;
            default: s.cmBestTimeMode1 = time; break;
        }
    }

    /// <summary>Seconds with two decimals and "s", the same on every machine: 12.3456 reads 12.35s.</summary>
    public static string Tiempo(float seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture) + "s";

    private PictureAtlas Set => UsaDomino(mode) ? cmSpritesDomino : cmSprites;

    // ---- screen load --------------------------------------------------------------------------

    public override void OnLoad()
    {
        CancelRepeating();
        StopAllSequences();
        endGamePanel.Hide();
        endNewRecord.Hide();
        starParticlesObject.Hide();
        endNewRecordText.FontSize = TamanoBannerReposo;
        endFinalTime.Text = "-";

        // The menu sets 1 to 4; anything else plays the first mode rather than an empty board.
        mode = G.cmSetupGame is >= 1 and <= 4 ? G.cmSetupGame : 1;
        endBestTime.Text = Tiempo(MejorTiempo(SaveManager.instance.activeSave, mode));
        if (SaveManager.instance.activeSave.easyMode)
        {
            waitTime = 0.25f;
        }
        turns = 0;
        Finished = false;

        ReiniciarGrids();
        ReiniciarImagenes();
        ElegirImagenes();
        ColocarParejas();
        PictureAtlas set = Set;
        int cells = NumeroCeldas(mode);
        for (int i = 0; i < cells; i++)
        {
            set.Show(cmImages[i], G.cmPattern[i] - 1);
        }
    }

    /// <summary>Every card of the mode without a picture, not found, face down.</summary>
    public void ReiniciarGrids()
    {
        int cells = NumeroCeldas(mode);
        for (int i = 0; i < cells; i++)
        {
            G.cmPattern[i] = 0;
            G.cmUser[i] = false;
            cmImageObjects[i].Hide();
            cards[i]?.SetFound(false);
        }
    }

    public void ReiniciarImagenes() => Array.Clear(G.cmListaImagenes);

    public bool ImagenUtilizada(int n)
    {
        int needed = ImagenesNecesarias(mode);
        for (int i = 0; i < needed; i++)
        {
            if (G.cmListaImagenes[i] == n)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Draws the game's pictures, all different, from the mode's set.</summary>
    private void ElegirImagenes()
    {
        IRandom random = Engine.Services.Random;
        int available = ImagenesDisponibles(mode);
        int needed = ImagenesNecesarias(mode);
        for (int i = 0; i < needed; i++)
        {
            int n;
            do
            {
                n = random.Range(1, available + 1);
            }
            while (ImagenUtilizada(n));
            G.cmListaImagenes[i] = n;
        }
    }

    /// <summary>Places each chosen picture twice, in the order chosen, on free cards drawn at random.</summary>
    private void ColocarParejas()
    {
        IRandom random = Engine.Services.Random;
        int cells = NumeroCeldas(mode);
        int needed = ImagenesNecesarias(mode);
        for (int i = 0; i < needed; i++)
        {
            for (int copy = 0; copy < 2; copy++)
            {
                int at;
                do
                {
                    at = random.Range(0, cells);
                }
                while (G.cmPattern[at] != 0);
                G.cmPattern[at] = G.cmListaImagenes[i];
            }
        }
    }

    // ---- first frame --------------------------------------------------------------------------

    public override void OnFirstFrame()
    {
        G.cmImage1 = 0;
        G.cmImage2 = 0;
        G.cmCell1 = 0;
        G.cmCell2 = 0;
        G.cmFlipped1 = false;
        G.cmFlipped2 = false;
        G.cmFlippingImage = false;
        cmGrid.Hide();
        cmGroup = (GridLayout)cmGrid;
        PrepararGrid(NumeroCeldas(mode));
        Vector2 cell = DimensionesCelda(mode);
        cmGroup.CellSize = cell;
        cmGroup.Columns = Columnas(mode);
        for (int i = 0; i < CardSlots; i++)
        {
            cards[i]?.Fit(cell, UsaDomino(mode) ? DominoFaces.Aspect : 1f);
        }
        cmGrid.Show();
        startingTime = Time;
        StartRepeating(Comprobar, intervaloComprobar, intervaloComprobar);
    }

    /// <summary>Shows the first <paramref name="numCells"/> cards and hides the rest.</summary>
    public void PrepararGrid(int numCells)
    {
        for (int i = 0; i < CardSlots; i++)
        {
            cmObjects[i].SetShown(i < numCells);
        }
    }

    public int ImagenesVisibles()
    {
        int cells = NumeroCeldas(mode);
        int found = 0;
        for (int i = 0; i < cells; i++)
        {
            if (G.cmUser[i])
            {
                found++;
            }
        }
        return found;
    }

    // ---- the check ------------------------------------------------------------------------------

    /// <summary>Turns up the cards just chosen, and compares two cards once both are up.</summary>
    public void Comprobar()
    {
        GameManager g = G;
        if (g.cmImage1 != 0 && !g.cmFlipped1)
        {
            Sounds.sonidoMatchVuelta.Play();
            g.cmFlippingImage = true;
            StartSequence(FlipImage(cmImageObjects[g.cmCell1 - 1]));
            g.cmFlipped1 = true;
        }
        if (g.cmImage2 != 0 && !g.cmFlipped2)
        {
            Sounds.sonidoMatchVuelta.Play();
            g.cmFlippingImage = true;
            StartSequence(FlipImageAndWait(cmImageObjects[g.cmCell2 - 1]));
            g.cmFlipped2 = true;
        }
        if (g.cmImage1 == 0 || g.cmImage2 == 0 || g.cmFlippingImage)
        {
            return;
        }

        turns++;
        if (g.cmImage1 == g.cmImage2)
        {
            g.cmUser[g.cmCell1 - 1] = true;
            g.cmUser[g.cmCell2 - 1] = true;
            cards[g.cmCell1 - 1]?.SetFound(true);
            cards[g.cmCell2 - 1]?.SetFound(true);
            if (ImagenesVisibles() == NumeroCeldas(mode))
            {
                Terminar();
            }
            else
            {
                Sounds.sonidoMatchCorrecto.Play();
            }
        }
        else
        {
            Sounds.sonidoMatchError.Play();
            g.cmFlippingImage = true;
            StartSequence(HideImage(cmImageObjects[g.cmCell1 - 1]));
            StartSequence(HideImage(cmImageObjects[g.cmCell2 - 1]));
        }
        g.cmCell1 = 0;
        g.cmCell2 = 0;
        g.cmImage1 = 0;
        g.cmImage2 = 0;
        g.cmFlipped1 = false;
        g.cmFlipped2 = false;
    }

    private void Terminar()
    {
        Finished = true;
        timeToFinish = (float)(Time - startingTime);
        SaveData save = SaveManager.instance.activeSave;
        if (timeToFinish < MejorTiempo(save, mode))
        {
            GuardarMejorTiempo(save, mode, timeToFinish);
            endBestTime.Text = Tiempo(timeToFinish);
            endNewRecord.Show();
            StartSequence(NuevoRecord());
        }
        else
        {
            endNewRecord.Hide();
        }
        endFinalTime.Text = Tiempo(timeToFinish);
        if (endFinalTurns is { } label)
        {
            label.Text = turns.ToString(CultureInfo.InvariantCulture);
        }
        endGamePanel.Show();
        Core.Counters.Add(ref save.cmPlayed);
        SaveManager.instance.Save();
        Rounds.RoundHistory.Of(Engine).Record(new Rounds.RoundRecord
        {
            Game = ClassicMatchModule.Instance.Progress.Game,
            Mode = Rounds.RoundModes.Number(mode),
            Result = Rounds.RoundResult.Completed,
            Turns = turns,
            Seconds = timeToFinish,
        });
        starParticlesObject.Show();
        Sounds.sonidoCompletado.Play();
        starParticles.Play();
    }

    // ---- card animations ----------------------------------------------------------------------

    private static readonly Vector2 Abierta = new(0.5f, 0f);

    /// <summary>Turns a card's picture up over a quarter of a second.</summary>
    public IEnumerator<Wait> FlipImage(Element elemento)
    {
        elemento.Show();
        foreach (Wait w in Escalar(elemento, Abierta, Vector2.One))
        {
            yield return w;
        }
        elemento.Scale = Vector2.One;
        G.cmFlippingImage = false;
    }

    /// <summary>Turns the second card up, then leaves both in sight a moment before they are compared.</summary>
    public IEnumerator<Wait> FlipImageAndWait(Element elemento)
    {
        elemento.Show();
        foreach (Wait w in Escalar(elemento, Abierta, Vector2.One))
        {
            yield return w;
        }
        elemento.Scale = Vector2.One;
        yield return Wait.Seconds(waitTime);
        G.cmFlippingImage = false;
    }

    /// <summary>Shrinks a missed card's picture to nothing, then hides it.</summary>
    public IEnumerator<Wait> HideImage(Element elemento)
    {
        foreach (Wait w in Escalar(elemento, Vector2.One, Vector2.Zero))
        {
            yield return w;
        }
        elemento.Scale = Vector2.Zero;
        G.cmFlippingImage = false;
        elemento.Hide();
    }

    /// <summary>One frame per step: progress grows by the last frame's time × rate, the scale follows it linearly.</summary>
    private IEnumerable<Wait> Escalar(Element elemento, Vector2 from, Vector2 to)
    {
        float t = 0f;
        while (t < 1f)
        {
            t += DeltaTime * Rate;
            elemento.Scale = Vector2.Lerp(from, to, Math.Min(t, 1f));
            yield return Wait.Frame;
        }
    }

    /// <summary>The banner's pulse: 41 to 70 and again, one step every 0.02 s, until the screen is left.</summary>
    public IEnumerator<Wait> NuevoRecord() => PlayPanels.Pulse(endNewRecordText, TamanoBannerReposo, TamanoBannerMaximo, 0.02f);
}

/// <summary>The touch on one card: chooses it as the first or the second card of a turn, or is ignored.</summary>
public sealed class ClassicMatchCell : Component
{
    public void ShowImage(int n)
    {
        GameManager g = GameManager.instance;
        if (n < 1 || n > ClassicMatchGame.CardSlots)
        {
            return;
        }
        int p = g.cmPattern[n - 1];
        // A card without a picture is not in play (slots beyond the mode's cards).
        if (p == 0)
        {
            return;
        }
        if (g.cmImage1 == 0 && !g.cmFlippingImage && !g.cmUser[n - 1])
        {
            g.cmImage1 = p;
            g.cmCell1 = n;
            g.cmFlipped1 = false;
            g.cmFlippingImage = true;
        }
        if (n != g.cmCell1 && g.cmImage1 != 0 && g.cmImage2 == 0 && !g.cmFlippingImage && !g.cmUser[n - 1])
        {
            g.cmImage2 = p;
            g.cmCell2 = n;
            g.cmFlipped2 = false;
            g.cmFlippingImage = true;
        }
    }
}
