using Quorvo.Core;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.GridPatterns;

/// <summary>
/// The black-and-white grid: 49 cell slots, of which N × N are shown; an opaque black pixel is a
/// filled cell, any other colour an empty one and is shown in its own colour.
/// </summary>
public sealed class GridPatternsBoard : PictureGridBoard
{
    /// <summary>Cell side per size 4, 5, 6, 7: the four boards come out the same width.</summary>
    public static readonly float[] CellSizes = { 245f, 194f, 160f, 135.7f };

    public const int CellSlots = 49;

    public GridPatternsBoard() : base(GridPatternsFields.Instance, CellSizes)
    {
        Pictures[0] = AssetPictures.Load("Levels/GridPatterns/levels4x4.png");
        Pictures[1] = AssetPictures.Load("Levels/GridPatterns/levels5x5.png");
        Pictures[2] = AssetPictures.Load("Levels/GridPatterns/levels6x6.png");
        Pictures[3] = AssetPictures.Load("Levels/GridPatterns/levels7x7.png");
    }

    // The board's parts under the names the game screens give them.
    public Element gpGrid => Holder;

    public Element[] gObjects => Cells;

    public ImageElement[] gImages => Images;

    public GridLayout? gpGroup => Group;

    public Picture levels4x4 => Pictures[0]!;

    public Picture levels5x5 => Pictures[1]!;

    public Picture levels6x6 => Pictures[2]!;

    public Picture levels7x7 => Pictures[3]!;

    protected override int ValorDePixel(Color32 pixel) => pixel == Color32.Black ? 1 : 0;
}

/// <summary>One cell of the board: a touch fades it to black in 0.2 s and then reports a wrong cell.</summary>
public sealed class GridPatternsCell : Component
{
    /// <summary>Fade progress per second: 0.2 s from the touch to black.</summary>
    public const float Rapidez = CellFade.Rapidez;

    public ImageElement cellToPaint = null!;

    private static GameManager Game => GameManager.instance;

    public void PaintCell(int n)
    {
        // Dropped while the pattern is on show, while another touch fades, and once the level is
        // solved but not yet taken up by the loop (a late touch would judge the next level).
        if (!GridPatternsFields.Instance.TakesTouches)
        {
            return;
        }
        Game.gpShowing = true;
        Color32 a = cellToPaint.Color.ToBytes();
        StartSequence(EfectoCelda(n, cellToPaint, a, Color32.Black));
        Game.gpUserGrid[n] = 1;
    }

    public IEnumerator<Wait> EfectoCelda(int n, ImageElement celda, Color32 a, Color32 b)
    {
        float t = 0f;
        SoundManager.instance.sonidoPintar.Play();
        while (t < 1f)
        {
            t += DeltaTime * Rapidez;
            celda.Color = CellFade.Mezcla(a, b, t);
            yield return Wait.Frame;
        }
        Game.gpShowing = false;
        if (Game.gpPatternGrid[n] == 0)
        {
            Game.gpUserMistake = true;
        }
    }
}

/// <summary>
/// The focus ring walks the cells by arrows; at the board's top and left edges the arrow that
/// would leave it for the way back is taken and does nothing, so an arrow too many and a Space
/// cannot end the game. Tab and Shift+Tab still reach every button.
/// </summary>
public sealed class GridPatternsEdgeKeys : Component
{
    public Element[] cells = null!;

    public override void OnFrame()
    {
        if (!Engine.Focus.IsVisible || Engine.Focus.Current is not { } focused)
        {
            return;
        }
        int i = Array.IndexOf(cells, focused);
        // Only while the board is up: under an end panel the keys are the panel's.
        if (i < 0 || !focused.IsShown || Engine.HitTest(focused.WorldPosition) != focused)
        {
            return;
        }
        int side = (int)MathF.Round(MathF.Sqrt(cells.Count(c => c.IsShown)));
        if (i < side)
        {
            Engine.TakeKey(Key.Up);
        }
        if (i == 0)
        {
            Engine.TakeKey(Key.Left);
        }
    }
}
