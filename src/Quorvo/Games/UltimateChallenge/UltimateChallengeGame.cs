using System.Globalization;
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens;

namespace Quorvo.Games.UltimateChallenge;

/// <summary>
/// One level of Ultimate Challenge: the get-ready panel, the picture on show for the memorize
/// time, the painting from memory, and the check behind a black fade with its accuracy, stars and
/// best. One screen load plays one level once.
/// </summary>
public sealed class UltimateChallengeGame : Component, IGetReady
{
    public static readonly Color32 Blanco = Color32.White;
    public const int PaletteSlots = 8;

    public ImageElement imagenEfecto = null!;
    public Element objetoEfecto = null!;
    public float position = 3340f;
    public ImageElement[] gImages = null!;
    public Picture levelsSprite = null!;
    public ImageElement readyLogo = null!;
    public ImageElement? readyLogoTrack;
    public TextLabel readyTitle = null!;
    public Element readyPanel = null!;
    public TextLabel completedLevel = null!;
    public TextLabel completedAccuracy = null!;
    public TextLabel completedBest = null!;
    public TextLabel failedLevel = null!;
    public TextLabel failedAccuracy = null!;
    public TextLabel failedBest = null!;
    public Element endGamePanel = null!;
    public Element completedPanel = null!;
    public Element failedPanel = null!;
    public Element star1 = null!;
    public Element star2 = null!;
    public Element star3 = null!;
    public ParticleEffect starParticles = null!;
    public Element starParticlesObject = null!;
    public Element paintingPanel = null!;
    public ImageElement[] imagenesFondo = null!;
    public ImageElement[] imagenesColor = null!;
    public Element[] objetosFondo = null!;
    public Element checkButton = null!;
    public int nivelActual;

    /// <summary>The completed panel's next-level button; level 264 has no next level.</summary>
    public Element? nextButton;

    /// <summary>The keyboard's cell cursor over the painting grid, and the cells it walks.</summary>
    public Element? cursor;
    public UltimateChallengePaint[] paintCells = [];
    public UltimateChallengePaleta? paleta;

    /// <summary>Distance between the centres of neighbouring palette slots.</summary>
    public float slotStep = 116f;

    /// <summary>The words before the level number on the end panels ("LEVEL", "NIVEL").</summary>
    public string levelWordCompleted = "LEVEL";
    public string levelWordFailed = "LEVEL";

    private readonly Action _mainAction;
    private readonly Action _replay;
    private int _cursorCell;
    private bool _checking;

    // Tab was pressed since the cursor last moved: Space and Enter are the focus ring's.
    private bool _tabbed;

    public static readonly Color32 FondoNormal = new(77, 77, 77);
    public static readonly Color32 FondoElegido = new(243, 128, 162);
    public static readonly Color32 MuestraVacia = new(33, 33, 33);

    /// <param name="next">the next-level handler; <paramref name="replay"/> plays the level again.</param>
    public UltimateChallengeGame(Action next, Action replay)
    {
        _mainAction = next;
        _replay = replay;
        nivelActual = Game.ucLevelPlaying;
    }

    private static GameManager Game => GameManager.instance;

    private static SaveData Record => SaveManager.instance.activeSave;

    private static SoundManager Sounds => SoundManager.instance;

    public override void OnLoad()
    {
        // A level outside the atlas would read clear pixels; the pages offer none, but a stray
        // value in the shared state must not reach the record either.
        nivelActual = Math.Clamp(nivelActual, 1, Record.ucLevelPercent.Length);
        string best = Percent(Record.ucLevelPercent[nivelActual - 1]);
        completedLevel.Text = levelWordCompleted + " " + nivelActual.ToString(CultureInfo.InvariantCulture);
        failedLevel.Text = levelWordFailed + " " + nivelActual.ToString(CultureInfo.InvariantCulture);
        completedAccuracy.Text = "0%";
        failedAccuracy.Text = "0%";
        completedBest.Text = best;
        failedBest.Text = best;
        readyPanel.Hide();
        endGamePanel.Hide();
        completedPanel.Hide();
        failedPanel.Hide();
        paintingPanel.Hide();
        checkButton.Hide();
        starParticlesObject.Hide();
        cursor?.Hide();
        ReiniciarGrids();
        ReiniciarColores();
    }

    /// <summary>When this painting's level began, for the seconds it lasted.</summary>
    public double levelStart;

    public override void OnFirstFrame()
    {
        levelStart = Time;
        StartSequence(GetReadySteps.In(this, this));
    }

    public void ReiniciarGrids()
    {
        for (int i = 0; i < UltimateChallengeAtlas.Cells; i++)
        {
            Game.ucUserGrid[i] = Blanco;
            Game.ucPictureGrid[i] = Blanco;
        }
    }

    public void ReiniciarColores()
    {
        for (int i = 0; i < PaletteSlots; i++)
        {
            Game.ucPaleta[i] = Blanco;
            imagenesFondo[i].Color = FondoNormal;
            imagenesColor[i].Color = MuestraVacia;
            objetosFondo[i].Hide();
        }
        Game.ucColorActual = -1;
    }

