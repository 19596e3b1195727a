using System.Globalization;
using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.ColorsAndSounds;

/// <summary>
/// The sequence game, written once for its three variants: the game lights its buttons one after
/// another, the player repeats them tap by tap, and each level adds a signal. One point per
/// correct tap; a wrong tap or more than <see cref="GameManager.csTimeToTap"/> seconds without a
/// tap ends the game, and the variant's best score and highest level are saved.
/// </summary>
public abstract class ColorsAndSoundsGame : Component
{
    /// <summary>Steps of a light-up's fade in and out.</summary>
    private const int FadeSteps = 10;

    /// <summary>Font size of the record banner at rest; the pulse runs from one above it.</summary>
    public const float BannerRestSize = 40f;

    public const float BannerLargestSize = 70f;

    /// <summary>Seconds between two steps of the banner's pulse.</summary>
    public const float BannerStep = 0.02f;

    /// <summary>Pause before the first signal of a level.</summary>
    public const float PauseBeforeSignals = 1.5f;

    /// <summary>Between the end cue of a new record and its celebration.</summary>
    public const float RecordDelay = 0.3f;

    private static readonly string[] Numbers = BuildNumbers();

    private Sequence?[] _lightUps = [];
    private Sequence? _pulse;

    protected ColorsAndSoundsGame(ColorsAndSoundsVariant variant)
    {
        Variant = variant;
        imageOff = new ImageElement[variant.Buttons];
        imageOn = new ImageElement[variant.Buttons];
        objectOn = new Element[variant.Buttons];
    }

    public ColorsAndSoundsVariant Variant { get; }

    /// <summary>The unlit faces in field order; the game never changes them.</summary>
    public readonly ImageElement[] imageOff;

    /// <summary>The lit faces in field order; only their opacity is animated.</summary>
    public readonly ImageElement[] imageOn;

    /// <summary>The holders of the lit faces, shown only while a button is lit.</summary>
    public readonly Element[] objectOn;

    public Element endGamePanel = null!;

    /// <summary>The round device that holds the buttons.</summary>
    public Element? device;

    /// <summary>While the sequence plays the device takes no taps, and the focus mark leaves it alone.</summary>
    public Element? BloqueoDispositivo()
    {
        GameManager g = Game;
        return g.csPlaying && (g.csStartShowingSignals || g.csShowingSignals) ? device : null;
    }
    public Element sequencePanel = null!;
    public Element scorePanel = null!;
    public Element startButton = null!;
    public Element endNewRecord = null!;
    public TextLabel endNewRecordText = null!;
    public ParticleEffect starParticles = null!;
    public Element starParticlesObject = null!;
    public TextLabel endFinalScore = null!;
    public TextLabel endBestScore = null!;
    public TextLabel sequenceCurrentStage = null!;
    public ImageElement sequenceGauge = null!;
    public TextLabel sequenceCurrentScore = null!;
    public TextLabel sequenceBestScore = null!;

    /// <summary>The level in the device's hub, and the two words under it that say whose turn it is.</summary>
    public TextLabel hubLevel = null!;
    public Element hubWatch = null!;
    public Element hubYourTurn = null!;

    public int gaugeWidth = 980;
    public int gaugeHeight = 20;

    /// <summary>Clock time at which the current tap window began (kept at the clock's own precision).</summary>
    public double signalTime;

    /// <summary>When the game under way started, for the seconds it lasted.</summary>
    public double gameStart;

    /// <summary>Number of the signal being shown.</summary>
    public int signal;

    public float secondsBetweenSignals;
    public float secondsMin;
    public float secondsStep;

    private static GameManager Game => GameManager.instance;

    private static SaveData Record => SaveManager.instance.activeSave;

    private static SoundManager Sounds => SoundManager.instance;

    /// <summary>Reset when the screen loads.</summary>
    public override void OnLoad()
    {
        CancelRepeating();
        StopAllSequences();
        _lightUps = new Sequence?[Variant.Buttons];
        _pulse = null;
        GameManager g = Game;
        g.csPlaying = false;
        g.csStartShowingSignals = false;
        g.csShowingSignals = false;
        endGamePanel.Hide();
        endNewRecord.Hide();
        starParticlesObject.Hide();
        startButton.Show();
        for (int i = 0; i < objectOn.Length; i++)
        {
            objectOn[i].Hide();
        }
        ShowPanelFigures();
        hubLevel.Text = "–";
        ShowTurn(watching: false, playing: false);
    }

