using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.PlayLoop;

/// <summary>How an endless game of a picture board draws its levels and scores them.</summary>
/// <param name="SizeDraw">sizes by a draw p = Range(1, 101): the first row whose bound p does not pass.</param>
/// <param name="BandRedraws">how often a stage band above half the size's bands is drawn again; the last draw is kept.</param>
/// <param name="BandsPerStep">a level is worth its size times (band / this + 1).</param>
/// <param name="FirstCheckInterval">check interval from the first frame to the first solved level.</param>
/// <param name="LaterCheckInterval">check interval after each solved level.</param>
public sealed record EndlessRules(
    IReadOnlyList<(int upTo, int size)> SizeDraw,
    int BandRedraws,
    int BandsPerStep,
    float FirstCheckInterval,
    float LaterCheckInterval);

/// <summary>
/// The endless play loop: random boards one after another until the first wrong touch; solved
/// levels add points, and a beaten best score is saved and celebrated.
/// </summary>
public abstract class EndlessLoop : MemorizeLoop
{
    /// <summary>Font size of the record banner at rest; the pulse runs from one above it.</summary>
    public const float TamanoBannerReposo = 40f;

    public const float TamanoBannerMaximo = 70f;

    private readonly EndlessRules _rules;

    protected EndlessLoop(PlayFields fields, IPlayBoard board, EndlessRules rules)
        : base(fields, board)
    {
        _rules = rules;
        nivelesEtapa = fields.StageLevels;
        vectorNumeroEtapas = new int[fields.Sizes.Count];
        for (int i = 0; i < vectorNumeroEtapas.Length; i++)
        {
            vectorNumeroEtapas[i] = fields.MaxStars(i);
        }
    }

    public TextLabel readyTitleLabel = null!;
    public TextLabel readyCurrentLabel = null!;
    public TextLabel readyCurrentScore = null!;
    public TextLabel endFinalScore = null!;
    public TextLabel endBestScore = null!;
    public Element endNewRecord = null!;
    public TextLabel endNewRecordText = null!;
    public ParticleEffect starParticles = null!;
    public Element starParticlesObject = null!;

    public readonly int nivelesEtapa;

    /// <summary>Stage bands of each size, in the order of the game's sizes.</summary>
    public readonly int[] vectorNumeroEtapas;

    /// <summary>Board size of the level on show.</summary>
    public int gridSize;

    /// <summary>Stage band of the level on show, from 0.</summary>
    public int etapa;

    public int numEtapas;

    /// <summary>Level column of the level on show, from 0.</summary>
    public int nivel;

    public override int BoardSize => gridSize;

    protected IRandom Random => Engine.Services.Random;

    public override void OnLoad()
    {
        PararTodo();
        readyPanel.Hide();
        endGamePanel.Hide();
        endNewRecord.Hide();
        starParticlesObject.Hide();
        readyCurrentScore.Text = "0";
        endFinalScore.Text = "0";
        endBestScore.Text = Fields.EndlessMaxScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        endNewRecordText.FontSize = TamanoBannerReposo;
        Board.AlCargar();
    }

    /// <summary>Levels solved in this run.</summary>
    public int nivelesResueltos;

    public override void OnFirstFrame()
    {
        roundStart = Time;
        nivelesResueltos = 0;
        Board.ReiniciarGrids();
        Board.LimpiarTablero();
        Fields.UserMistake = false;
        Fields.UserWin = false;
        Fields.EndlessScore = 0;
        StartSequence(GetReadyIn());
        EmpezarComprobar(_rules.FirstCheckInterval);
    }

    protected override void RellenarPanel() =>
        readyCurrentScore.Text = Fields.EndlessScore.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void TintarPanel(float a)
    {
        TintarLogo(a);
        readyTitleLabel.Color = Blanco.WithAlpha(a);
        readyCurrentLabel.Color = Rosa.WithAlpha(a);
        readyCurrentScore.Color = RosaIntenso.WithAlpha(a);
    }

    public override void CicloEstrella()
    {
        ElegirNivel();
        Board.ReiniciarGrids();
        Board.PrepararTablero(gridSize);
        Fields.Showing = true;
        Board.MostrarPatron(gridSize, etapa, nivel);
        StartSequence(Temporizador());
    }

    /// <summary>Draws the size, the stage band and the level column of the next level, in that order.</summary>
    protected virtual void ElegirNivel()
    {
        int p = Random.Range(1, 101);
        IReadOnlyList<(int upTo, int size)> table = _rules.SizeDraw;
        gridSize = table[^1].size;
        for (int i = 0; i < table.Count; i++)
        {
            if (p <= table[i].upTo)
            {
                gridSize = table[i].size;
                break;
            }
        }
        numEtapas = vectorNumeroEtapas[Fields.LookupIndex(gridSize)];
        etapa = Random.Range(0, numEtapas);
        for (int redraw = 0; redraw < _rules.BandRedraws && etapa > numEtapas / 2; redraw++)
        {
            etapa = Random.Range(0, numEtapas);
        }
        nivel = Random.Range(0, nivelesEtapa);
    }

    /// <summary>Points of the level just solved.</summary>
    protected virtual int PuntosDelNivel() => gridSize * (etapa / _rules.BandsPerStep + 1);

    public override void OnFrame()
    {
        if (Fields.UserMistake)
        {
            FinDelJuego();
        }
        if (Fields.UserWin)
        {
            PararTodo();
            Fields.UserWin = false;
            Fields.UserMistake = false;
            Sounds.sonidoCorrecto.Play();
            Fields.EndlessScore += PuntosDelNivel();
            nivelesResueltos++;
            StartSequence(GetReadyIn());
            EmpezarComprobar(_rules.LaterCheckInterval);
        }
    }

    private void FinDelJuego()
    {
        PararTodo();
        Fields.UserWin = false;
        Fields.UserMistake = false;
        int score = Fields.EndlessScore;
        endFinalScore.Text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        readyPanel.Hide();
        endGamePanel.Show();
        Board.AlTerminar();
        if (score > Fields.EndlessMaxScore)
        {
            Fields.EndlessMaxScore = score;
            endBestScore.Text = endFinalScore.Text;
            SaveManager.instance.Save();
            StartSequence(FinalConRecord());
        }
        else
        {
            Sounds.sonidoError.Play();
            endNewRecord.Hide();
        }
        RecordRound(_ => Rounds.RoundModes.Endless, Rounds.RoundResult.Ended, levels: nivelesResueltos, score: score);
    }

    /// <summary>A beaten best score: the error cue of the ended game, then the celebration.</summary>
    public IEnumerator<Wait> FinalConRecord()
    {
        Sounds.sonidoError.Play();
        starParticlesObject.Show();
        endNewRecord.Show();
        yield return Wait.Seconds(0.3f);
        Sounds.sonidoCompletado.Play();
        starParticles.Play();
        StartSequence(NuevoRecord());
    }

    /// <summary>The banner's pulse: 41 to 70 and again, one step every 0.02 s, until the screen is left.</summary>
    public IEnumerator<Wait> NuevoRecord() => PlayPanels.Pulse(endNewRecordText, TamanoBannerReposo, TamanoBannerMaximo, 0.02f);
}
