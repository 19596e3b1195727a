using Quorvo.Platform;

namespace Quorvo.Games.PlayLoop;

/// <summary>What the get-ready panel animates and what follows it.</summary>
public interface IGetReady
{
    ImageElement ReadyLogo { get; }

    Element ReadyPanel { get; }

    /// <summary>Sets the texts of the panel that change from level to level.</summary>
    void RellenarPanel();

    /// <summary>Applies alpha to the panel's elements, each in its own colour.</summary>
    void TintarPanel(float a);

    /// <summary>Starts the level; called when the panel has gone.</summary>
    void CicloEstrella();
}

/// <summary>
/// The get-ready panel's three timed sequences, shared by every game that shows it: the panel fades
/// in, the logo fills, the panel fades out and the level starts. Every step counts in single
/// precision, which fixes the panel at 9 + 18 + 10 waits of 0.025 s.
/// </summary>
public static class GetReadySteps
{
    /// <summary>Seconds of every step of the get-ready panel.</summary>
    public const float Paso = 0.025f;

    public static IEnumerator<Wait> In(Component owner, IGetReady panel)
    {
        panel.TintarPanel(0f);
        panel.ReadyLogo.FillAmount = 0f;
        panel.RellenarPanel();
        panel.ReadyPanel.Show();
        for (float a = 0.1f; a <= 1.0f; a += 0.1f)
        {
            panel.TintarPanel(a);
            yield return Wait.Seconds(Paso);
        }
        owner.StartSequence(Fill(owner, panel));
    }

    public static IEnumerator<Wait> Fill(Component owner, IGetReady panel)
    {
        for (float f = 0.1f; f < 1.0f; f += 0.05f)
        {
            panel.ReadyLogo.FillAmount += 0.1f;
            yield return Wait.Seconds(Paso);
        }
        panel.ReadyLogo.FillAmount = 1f;
        owner.StartSequence(Out(panel));
    }

    public static IEnumerator<Wait> Out(IGetReady panel)
    {
        for (float a = 1.0f; a >= 0f; a -= 0.1f)
        {
            panel.TintarPanel(a);
            yield return Wait.Seconds(Paso);
        }
        panel.TintarPanel(0f);
        panel.ReadyPanel.Hide();
        panel.CicloEstrella();
    }
}