    // ---- get ready ----------------------------------------------------------------------------

    ImageElement IGetReady.ReadyLogo => readyLogo;

    Element IGetReady.ReadyPanel => readyPanel;

    void IGetReady.RellenarPanel()
    {
        // Only the logo and the title: this screen's panel names no level.
    }

    void IGetReady.TintarPanel(float a)
    {
        readyLogo.Color = ColorF.White.WithAlpha(a);
        readyLogoTrack?.Color = ColorF.White.WithAlpha(0.16f * a);
        readyTitle.Color = ColorF.White.WithAlpha(a);
    }

    // ---- the picture --------------------------------------------------------------------------

    public void CicloEstrella()
    {
        Game.ucShowing = true;
        int d = 0;
        for (int k = 0; k < UltimateChallengeAtlas.Cells; k++)
        {
            Color32 pixel = UltimateChallengeAtlas.Pixel(levelsSprite, nivelActual, k);
            gImages[k].Color = pixel;
            Game.ucPictureGrid[k] = pixel;
            // A colour past the eighth has no slot: it is not offered, and its cells can only be
            // left white. The atlas holds no such picture; a changed one must not break the screen.
            if (ColorNoEncontrado(pixel) && d < PaletteSlots)
            {
                Game.ucPaleta[d] = pixel;
                imagenesColor[d].Color = pixel;
                objetosFondo[d].Show();
                d++;
            }
        }
        // The offered slots sit centred in the strip, however many the picture needs.
        for (int i = 0; i < d; i++)
        {
            objetosFondo[i].LocalPosition = new Vector2((i - (d - 1) / 2f) * slotStep, objetosFondo[i].LocalPosition.Y);
        }
        imagenesFondo[0].Color = FondoElegido;
        Game.ucColorActual = 0;
        paleta?.Marcar(0);
        StartSequence(Temporizador());
    }

    /// <summary>True when the colour's r, g, b match no palette entry (free entries are white).</summary>
    public bool ColorNoEncontrado(Color32 color)
    {
        for (int i = 0; i < PaletteSlots; i++)
        {
            Color32 c = Game.ucPaleta[i];
            if (c.r == color.r && c.g == color.g && c.b == color.b)
            {
                return false;
            }
        }
        return true;
    }

    public float TiempoParaMemorizar() => Record.easyMode ? Game.ucEasyModeSeconds : Game.ucNormalSeconds;

    public IEnumerator<Wait> Temporizador()
    {
        yield return Wait.Seconds(TiempoParaMemorizar());
        for (int k = 0; k < UltimateChallengeAtlas.Cells; k++)
        {
            gImages[k].Color = Blanco;
        }
        paintingPanel.Show();
        checkButton.Show();
        MoveCursor(_cursorCell);
        Game.ucShowing = false;
    }

    // ---- keys ---------------------------------------------------------------------------------

    public override void OnFrame()
    {
        if (endGamePanel.Active)
        {
            // Enter goes on: the next level after a pass (or again, after the last), again after a fail.
            // Once the player has moved the focus ring onto a panel button, Enter presses that one.
            if (!Engine.Focus.IsVisible && Engine.TakeKey(Key.Enter))
            {
                if (completedPanel.Active && nextButton is { Active: true })
                {
                    _mainAction();
                }
                else
                {
                    _replay();
                }
            }
            return;
        }
        if (Game.ucShowing || _checking || !paintingPanel.Active)
        {
            return;
        }
        for (Key k = Key.Digit1; k <= Key.Digit8; k++)
        {
            int n = Engine.DigitOf(k);
            if (Engine.TakeKey(k) && n >= 1 && n <= PaletteSlots && objetosFondo[n - 1].Active)
            {
                paleta?.SeleccionarColor(n);
            }
        }
        int side = UltimateChallengeAtlas.Side;
        bool left = Engine.TakeKey(Key.Left);
        bool right = Engine.TakeKey(Key.Right);
        bool up = Engine.TakeKey(Key.Up);
        bool down = Engine.TakeKey(Key.Down);
        // After Tab the focus ring is up: Space and Enter press its button, as on every board, until
        // the cursor moves again. A ring still up from the last screen (gone on by Enter) is not a Tab.
        if (Engine.WasPressed(Key.Tab) || Engine.WasPressed(Key.ShiftTab))
        {
            _tabbed = true;
        }
        if (left || right || up || down)
        {
            _tabbed = false;
            Engine.Focus.Hide(); // one ring at a time: the cursor's
        }
        bool ring = Engine.Focus.IsVisible && _tabbed;
        bool space = !ring && Engine.TakeKey(Key.Space);
        // The cursor shows from the first key that uses it; a mouse player never sees it.
        if ((left || right || up || down || space) && cursor is { Active: false })
        {
            cursor.Show();
        }
        if (left && _cursorCell % side > 0) MoveCursor(_cursorCell - 1);
        if (right && _cursorCell % side < side - 1) MoveCursor(_cursorCell + 1);
        if (up && _cursorCell >= side) MoveCursor(_cursorCell - side);
        if (down && _cursorCell < UltimateChallengeAtlas.Cells - side) MoveCursor(_cursorCell + side);
        if (space && _cursorCell < paintCells.Length)
        {
            paintCells[_cursorCell].Tap();
        }
        if (!ring && Engine.TakeKey(Key.Enter))
        {
            FadeIn();
        }
    }

