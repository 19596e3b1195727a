using Quorvo.Core;
using Quorvo.Games;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Screens;

/// <summary>Every screen of the app by name.</summary>
public static class ScreenCatalog
{
    public static void RegisterAll(Engine engine)
    {
        engine.Register("MainMenu", MainMenu.MainMenuScreen.Build);
        Options.OptionsScreens.Register(engine);
        Stats.StatsScreens.Register(engine);
        Progress.ProgressScreen.Register(engine);
        Help.HelpScreens.Register(engine);
        Rate.RateScreens.Register(engine);
        foreach (GameModule game in GameModules.All)
        {
            game.Register(engine);
        }
    }

    /// <summary>The three long-lived components arrive with the main menu on an element of their own.</summary>
    public static void AddLongLivedComponents(ScreenContext screen)
    {
        Element managers = screen.Root.Add(new Element("Managers"));
        screen.Add(new SaveManager(), managers.Add(new Element(nameof(SaveManager))));
        screen.Add(new GameManager(), managers.Add(new Element(nameof(GameManager))));
        screen.Add(new SoundManager(), managers.Add(new Element(nameof(SoundManager))));
    }
}
