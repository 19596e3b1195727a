using System.Numerics;
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Games.DominoBlocks;

/// <summary>
/// One half's pip selector: a column of the numbers 0 to 6 that slides behind its window, moved
/// one step by the up and down buttons and stopping at 0 and 6.
/// </summary>
public sealed class DominoBlocksUserSelection : Component
{
    /// <summary>Spacing of the numbers on the column, the step between <see cref="posiciones"/>.</summary>
    public const float Paso = 230f;

    /// <summary>The column of the numbers 0 to 6.</summary>
    public Element columnaNumeros = null!;

    public float speed = 30f;

    public float duration = 3f;

    /// <summary>Vertical position of the column that shows pips 0 to 6.</summary>
    public readonly float[] posiciones = { 115, 345, 575, 805, 1035, 1265, 1495 };

    private static GameManager Game => GameManager.instance;

    private static SoundManager Sounds => SoundManager.instance;

    /// <summary>The column at pips 0, keeping its horizontal position.</summary>
    public void Reiniciar() => columnaNumeros.LocalPosition = new Vector2(columnaNumeros.LocalPosition.X, DominoBlocksBoard.posicionInicialColumnas);

    /// <summary>One pip more on half <paramref name="lado"/> (1 left, 2 right); at 6 nothing moves and no cue sounds.</summary>
    public void MoverArriba(int lado) => Mover(lado, +1);

    /// <summary>One pip less on half <paramref name="lado"/>; at 0 nothing moves and no cue sounds.</summary>
    public void MoverAbajo(int lado) => Mover(lado, -1);

    private void Mover(int lado, int step)
    {
        Vector2 a = columnaNumeros.LocalPosition;
        ref int v = ref lado == 1 ? ref Game.dbLeft : ref Game.dbRight;
        int target = v + step;
        if (target is >= 0 and <= 6)
        {
            v = target;
            Sounds.sonidoClick.Play();
            StartSequence(Mueve(a, new Vector2(a.X, posiciones[target])));
        }
        ActualizaElementoActual();
    }

    private static void ActualizaElementoActual() => Game.dbElementoActual = DominoBlocksCell.IndiceSprite(Game.dbLeft, Game.dbRight);

    /// <summary>The slide from <paramref name="a"/> to <paramref name="b"/> in 0.1 s; a later slide runs beside it and ends last, at its own target.</summary>
    public IEnumerator<Wait> Mueve(Vector2 a, Vector2 b)
    {
        float t = 0f;
        float rate = 1f / duration * speed;
        while (t < 1f)
        {
            t += DeltaTime * rate;
            columnaNumeros.LocalPosition = Vector2.Lerp(a, b, Math.Clamp(t, 0f, 1f));
            yield return Wait.Frame;
        }
    }
}
