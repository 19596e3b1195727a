/*
 * Holds the settings and in-progress values of the mini-games in public fields that screens read
 * and write directly, grouped by a prefix per game. Screens reach the one shared object through
 * the static accessors, which ask the current engine's registry on each call rather than caching a
 * reference. OnLoad must have run first: it fills two palettes, then registers the object and
 * keeps it across screens. Because the object outlives the screens, a changed field keeps its
 * value from one screen to the next, and no code in this class sets scores, flags or grids back
 * between games.
 */
using Quorvo.Platform;

namespace Quorvo.Core;

/// <summary>
/// Tuning constants and the transient state of the game being played, shared by every screen.
/// Nothing here is saved. One instance lives from the first main menu to the end of the app.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The registered instance.</summary>
    public static GameManager instance => Engine.Current?.Get<GameManager>() ?? throw new InvalidOperationException("GameManager is not registered");

    /// <summary>
    /// Gives null when no engine is current, where instance throws, so it suits code that may run
    /// before start-up or during shutdown.
    /// </summary>
    public static GameManager? Registered => Engine.Current?.TryGet<GameManager>();

    // Fade
    public float fadeInTime = 0.015f;
    public float fadeOutTime = 0.015f;

    // Ultimate Challenge
    public int ucPercent1 = 60;
    public int ucPercent2 = 75;
    public int ucPercent3 = 90;
    /// <summary>
    /// The easy time is twice the normal one here and in the gp, dm, sc and db groups, but each is
    /// a separate field: changing one does not move the other.
    /// </summary>
    public float ucNormalSeconds = 3.5f;
    public float ucEasyModeSeconds = 7f;
    public int ucLevelPlaying;
    public bool ucShowing = true;
    public Color32[] ucPictureGrid = new Color32[100];
    public Color32[] ucUserGrid = new Color32[100];
    public Color32[] ucPaleta = new Color32[8];
    public int ucColorActual;
    public int ucPaginaActual = 1;
    public int ucPaginaInicial = 1;
    public int ucPaginaFinal = 22;

    // Grid Patterns
    public int gpStarsToUnlock5x5 = 15;
    public int gpStarsToUnlock6x6 = 35;
    public int gpStarsToUnlock7x7 = 55;
    public int gpStarsToUnlockEndless = 75;
    public int gpStageLevels = 6;
    public int gpMaxStars4x4 = 30;
    public int gpMaxStars5x5 = 45;
    public int gpMaxStars6x6 = 55;
    public int gpMaxStars7x7 = 75;
    public float gpNormalSeconds = 2f;
    public float gpEasyModeSeconds = 4f;
    public int gpGridSize = 4;
    /// <summary>
    /// Sized for the largest board, 7 x 7 = 49 cells, so the same array serves each gpGridSize from
    /// 4 to 7. A smaller board needs only part of it: 4 x 4 takes 16 cells. A larger board would
    /// need both grids enlarged.
    /// </summary>
    public int[] gpPatternGrid = new int[49];
    public int[] gpUserGrid = new int[49];
    public bool gpShowing = true;
    public int gpNivelCiclo;
    public bool gpUserMistake;
    public bool gpUserWin;
    public int gpEndlessScore;

    // Dot Matrix
    public int dmStarsToUnlock4x4 = 25;
    public int dmStarsToUnlock5x5 = 60;
    public int dmStarsToUnlockEndless = 105;
    public int dmStageLevels = 6;
    public int dmMaxStars3x3 = 50;
    public int dmMaxStars4x4 = 70;
    public int dmMaxStars5x5 = 90;
    public float dmNormalSeconds = 3f;
    public float dmEasyModeSeconds = 6f;
    public int dmMatrixSize = 3;
    /// <summary>
    /// 25 cells cover the largest matrix, 5 x 5; the starting size of 3 needs 9.
    /// </summary>
    public int[] dmPatternGrid = new int[25];
    public int[] dmUserGrid = new int[25];
    public bool dmShowing = true;
    public int dmNivelCiclo;
    public bool dmUserMistake;
    public bool dmUserWin;
    public int dmEndlessScore;
    public Color32[] dmPaleta = new Color32[4];
    public int dmColorActual = 1;

    // Shapes and Colors
    public int scStarsToUnlock3x3 = 20;
    public int scStarsToUnlock4x4 = 45;
    public int scStarsToUnlockEndless = 75;
    public int scStageLevels = 6;
    public int scMaxStars2x2 = 35;
    public int scMaxStars3x3 = 50;
    public int scMaxStars4x4 = 55;
    public float scNormalSeconds = 3.5f;
    public float scEasyModeSeconds = 7f;
    public int scGridSize = 2;
    /// <summary>
    /// 16 cells cover the largest grid, 4 x 4; the starting size of 2 needs 4.
    /// </summary>
    public int[] scPatternGrid = new int[16];
    public int[] scUserGrid = new int[16];
    public bool scShowing = true;
    public int scNivelCiclo;
    public bool scUserMistake;
    public bool scUserWin;
    public int scEndlessScore;
    public Color32[] scPaleta = new Color32[16];
    public int scFormaActual = 1;
    public int scColorActual = 1;
    public int scElementoActual = 1;

    // Colors and Sounds
    public bool csPlaying;
    public bool csStartShowingSignals;
    public bool csShowingSignals;
    public int csSetupGame = 3;
    public int csLevel;
    public int csUserLevel;
    public int csScore;
    /// <summary>
    /// Fixed length, as is csUser: index 100 is already out of range and throws.
    /// </summary>
    public int[] csPattern = new int[100];
    public int[] csUser = new int[100];
    public float csSimonButtonAlphaTime = 0.015f;
    public int csSimonButtonAlphaWait = 6;
    /// <summary>
    /// Max to min is four steps: 0.9, 0.75, 0.6, 0.45, 0.3. The easy set also spans four, from 1.3
    /// to 0.7. Repeated float subtraction may miss the end value slightly, so test against the
    /// minimum with a bound, not equality.
    /// </summary>
    public float csNormalSecondsMax = 0.9f;
    public float csNormalSecondsMin = 0.3f;
    public float csNormalSecondsStep = 0.15f;
    public float csEasyModeSecondsMax = 1.3f;
    public float csEasyModeSecondsMin = 0.7f;
    public float csEasyModeSecondsStep = 0.15f;
    public int csLevelToReduceTime = 5;
    public float csTimeToTap = 5f;

    // Classic Match
    public int cmSetupGame = 1;
    public int cmNumeroImagenesDisponibles = 36;
    public int cmNumeroImagenesDomino = 49;
    public int cmImage1;
    public int cmImage2;
    public int cmCell1;
    public int cmCell2;
    public bool cmFlipped1;
    public bool cmFlipped2;
    public bool cmFlippingImage;
    /// <summary>
    /// Twice the length of cmListaImagenes (2 x 27 = 54) and equal to cmUser, so the three lengths
    /// have to change together.
    /// </summary>
    public int[] cmPattern = new int[54];
    public int[] cmListaImagenes = new int[27];
    public bool[] cmUser = new bool[54];

    // Domino Blocks
    public int dbStarsToUnlockEndless = 50;
    public int dbStageLevels = 6;
    public int dbMaxStars2x4 = 105;
    public float dbNormalSeconds = 3.5f;
    public float dbEasyModeSeconds = 7f;
    public int dbSetupGame = 2;
    /// <summary>
    /// 2 x 4 = 8 cells, the one board size this group has.
    /// </summary>
    public int[] dbPatternGrid = new int[8];
    public int[] dbUserGrid = new int[8];
    public bool dbShowing = true;
    public int dbNivelCiclo;
    public bool dbUserMistake;
    public bool dbUserWin;
    public int dbEndlessScore;
    public int dbLeft;
    public int dbRight;
    public int dbElementoActual;

    /// <summary>The Dot Matrix palette: white (empty), then the three paint colours.</summary>
    public static readonly Color32[] DotColours =
    {
        new(255, 255, 255), new(193, 39, 45), new(252, 238, 33), new(0, 113, 188),
    };

    /// <summary>The sixteen code colours of the Shapes and Colors level pictures, item k for element k + 1.</summary>
    public static readonly Color32[] ShapeColours =
    {
        new(103, 8, 12), new(151, 20, 25), new(193, 39, 45), new(234, 91, 96),
        new(121, 114, 10), new(162, 153, 20), new(204, 193, 29), new(252, 238, 33),
        new(7, 59, 94), new(11, 88, 139), new(0, 113, 188), new(61, 161, 227),
        new(2, 61, 33), new(0, 104, 55), new(2, 149, 80), new(52, 199, 129),
    };

    public override void OnLoad()
    {
        // Copies into this object's own arrays, so replacing a palette entry later leaves the
        // static table intact. CopyTo throws if the target is shorter: a colour added to either
        // table needs a longer dmPaleta or scPaleta.
        DotColours.CopyTo(dmPaleta, 0);
        ShapeColours.CopyTo(scPaleta, 0);
        // The single-instance rule: the first copy registers and lives on, a later copy removes itself.
        GameManager? registered = Engine.TryGet<GameManager>();
        if (registered is null)
        {
            // Registration is what makes later copies find this one and step aside; keeping it
            // across screens preserves the game state when the screen changes.
            Engine.Registry.Register(this);
            Engine.KeepAcrossScreens(this);
        }
        else if (registered != this)
        {
            // Removes the whole host, not just this component. If OnLoad runs again on the
            // registered object itself, neither branch applies and it stays.
            Engine.Destroy(Host);
        }
    }
}
