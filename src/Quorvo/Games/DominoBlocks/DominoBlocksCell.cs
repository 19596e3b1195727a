using Quorvo.Core;
using Quorvo.Games.Dominoes;
using Quorvo.Platform;

namespace Quorvo.Games.DominoBlocks;

/// <summary>One cell of the board: a touch places the tile built on the selectors and fades it in.</summary>
public sealed class DominoBlocksCell : Component
{
    /// <summary>The cell's image; its alpha is animated.</summary>
    public ImageElement estaImagen = null!;

    /// <summary>The cell's tile element.</summary>
    public Element esteObjeto = null!;

    private static GameManager Game => GameManager.instance;

    /// <summary>Puts the face of tile <paramref name="code"/> on a cell's image.</summary>
    public static void Face(ImageElement image, int code) => DominoFaces.Show(image, code);

    /// <summary>The tile code of a left and a right half: 7 × left + right, or 0 when either is out of 0 to 6.</summary>
    public static int IndiceSprite(int left, int right) =>
        left is >= 0 and <= 6 && right is >= 0 and <= 6 ? 7 * left + right : 0;

    /// <summary>The touch on cell <paramref name="n"/> − 1: places the built tile unless the pattern shows or an effect runs.</summary>
    public void ColocarFicha(int n)
    {
        int code = IndiceSprite(Game.dbLeft, Game.dbRight);
        // Dropped as well once the level is solved but not yet taken up by the loop: a late tile
        // would be judged against the next level's empty board and fail it.
        if (!DominoBlocksFields.Instance.TakesTouches)
        {
            return;
        }
        Game.dbUserGrid[n - 1] = code;
        Face(estaImagen, code);
        StartSequence(EfectoFicha(n));
    }

    /// <summary>
    /// The tile fades in over twenty steps of 0.015 s and stays 0.1 s; then the cell is judged
    /// against the tile built at that moment, not at the touch.
    /// </summary>
    public IEnumerator<Wait> EfectoFicha(int n)
    {
        float alpha = 0f;
        estaImagen.Color = estaImagen.Color.WithAlpha(alpha);
        esteObjeto.Show();
        Game.dbShowing = true;
        for (int i = 0; i < 20; i++)
        {
            alpha += 0.05f;
            estaImagen.Color = estaImagen.Color.WithAlpha(alpha);
            yield return Wait.Seconds(0.015f);
        }
        alpha = 1f;
        estaImagen.Color = estaImagen.Color.WithAlpha(alpha);
        yield return Wait.Seconds(0.1f);
        Game.dbShowing = false;
        if (Game.dbPatternGrid[n - 1] != Game.dbElementoActual)
        {
            Game.dbUserMistake = true;
        }
    }
}