    /// <summary>The figures every new game starts from: nothing scored, the variant's best.</summary>
    private void ShowPanelFigures()
    {
        string best = Number(Variant.BestScore(Record));
        endFinalScore.Text = "0";
        endBestScore.Text = best;
        endNewRecordText.FontSize = BannerRestSize;
        sequenceCurrentStage.Text = "0/0";
        SetGauge(0);
        sequenceCurrentScore.Text = "0";
        sequenceBestScore.Text = best;
    }

    /// <summary>The start button and the end panel's play-again button.</summary>
    public void IniciarJuego()
    {
        GameManager g = Game;
        if (Record.easyMode)
        {
            secondsBetweenSignals = g.csEasyModeSecondsMax;
            secondsMin = g.csEasyModeSecondsMin;
            secondsStep = g.csEasyModeSecondsStep;
        }
        else
        {
            secondsBetweenSignals = g.csNormalSecondsMax;
            secondsMin = g.csNormalSecondsMin;
            secondsStep = g.csNormalSecondsStep;
        }
        ShowPanelFigures();
        gameStart = Time;
        g.csPlaying = true;
        g.csStartShowingSignals = true;
        g.csShowingSignals = false;
        g.csUserLevel = 0;
        g.csLevel = 0;
        g.csScore = 0;
        VaciarSecuencias();
        GenerarSecuencia();
        sequencePanel.Show();
        scorePanel.Show();
        startButton.Hide();
        endGamePanel.Hide();
        endNewRecord.Hide();
        starParticlesObject.Hide();
        ShowTurn(watching: true, playing: true);
    }

    public void VaciarSecuencias()
    {
        Array.Clear(Game.csPattern);
        Array.Clear(Game.csUser);
    }

    /// <summary>
    /// Every signal of the game at once: independent draws of a button, repeats allowed. The menu
    /// stores this device's button count in csSetupGame before it opens the screen; the draw takes
    /// the device's own count, so a screen opened directly with another count stored never asks
    /// for a button it does not have.
    /// </summary>
    public void GenerarSecuencia()
    {
        GameManager g = Game;
        IRandom random = Engine.Services.Random;
        for (int i = 0; i < g.csPattern.Length; i++)
        {
            g.csPattern[i] = random.Range(1, Variant.Buttons + 1);
        }
    }

    /// <summary>The keys, then the three checks in their order: a level to start, a tap window run out, a level repeated.</summary>
    public override void OnFrame()
    {
        ReadKeys();
        GameManager g = Game;

        if (g.csPlaying && g.csStartShowingSignals && !g.csShowingSignals)
        {
            g.csShowingSignals = true;
            g.csStartShowingSignals = false;
            g.csLevel++;
            AcelerarSiToca();
            hubLevel.Text = Number(g.csLevel);
            ShowTurn(watching: true, playing: true);
            StartSequence(MuestraSecuencia());
        }
        if (g.csPlaying && !g.csStartShowingSignals && !g.csShowingSignals && Time > signalTime + g.csTimeToTap)
        {
            FinDelJuego(wrongTap: false, won: false);
        }
        if (g.csLevel == g.csUserLevel)
        {
            g.csStartShowingSignals = true;
            g.csShowingSignals = false;
        }
    }

    /// <summary>
    /// Digit keys tap the buttons in field order; Enter or Space start a game when the start or
    /// play-again button is up, unless the player has moved the keyboard focus to another button.
    /// </summary>
    private void ReadKeys()
    {
        Engine e = Engine;
        for (int n = 1; n <= Variant.Buttons; n++)
        {
            if (e.TakeKey(Key.Digit1 + (n - 1)))
            {
                ButtonTap(n);
            }
        }
        if (Game.csPlaying || !(startButton.IsShown || endGamePanel.IsShown))
        {
            return;
        }
        Element? focused = e.Focus.IsVisible ? e.Focus.Current : null;
        if (focused is not null && focused.Button?.HandlerName != nameof(IniciarJuego))
        {
            return;
        }
        if (e.TakeKey(Key.Enter) | e.TakeKey(Key.Space))
        {
            IniciarJuego();
        }
    }

