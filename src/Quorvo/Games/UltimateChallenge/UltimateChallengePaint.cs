using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.UltimateChallenge;

/// <summary>
/// One cell of the painting grid: a finger landing on it or sliding onto it paints it in the selected
/// colour; a tap on a cell that already showed the selected colour turns it white again.
/// </summary>
public sealed class UltimateChallengePaint : Component
{
    /// <summary>Effect progress per second: 0.2 s from one colour to the next.</summary>
    public const float Rapidez = 5f;

    public ImageElement cellToPaint = null!;
    public int cellNumber;
    public ImageElement myself = null!;

    // The touch that painted this cell: its own release must not wipe what it just painted, however
    // long the finger rested. Only a touch that found the cell already in the colour erases it.
    private bool _paintedByThisTouch;

    private static GameManager Game => GameManager.instance;

    public override void OnFirstFrame() => myself ??= (ImageElement)Host;

    private static bool Mismo(Color32 a, Color32 b) => a.r == b.r && a.g == b.g && a.b == b.b;

    private Color32 Seleccionado => Game.ucPaleta[Math.Clamp(Game.ucColorActual, 0, Game.ucPaleta.Length - 1)];

    /// <summary>The pointer entered the cell: a press landing on it or a held finger sliding onto it.</summary>
    public void Entrar()
    {
        _paintedByThisTouch = false;
        if (Game.ucShowing || Game.ucColorActual < 0)
        {
            return;
        }
        Engine.Services.Log.Trace("The cursor entered the selectable UI element.");
        Color32 selected = Seleccionado;
        if (Mismo(myself.Color.ToBytes(), selected))
        {
            return;
        }
        StartSequence(EfectoCelda(cellToPaint, cellToPaint.Color.ToBytes(), selected));
        Game.ucUserGrid[cellNumber - 1] = selected;
        _paintedByThisTouch = true;
    }

    /// <summary>A tap on the cell (press and release on it), n = the cell number 1 to 100.</summary>
    public void PaintPixel(int n)
    {
        bool painted = _paintedByThisTouch;
        _paintedByThisTouch = false;
        if (Game.ucShowing || Game.ucColorActual < 0 || painted)
        {
            return;
        }
        Color32 shown = cellToPaint.Color.ToBytes();
        if (Mismo(shown, Seleccionado))
        {
            StopAllSequences();
            StartSequence(EfectoCelda(cellToPaint, shown, Color32.White));
            Game.ucUserGrid[n - 1] = Color32.White;
        }
    }

    /// <summary>The keyboard's tap: paints the cell, or erases it when it shows the selected colour.</summary>
    public void Tap()
    {
        Entrar();
        PaintPixel(cellNumber);
    }

    public IEnumerator<Wait> EfectoCelda(ImageElement celda, Color32 desde, Color32 hasta)
    {
        SoundManager.instance.sonidoPintar.Play();
        float t = 0f;
        while (t < 1f)
        {
            t += DeltaTime * Rapidez;
            celda.Color = CellFade.Mezcla(desde, hasta, t);
            yield return Wait.Frame;
        }
    }
}
