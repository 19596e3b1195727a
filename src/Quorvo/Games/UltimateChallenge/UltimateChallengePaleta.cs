using System.Numerics;
using Quorvo.Core;
using Quorvo.Platform;

namespace Quorvo.Games.UltimateChallenge;

/// <summary>The eight palette slots: choosing one marks it in rose and runs a shine across it, again and again.</summary>
public sealed class UltimateChallengePaleta : Component
{
    public const float ReflejoInicio = -175f;
    public const float ReflejoFin = 175f;

    /// <summary>Shine progress per second: a pass takes 2/3 s.</summary>
    public const float Rapidez = 1.5f;

    public ImageElement[] imagenesFondo = null!;
    public ImageElement[] imagenesReflejo = null!;

    /// <summary>The ring around the chosen slot, so the choice does not rest on colour alone.</summary>
    public Element[] marcos = [];

    private static GameManager Game => GameManager.instance;

    public override void OnFirstFrame() => StartSequence(EfectoBrillo(imagenesReflejo[0]));

    public void SeleccionarColor(int colorNumber)
    {
        if (colorNumber < 1 || colorNumber > imagenesFondo.Length)
        {
            return;
        }
        Game.ucColorActual = colorNumber - 1;
        SoundManager.instance.sonidoClick.Play();
        for (int i = 0; i < imagenesFondo.Length; i++)
        {
            imagenesFondo[i].Color = UltimateChallengeGame.FondoNormal;
        }
        imagenesFondo[colorNumber - 1].Color = UltimateChallengeGame.FondoElegido;
        Marcar(colorNumber - 1);
        StopAllSequences();
        foreach (ImageElement reflejo in imagenesReflejo)
        {
            reflejo.LocalPosition = new Vector2(ReflejoInicio, 0f);
        }
        StartSequence(EfectoBrillo(imagenesReflejo[colorNumber - 1]));
    }

    /// <summary>Shows the ring on slot <paramref name="index"/> alone.</summary>
    public void Marcar(int index)
    {
        for (int i = 0; i < marcos.Length; i++)
        {
            marcos[i].SetShown(i == index);
        }
    }

    public IEnumerator<Wait> EfectoBrillo(ImageElement reflejo)
    {
        float t = 0f;
        while (true)
        {
            reflejo.LocalPosition = new Vector2(ReflejoInicio + (ReflejoFin - ReflejoInicio) * t, 0f);
            yield return Wait.Frame;
            t += DeltaTime * Rapidez;
            if (t >= 1f)
            {
                t = 0f;
            }
        }
    }
}
