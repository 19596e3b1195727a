using Quorvo.Platform;

namespace Quorvo.Games.PlayLoop;

/// <summary>
/// The staged play loop: six levels make a stage; one wrong touch fails the attempt, six solved
/// levels complete it, earn a star while the size's cap allows and move on to the next stage.
/// Each attempt is a fresh load of the screen. A game supplies its fields, its board and its size.
/// </summary>
public abstract class StagedLoop : MemorizeLoop
{
    protected StagedLoop(PlayFields fields, IPlayBoard board, int size, float intervaloComprobar)
        : base(fields, board)
    {
        this.size = size;
        nivelesEtapa = fields.StageLevels;
        this.intervaloComprobar = intervaloComprobar;
    }

    public TextLabel readyTitle = null!;
    public TextLabel readyLevel = null!;
    public Element completedPanel = null!;
    public Element contenedorEstrella = null!;
    public Element botonPlay = null!;
    public Element failedPanel = null!;
    public ParticleEffect starParticles = null!;
    public Element starParticlesObject = null!;
    // The size on the end panels; null on a board that names no size.
    public TextLabel? sizeCompleted1;
    public TextLabel? sizeCompleted2;
    public TextLabel? sizeFailed1;
    public TextLabel? sizeFailed2;
    public TextLabel stageCompleted = null!;
    public TextLabel stageFailed = null!;
    public TextLabel starsCompleted = null!;
    public TextLabel starsFailed = null!;

    /// <summary>Board size, fixed for the life of the screen.</summary>
    public readonly int size;

    public readonly int nivelesEtapa;

    public readonly float intervaloComprobar;

    public override int BoardSize => size;

    // The current size's progress; an unknown size reads the first size's fields and changes none.
    public int EtapaActual() => Fields.CurrentStage(Fields.LookupIndex(size));

    public int EstrellasMaximas() => Fields.MaxStars(Fields.LookupIndex(size));

    public int EstrellasGanadas() => Fields.StarsWon(Fields.LookupIndex(size));

    private void SumarEtapa()
    {
        int i = Fields.IndexOf(size);
        if (i >= 0)
        {
            Fields.CurrentStage(i)++;
        }
    }

    private void SumarEstrella()
    {
        int i = Fields.IndexOf(size);
        if (i >= 0)
        {
            Fields.StarsWon(i)++;
        }
    }

    private void ResetearEtapa()
    {
        int i = Fields.IndexOf(size);
        if (i >= 0)
        {
            Fields.CurrentStage(i) = 1;
        }
    }

    public override void OnLoad()
    {
        if (Board.TextoTamano(size) is { } sizeText)
        {
            foreach (TextLabel? label in new[] { sizeCompleted1, sizeCompleted2, sizeFailed1, sizeFailed2 })
            {
                label?.Text = sizeText;
            }
        }
        EscribirProgreso();
        readyPanel.Hide();
        endGamePanel.Hide();
        completedPanel.Hide();
        failedPanel.Hide();
        botonPlay.Show();
        starParticlesObject.Hide();
        contenedorEstrella.SetShown(EstrellasGanadas() != EstrellasMaximas());
        Board.AlCargar();
    }

    private void EscribirProgreso()
    {
        string stage = EtapaActual() + "/" + EstrellasMaximas();
        string stars = EstrellasGanadas() + "/" + EstrellasMaximas();
        stageCompleted.Text = stage;
        stageFailed.Text = stage;
        starsCompleted.Text = stars;
        starsFailed.Text = stars;
    }

    public override void OnFirstFrame()
    {
        roundStart = Time;
        Board.ReiniciarGrids();
        Fields.UserMistake = false;
        Fields.UserWin = false;
        Fields.NivelCiclo = 0;
        Board.PrepararTablero(size);
        StartSequence(GetReadyIn());
        EmpezarComprobar(intervaloComprobar);
    }

    protected override void RellenarPanel() => readyLevel.Text = (Fields.NivelCiclo + 1) + " / " + nivelesEtapa;

    protected override void TintarPanel(float a)
    {
        TintarLogo(a);
        readyTitle.Color = Blanco.WithAlpha(a);
        readyLevel.Color = Rosa.WithAlpha(a);
    }

    public override void CicloEstrella()
    {
        Fields.NivelCiclo++;
        if (Fields.NivelCiclo > nivelesEtapa)
        {
            return;
        }
        Fields.Showing = true;
        Board.MostrarPatron(size, EtapaActual() - 1, Fields.NivelCiclo - 1);
        StartSequence(Temporizador());
    }

    public override void OnFrame()
    {
        if (Fields.UserMistake)
        {
            Fallar();
        }
        if (Fields.UserWin)
        {
            NivelResuelto();
        }
    }

    private void Fallar()
    {
        PararTodo();
        // The level under way is the one that failed; those before it were solved.
        int solved = Math.Clamp(Fields.NivelCiclo - 1, 0, nivelesEtapa);
        Fields.UserWin = false;
        Fields.UserMistake = false;
        Fields.NivelCiclo = 0;
        Sounds.sonidoError.Play();
        Core.Counters.Add(ref Fields.Played);
        readyPanel.Hide();
        endGamePanel.Show();
        failedPanel.Show();
        completedPanel.Hide();
        starParticlesObject.Hide();
        Board.AlTerminar();
        Core.SaveManager.instance.Save();
        RecordRound(g => g.StagedMode(size), Rounds.RoundResult.Failed, EtapaActual(), solved);
    }

    private void NivelResuelto()
    {
        PararTodo();
        Fields.UserWin = false;
        Fields.UserMistake = false;
        Board.ReiniciarGrids();
        Board.LimpiarTablero();
        int nivel = Fields.NivelCiclo;
        if (nivel < nivelesEtapa)
        {
            Sounds.sonidoCorrecto.Play();
            StartSequence(GetReadyIn());
            EmpezarComprobar(intervaloComprobar);
        }
        else if (nivel == nivelesEtapa)
        {
            CompletarEtapa();
        }
    }

    private void CompletarEtapa()
    {
        PararTodo();
        int stage = EtapaActual();
        Fields.NivelCiclo = 0;
        Sounds.sonidoCompletado.Play();
        Core.Counters.Add(ref Fields.Played);
        Core.Counters.Add(ref Fields.Won);

        if (EstrellasGanadas() < EstrellasMaximas())
        {
            SumarEstrella();
            contenedorEstrella.Show();
        }
        else
        {
            contenedorEstrella.Hide();
        }
        // The stage shown is the one just completed; the stars include the one just earned.
        EscribirProgreso();
        if (EtapaActual() < EstrellasMaximas())
        {
            SumarEtapa();
            botonPlay.Show();
        }
        else
        {
            // The last stage of the size: the next play starts again at stage 1.
            botonPlay.Hide();
            ResetearEtapa();
        }

        readyPanel.Hide();
        endGamePanel.Show();
        failedPanel.Hide();
        completedPanel.Show();
        starParticlesObject.Show();
        starParticles.Play();
        Board.AlTerminar();
        Core.SaveManager.instance.Save();
        RecordRound(g => g.StagedMode(size), Rounds.RoundResult.Completed, stage, nivelesEtapa);
    }
}