    public int CursorCell => _cursorCell;

    private void MoveCursor(int cell)
    {
        _cursorCell = cell;
        if (cursor is not null && cell < paintCells.Length)
        {
            cursor.LocalPosition = paintCells[cell].Host.LocalPosition;
        }
    }

    // ---- the check ----------------------------------------------------------------------------

    /// <summary>The check button: the screen goes black, the painting is judged, the result fades in.</summary>
    public void FadeIn()
    {
        // Once per level: a second press during the fade would count the check twice.
        if (_checking || Game.ucShowing)
        {
            return;
        }
        _checking = true;
        Sounds.sonidoClick.Play();
        imagenEfecto.Color = ColorF.Black.WithAlpha(0f);
        objetoEfecto.LocalPosition = Vector2.Zero;
        objetoEfecto.BringToFront();
        StartSequence(FadeInCoroutine());
    }

    public IEnumerator<Wait> FadeInCoroutine()
    {
        for (int i = 1; i <= 10; i++)
        {
            imagenEfecto.Color = ColorF.Black.WithAlpha(i * 0.1f);
            yield return Wait.Seconds(Game.fadeInTime);
        }
        StartSequence(FadeOut());
    }

    public IEnumerator<Wait> FadeOut()
    {
        Comprobar();
        for (int i = 1; i <= 10; i++)
        {
            imagenEfecto.Color = ColorF.Black.WithAlpha(1f - i * 0.1f);
            yield return Wait.Seconds(Game.fadeOutTime);
        }
        objetoEfecto.LocalPosition = new Vector2(position, 0f);
    }

    public int PixelesCorrectos()
    {
        int correct = 0;
        for (int i = 0; i < UltimateChallengeAtlas.Cells; i++)
        {
            Color32 a = Game.ucUserGrid[i];
            Color32 b = Game.ucPictureGrid[i];
            if (a.r == b.r && a.g == b.g && a.b == b.b)
            {
                correct++;
            }
        }
        return correct;
    }

    public void Comprobar()
    {
        int accuracy = PixelesCorrectos();
        int[] percent = Record.ucLevelPercent;
        if (accuracy > percent[nivelActual - 1])
        {
            percent[nivelActual - 1] = accuracy;
        }
        int best = percent[nivelActual - 1];

        star1.Hide();
        star2.Hide();
        star3.Hide();
        if (accuracy >= Game.ucPercent1)
        {
            completedPanel.Show();
            star1.Show();
            if (accuracy >= Game.ucPercent2)
            {
                star2.Show();
            }
            if (accuracy >= Game.ucPercent3)
            {
                star3.Show();
            }
            completedAccuracy.Text = Percent(accuracy);
            completedBest.Text = Percent(best);
            // The atlas ends at its last level: there is no next one to offer.
            nextButton?.SetShown(nivelActual < Record.ucNumberOfLevels && nivelActual < percent.Length);
            Core.Counters.Add(ref Record.ucWon);
            Sounds.sonidoCompletado.Play();
        }
        else
        {
            failedPanel.Show();
            failedAccuracy.Text = Percent(accuracy);
            failedBest.Text = Percent(best);
            Sounds.sonidoFracaso.Play();
        }

        int completed = 0;
        int levels = Math.Min(Record.ucNumberOfLevels, percent.Length);
        for (int i = 0; i < levels; i++)
        {
            if (percent[i] >= Game.ucPercent1)
            {
                completed++;
            }
        }
        Record.ucLevelsCompleted = completed;
        Core.Counters.Add(ref Record.ucPlayed);
        SaveManager.instance.Save();
        Rounds.RoundHistory.Of(Engine).Record(new Rounds.RoundRecord
        {
            Game = UltimateChallengeModule.Instance.Progress.Game,
            Mode = Rounds.RoundModes.Number(nivelActual),
            Result = accuracy >= Game.ucPercent1 ? Rounds.RoundResult.Completed : Rounds.RoundResult.Failed,
            Accuracy = accuracy,
            Stars = accuracy >= Game.ucPercent3 ? 3 : accuracy >= Game.ucPercent2 ? 2 : accuracy >= Game.ucPercent1 ? 1 : 0,
            Seconds = Time - levelStart,
        });

        endGamePanel.Show();
        paintingPanel.Hide();
        checkButton.Hide();
        cursor?.Hide();
        if (accuracy >= Game.ucPercent1)
        {
            starParticlesObject.Show();
            starParticles.Play();
        }
    }

    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";
}