    /// <summary>Every five levels the signals come faster, down to the mode's limit (single precision, as tuned).</summary>
    private void AcelerarSiToca()
    {
        int level = Game.csLevel;
        int every = Game.csLevelToReduceTime;
        if (level > every && level % every == 1)
        {
            if (secondsBetweenSignals > secondsMin)
            {
                secondsBetweenSignals -= secondsStep;
            }
            Engine.Services.Log.Trace(secondsBetweenSignals.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A pause, the level's signals one per interval, then the player's turn.</summary>
    public IEnumerator<Wait> MuestraSecuencia()
    {
        yield return Wait.Seconds(PauseBeforeSignals);
        GameManager g = Game;
        for (int i = 1; i <= g.csLevel; i++)
        {
            signal = g.csPattern[i - 1];
            MuestraSeñal(signal);
            yield return Wait.Seconds(secondsBetweenSignals);
        }
        signalTime = Time;
        g.csUserLevel = 0;
        sequenceCurrentStage.Text = "0/" + Number(g.csLevel);
        SetGauge(0);
        g.csShowingSignals = false;
        ShowTurn(watching: false, playing: true);
    }

    /// <summary>Lights button n with its cue; a number without a button does nothing.</summary>
    public void MuestraSeñal(int n)
    {
        if (n < 1 || n > Variant.Buttons)
        {
            return;
        }
        LightUp(n);
        Variant.Cue(Sounds, n).Play();
    }

    /// <summary>A coloured button (1 to the variant's count) tapped, or its key pressed.</summary>
    public void ButtonTap(int n)
    {
        if (Variant.LogsTaps)
        {
            Engine.Services.Log.Trace("tap: " + Number(n));
        }
        GameManager g = Game;
        if (!g.csPlaying || g.csStartShowingSignals || g.csShowingSignals)
        {
            return;
        }
        bool correct = n == g.csPattern[g.csUserLevel];
        if (correct)
        {
            g.csScore++;
            sequenceCurrentScore.Text = Number(g.csScore);
            MuestraSeñal(n);
        }
        else
        {
            if (n >= 1 && n <= Variant.Buttons)
            {
                LightUp(n);
            }
            FinDelJuego(wrongTap: true, won: false);
        }
        g.csUser[g.csUserLevel] = n;
        g.csUserLevel++;
        SetGauge(gaugeWidth * g.csUserLevel / g.csLevel);
        sequenceCurrentStage.Text = Number(g.csUserLevel) + "/" + Number(g.csLevel);
        signalTime = Time;
        // The sequence holds no signal after its last: repeating all of it wins the game.
        if (correct && g.csPlaying && g.csUserLevel == g.csLevel && g.csLevel >= g.csPattern.Length)
        {
            FinDelJuego(wrongTap: false, won: true);
        }
    }

    /// <summary>The end of a game: the record, the highest level, the count of games, the panel and the save.</summary>
    private void FinDelJuego(bool wrongTap, bool won)
    {
        GameManager g = Game;
        SaveData s = Record;
        g.csPlaying = false;
        if (g.csScore > Variant.BestScore(s))
        {
            Variant.SetBestScore(s, g.csScore);
            StartSequence(FinalConRecord(won));
        }
        else
        {
            if (wrongTap)
            {
                endNewRecord.Hide();
            }
            (won ? Sounds.sonidoCompletado : Sounds.sonidoError).Play();
        }
        if (g.csLevel > Variant.HighestLevel(s))
        {
            Variant.SetHighestLevel(s, g.csLevel);
        }
        Core.Counters.Add(ref s.csPlayed);
        string best = Number(Variant.BestScore(s));
        endFinalScore.Text = Number(g.csScore);
        endBestScore.Text = best;
        sequenceBestScore.Text = best;
        endGamePanel.Show();
        ShowTurn(watching: false, playing: false);
        SaveManager.instance.Save();
        Rounds.RoundHistory.Of(Engine).Record(new Rounds.RoundRecord
        {
            Game = ColorsAndSoundsModule.Instance.Progress.Game,
            Mode = Rounds.RoundModes.Number(Variant.Buttons),
            Result = won ? Rounds.RoundResult.Completed : Rounds.RoundResult.Ended,
            Levels = g.csLevel,
            Score = g.csScore,
            Seconds = Time - gameStart,
        });
    }

    /// <summary>A new best: the end cue, the banner and, a moment later, the completed cue with the burst and the pulse.</summary>
    public IEnumerator<Wait> FinalConRecord(bool won = false)
    {
        (won ? Sounds.sonidoCompletado : Sounds.sonidoError).Play();
        starParticlesObject.Show();
        endNewRecord.Show();
        yield return Wait.Seconds(RecordDelay);
        Sounds.sonidoCompletado.Play();
        starParticles.Play();
        // One pulse at a time: two on the one banner would make its size jump between theirs.
        _pulse?.Stop();
        _pulse = StartSequence(NuevoRecord());
    }

    /// <summary>The banner's pulse: 41 to 70 and again, one step every 0.02 s, until the screen is left.</summary>
    public IEnumerator<Wait> NuevoRecord() => PlayPanels.Pulse(endNewRecordText, BannerRestSize, BannerLargestSize, BannerStep);

    /// <summary>Starts a light-up of button n; a newer one on the same button takes over from one still running.</summary>
    private void LightUp(int n)
    {
        int i = n - 1;
        _lightUps[i]?.Stop();
        _lightUps[i] = StartSequence(ButtonIn(imageOn[i], objectOn[i]));
    }

    /// <summary>The lit face fades in over ten steps, then stays.</summary>
    public IEnumerator<Wait> ButtonIn(ImageElement image, Element holder)
    {
        float step = Game.csSimonButtonAlphaTime;
        float alpha = 0f;
        image.SetAlpha(alpha);
        holder.Show();
        // Made now, on a frame that changes the screen, and started after the fade: the fade's end
        // changes nothing on screen, and a frame that changes nothing allocates nothing.
        IEnumerator<Wait> rest = ButtonWait(image, holder);
        for (int k = 0; k < FadeSteps; k++)
        {
            alpha = MathF.Min(1f, alpha + 0.1f);
            image.SetAlpha(alpha);
            yield return Wait.Seconds(step);
        }
        while (rest.MoveNext())
        {
            yield return rest.Current;
        }
    }

    /// <summary>The lit face at full opacity for <see cref="GameManager.csSimonButtonAlphaWait"/> steps.</summary>
    public IEnumerator<Wait> ButtonWait(ImageElement image, Element holder)
    {
        float step = Game.csSimonButtonAlphaTime;
        for (int k = 0; k < Game.csSimonButtonAlphaWait; k++)
        {
            yield return Wait.Seconds(step);
        }
        IEnumerator<Wait> rest = ButtonOut(image, holder);
        while (rest.MoveNext())
        {
            yield return rest.Current;
        }
    }

    /// <summary>The lit face fades out over ten steps and its holder is hidden.</summary>
    public IEnumerator<Wait> ButtonOut(ImageElement image, Element holder)
    {
        float step = Game.csSimonButtonAlphaTime;
        float alpha = 1f;
        image.SetAlpha(alpha);
        for (int k = 0; k < FadeSteps; k++)
        {
            alpha = MathF.Max(0f, alpha - 0.1f);
            image.SetAlpha(alpha);
            yield return Wait.Seconds(step);
        }
        holder.Hide();
    }

    /// <summary>The progress bar's width and height; it grows from the left end of its track.</summary>
    private void SetGauge(int width)
    {
        sequenceGauge.SetSize(width, gaugeHeight);
        sequenceGauge.LocalPosition = new System.Numerics.Vector2((width - gaugeWidth) / 2f, sequenceGauge.LocalPosition.Y);
    }

    /// <summary>The hub's words: watch while the sequence is shown, your turn while the player repeats it.</summary>
    private void ShowTurn(bool watching, bool playing)
    {
        hubWatch.SetShown(playing && watching);
        hubYourTurn.SetShown(playing && !watching);
    }

    private static string[] BuildNumbers()
    {
        var numbers = new string[101];
        for (int i = 0; i < numbers.Length; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return numbers;
    }

    private static string Number(int n) => n >= 0 && n < Numbers.Length ? Numbers[n] : n.ToString(CultureInfo.InvariantCulture);
}

public sealed class ColorsAndSoundsGame3 : ColorsAndSoundsGame
{
    public ColorsAndSoundsGame3() : base(ColorsAndSoundsVariant.Three)
    {
    }
}

public sealed class ColorsAndSoundsGame4 : ColorsAndSoundsGame
{
    public ColorsAndSoundsGame4() : base(ColorsAndSoundsVariant.Four)
    {
    }
}

public sealed class ColorsAndSoundsGame5 : ColorsAndSoundsGame
{
    public ColorsAndSoundsGame5() : base(ColorsAndSoundsVariant.Five)
    {
    }
}

/// <summary>
/// Makes an image take taps only where its picture is opaque enough, so a tap in the gap between
/// two buttons, on the hub or outside the ring touches no button.
/// </summary>
public sealed class ColorsAndSoundsDevice : Component
{
    public ImageElement imagenParaRecortar = null!;

    public float umbralTransparenciaEventos = 0.5f;

    public override void OnFirstFrame()
    {
        if (imagenParaRecortar.Button is { } button)
        {
            button.AlphaHitThreshold = umbralTransparenciaEventos;
        }
    }
}
