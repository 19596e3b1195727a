using Quorvo.Games;
using Quorvo.Platform;

namespace Quorvo.Scenarios;

/// <summary>
/// The moments of play a screen visit cannot reach, round by round: each game's own (see
/// <see cref="GameModule.Tour"/>), and the focus ring on the main menu and the options screen.
/// </summary>
public static class PlayTour
{
    /// <summary>Hands each moment's name (&lt;moment&gt;_&lt;lang&gt;) to <paramref name="capture"/>; returns the number written.</summary>
    public static int Run(Engine engine, Action<string> capture, string lang)
    {
        var t = new TourContext(engine, lang, capture);
        foreach (GameModule game in GameModules.All)
        {
            game.Tour(t, TourRound.Boards);
        }
        MenuFocus(t);
        foreach (GameModule game in GameModules.All)
        {
            game.Tour(t, TourRound.Focus);
        }
        foreach (GameModule game in GameModules.All)
        {
            game.Tour(t, TourRound.Play);
        }
        return t.Written;
    }

    /// <summary>The focus ring on a game button and on the switches.</summary>
    private static void MenuFocus(TourContext t)
    {
        t.Load("MainMenu");
        t.Seconds(TourContext.TouchSeconds);
        // The focus starts on the first game; Down moves it at once.
        t.Key(Key.Down);
        TourContext.Require(t.Engine.Focus.Current?.Name == "Game" + GameModules.All[1].Code, "the focus on the second game");
        t.Capture("MainMenu-focus");

        t.Load("Options");
        t.Seconds(TourContext.TouchSeconds);
        TourContext.Require(t.Engine.Focus.Current?.Name == "OptionsEasySlider", "the focus on the first switch");
        t.Capture("Options-focus");
        t.Key(Key.Down);
        t.Key(Key.Down);
        t.Key(Key.Down);
        TourContext.Require(t.Engine.Focus.Current?.Name == "ResetButton", "the focus on delete data");
        t.Capture("Options-focus-reset");
    }
}
