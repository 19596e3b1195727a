using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Games.PlayLoop;

/// <summary>
/// What the staged and the endless loop share: the get-ready panel with its filling logo, the
/// memorize timer and the repeating check. Every step counts in single precision, which fixes the
/// panel at 9 + 18 + 10 waits of 0.025 s.
/// </summary>
public abstract class MemorizeLoop : Component, IGetReady
{
    /// <summary>Seconds of every step of the get-ready panel.</summary>
    public const float PasoPanel = GetReadySteps.Paso;

    public static readonly ColorF Blanco = new Color32(255, 255, 255);
    public static readonly ColorF Rosa = new Color32(244, 173, 194);
    public static readonly ColorF RosaIntenso = new Color32(243, 128, 162);

    private readonly Action _comprobar;

    protected MemorizeLoop(PlayFields fields, IPlayBoard board)
    {
        Fields = fields;
        Board = board;
        _comprobar = Comprobar;
    }

    public PlayFields Fields { get; }

    public IPlayBoard Board { get; }

    public ImageElement readyLogo = null!;
    public Element readyPanel = null!;

    /// <summary>Drawn behind the logo so the player sees how far it will fill; fades with it.</summary>
    public ImageElement? readyLogoTrack;

    /// <summary>The board size the check and the timer work on: the staged size, or the endless level's.</summary>
    public abstract int BoardSize { get; }

    /// <summary>The end panel of an attempt or an endless game.</summary>
    public Element endGamePanel = null!;

    /// <summary>A game is under way: its end panel is not up.</summary>
    public bool Playing => !endGamePanel.Active;

    /// <summary>Sets the texts of the panel that change from level to level.</summary>
    protected abstract void RellenarPanel();

    /// <summary>Applies alpha <paramref name="a"/> to the panel's elements, each in its own colour.</summary>
    protected abstract void TintarPanel(float a);

    /// <summary>Starts the next level; called when the get-ready panel has gone.</summary>
    public abstract void CicloEstrella();

    protected static SaveData Record => SaveManager.instance.activeSave;

    /// <summary>When the round on the board began (its first frame), for the seconds it lasted.</summary>
    protected double roundStart;

    /// <summary>Keeps the round that has just ended in the player's history.</summary>
    protected void RecordRound(Func<Rounds.ProgressDescription, string> mode, string result, int? stage = null, int? levels = null, int? score = null)
    {
        if (Fields.Progress is not { } game)
        {
            return;
        }
        Rounds.RoundHistory.Of(Engine).Record(new Rounds.RoundRecord
        {
            Game = game.Game,
            Mode = mode(game),
            Result = result,
            Stage = stage,
            Levels = levels,
            Score = score,
            Seconds = Time - roundStart,
        });
    }

    protected static SoundManager Sounds => SoundManager.instance;

    public float TiempoParaMemorizar() => Fields.MemorizeSeconds;

    protected void TintarLogo(float a)
    {
        readyLogo.Color = Blanco.WithAlpha(a);
        if (readyLogoTrack is not null)
        {
            readyLogoTrack.Color = Blanco.WithAlpha(0.16f * a);
        }
    }

    /// <summary>The check first comes one memorize time from now, then every <paramref name="interval"/> seconds.</summary>
    protected void EmpezarComprobar(float interval) => StartRepeating(_comprobar, TiempoParaMemorizar(), interval);

    /// <summary>Ends the repeating check and every timed sequence of the screen.</summary>
    protected void PararTodo()
    {
        CancelRepeating();
        StopAllSequences();
        PatternOnShow = false;
    }

    public IEnumerator<Wait> GetReadyIn() => GetReadySteps.In(this, this);

    public IEnumerator<Wait> GetReadyWait() => GetReadySteps.Fill(this, this);

    public IEnumerator<Wait> GetReadyOut() => GetReadySteps.Out(this);

    ImageElement IGetReady.ReadyLogo => readyLogo;

    Element IGetReady.ReadyPanel => readyPanel;

    void IGetReady.RellenarPanel() => RellenarPanel();

    void IGetReady.TintarPanel(float a) => TintarPanel(a);

    /// <summary>The memorize timer: the pattern stays for the memorize time, then the board takes touches.</summary>
    /// <summary>What holds the board's cells: the focus mark is not drawn there while the board takes no input.</summary>
    public Element? boardArea;

    /// <summary>
    /// While the get-ready panel is up or the pattern is on show the board takes no input, so
    /// the focus mark leaves its cells alone.
    /// </summary>
    public Element? BloqueoTablero() => readyPanel.Active || PatternOnShow ? boardArea : null;

    /// <summary>The pattern is on the board to be memorized: the board takes no input.</summary>
    public bool PatternOnShow { get; private set; }

    public IEnumerator<Wait> Temporizador()
    {
        PatternOnShow = true;
        yield return Wait.Seconds(TiempoParaMemorizar());
        Board.OcultarPatron();
        Fields.Showing = false;
        PatternOnShow = false;
    }

    /// <summary>
    /// The repeating check; never judges while the pattern is on show or a touch effect runs, nor
    /// while the get-ready panel is up. The panel's steps last at least a frame each, so on a slow
    /// machine it can outlast the first check's delay; judging the cleared arrays then would pass
    /// a level that was never shown.
    /// </summary>
    public void Comprobar()
    {
        if (Fields.Showing || readyPanel.Active)
        {
            return;
        }
        Fields.UserWin = Board.Resuelto(BoardSize);
    }
}
