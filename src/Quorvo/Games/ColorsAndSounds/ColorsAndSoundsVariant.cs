using Quorvo.Core;

namespace Quorvo.Games.ColorsAndSounds;

/// <summary>
/// One row of the variant table: the screen, the buttons in field order with their cues, the
/// saved best score and highest level, and whether each tap is written to the debug log.
/// </summary>
public sealed class ColorsAndSoundsVariant
{
    private readonly Func<SaveData, int> _best;
    private readonly Action<SaveData, int> _setBest;
    private readonly Func<SaveData, int> _highest;
    private readonly Action<SaveData, int> _setHighest;

    private ColorsAndSoundsVariant(int buttons, Func<SaveData, int> best, Action<SaveData, int> setBest,
        Func<SaveData, int> highest, Action<SaveData, int> setHighest, bool logsTaps)
    {
        Buttons = buttons;
        _best = best;
        _setBest = setBest;
        _highest = highest;
        _setHighest = setHighest;
        LogsTaps = logsTaps;
        var colours = new List<string>();
        foreach (WedgeColour c in ColorsAndSoundsWedges.ButtonsOf(buttons))
        {
            colours.Add(c.Name);
        }
        Colours = colours;
    }

    public static readonly ColorsAndSoundsVariant Three = new(3,
        s => s.csBestScore3, (s, v) => s.csBestScore3 = v, s => s.csHighestLevel3, (s, v) => s.csHighestLevel3 = v, logsTaps: false);

    public static readonly ColorsAndSoundsVariant Four = new(4,
        s => s.csBestScore4, (s, v) => s.csBestScore4 = v, s => s.csHighestLevel4, (s, v) => s.csHighestLevel4 = v, logsTaps: true);

    public static readonly ColorsAndSoundsVariant Five = new(5,
        s => s.csBestScore5, (s, v) => s.csBestScore5 = v, s => s.csHighestLevel5, (s, v) => s.csHighestLevel5 = v, logsTaps: true);

    public static IReadOnlyList<ColorsAndSoundsVariant> All { get; } = [Three, Four, Five];

    public static ColorsAndSoundsVariant Of(int buttons) => buttons switch
    {
        3 => Three,
        4 => Four,
        5 => Five,
        _ => throw new ArgumentOutOfRangeException(nameof(buttons), buttons, "Colors and Sounds has 3, 4 or 5 buttons"),
    };

    public int Buttons { get; }

    public string Screen => "ColorsAndSoundsGame" + Buttons;

    /// <summary>The game component's class name, which also owns the screen's element names.</summary>
    public string ComponentName => "ColorsAndSoundsGame" + Buttons;

    /// <summary>Button colours in field order ("Verde", "Rojo" …): button n is entry n − 1.</summary>
    public IReadOnlyList<string> Colours { get; }

    /// <summary>The four- and five-button games write "tap: n" for every tap.</summary>
    public bool LogsTaps { get; }

    public int BestScore(SaveData s) => _best(s);

    public void SetBestScore(SaveData s, int value) => _setBest(s, value);

    public int HighestLevel(SaveData s) => _highest(s);

    public void SetHighestLevel(SaveData s, int value) => _setHighest(s, value);

    /// <summary>The cue of button n (1 based).</summary>
    public SoundCue Cue(SoundManager sounds, int n) => Colours[n - 1] switch
    {
        "Rojo" => sounds.sonidoSimonRojo,
        "Azul" => sounds.sonidoSimonAzul,
        "Amarillo" => sounds.sonidoSimonAmarillo,
        "Verde" => sounds.sonidoSimonVerde,
        _ => sounds.sonidoSimonMorado,
    };

    public static string OffName(string colour) => "imageBoton" + colour + "Off";

    public static string OnName(string colour) => "imageBoton" + colour + "On";

    public static string ObjectName(string colour) => "objectBoton" + colour + "On";
}
