/*
 * Plays the app's sounds by clip name through the platform's sound service. A SoundCue holds only
 * a clip name and its owner: Play hands the cue to SoundManager.PlayCue, which checks silent mode
 * and then passes the clip on. The constructor fills the cue slots, while OnLoad registers the
 * manager with the engine, so the static lookups find it only once OnLoad has run.
 */
using Quorvo.Platform;

namespace Quorvo.Core;

/// <summary>One of the fifteen cue slots; the screen definition chooses its clip.</summary>
public sealed class SoundCue
{
    private readonly SoundManager _owner;

    internal SoundCue(SoundManager owner, string clip)
    {
        _owner = owner;
        Clip = clip;
    }

    /// <summary>
    /// Starts as the slot's field name and is read at each play, so a new value takes effect from
    /// the next Play.
    /// </summary>
    public string Clip { get; set; }

    /// <summary>Starts the clip from its beginning, unless silent mode is on right now.</summary>
    public void Play() => _owner.PlayCue(this);
}

/// <summary>The fifteen sound cues; the only sounds of the app.</summary>
public sealed class SoundManager : Component
{
    public SoundManager()
    {
        // nameof ties each default clip name to its field, so renaming a field changes the clip
        // asked for; SlotNames repeats the names as literals and must be changed along with it.
        sonidoCompletado = Slot(nameof(sonidoCompletado));
        sonidoFracaso = Slot(nameof(sonidoFracaso));
        sonidoError = Slot(nameof(sonidoError));
        sonidoCorrecto = Slot(nameof(sonidoCorrecto));
        sonidoInterruptor = Slot(nameof(sonidoInterruptor));
        sonidoClick = Slot(nameof(sonidoClick));
        sonidoPintar = Slot(nameof(sonidoPintar));
        sonidoSimonRojo = Slot(nameof(sonidoSimonRojo));
        sonidoSimonAzul = Slot(nameof(sonidoSimonAzul));
        sonidoSimonAmarillo = Slot(nameof(sonidoSimonAmarillo));
        sonidoSimonVerde = Slot(nameof(sonidoSimonVerde));
        sonidoSimonMorado = Slot(nameof(sonidoSimonMorado));
        sonidoMatchVuelta = Slot(nameof(sonidoMatchVuelta));
        sonidoMatchCorrecto = Slot(nameof(sonidoMatchCorrecto));
        sonidoMatchError = Slot(nameof(sonidoMatchError));
    }

    /// <summary>
    /// Throws both when there is no current engine and when no manager is registered in it;
    /// Registered gives null in those cases instead.
    /// </summary>
    public static SoundManager instance => Engine.Current?.Get<SoundManager>() ?? throw new InvalidOperationException("SoundManager is not registered");

    public static SoundManager? Registered => Engine.Current?.TryGet<SoundManager>();

    /// <summary>
    /// readonly fixes the cue object, not its sound: the clip can still be replaced through Clip.
    /// </summary>
    public readonly SoundCue sonidoCompletado;
    public readonly SoundCue sonidoFracaso;
    public readonly SoundCue sonidoError;
    public readonly SoundCue sonidoCorrecto;
    public readonly SoundCue sonidoInterruptor;
    public readonly SoundCue sonidoClick;
    public readonly SoundCue sonidoPintar;
    public readonly SoundCue sonidoSimonRojo;
    public readonly SoundCue sonidoSimonAzul;
    public readonly SoundCue sonidoSimonAmarillo;
    public readonly SoundCue sonidoSimonVerde;
    public readonly SoundCue sonidoSimonMorado;
    public readonly SoundCue sonidoMatchVuelta;
    public readonly SoundCue sonidoMatchCorrecto;
    public readonly SoundCue sonidoMatchError;

    /// <summary>The slot names in declaration order.</summary>
    public static readonly string[] SlotNames =
    {
        "sonidoCompletado", "sonidoFracaso", "sonidoError", "sonidoCorrecto", "sonidoInterruptor",
        "sonidoClick", "sonidoPintar", "sonidoSimonRojo", "sonidoSimonAzul", "sonidoSimonAmarillo",
        "sonidoSimonVerde", "sonidoSimonMorado", "sonidoMatchVuelta", "sonidoMatchCorrecto", "sonidoMatchError",
    };

    private SoundCue Slot(string name) => new(this, name);

    /// <summary>The one place the silent-mode rule is applied.</summary>
    internal void PlayCue(SoundCue cue)
    {
        // With no SaveManager registered the lookup yields null, which counts as not silent, so
        // the cue plays.
        if (Engine.TryGet<SaveManager>()?.activeSave.silentMode ?? false)
        {
            return;
        }
        Engine.Services.Sound.Play(cue.Clip);
    }

    public override void OnLoad()
    {
        // The single-instance rule: the first copy registers and lives on, a later copy removes itself.
        SoundManager? registered = Engine.TryGet<SoundManager>();
        if (registered is null)
        {
            Engine.Registry.Register(this);
            Engine.KeepAcrossScreens(this);
        }
        else if (registered != this)
        {
            // Destroys the whole host element, not just this component. If the registered copy
            // itself loads again, neither branch applies and it stays as it is.
            Engine.Destroy(Host);
        }
    }
}
