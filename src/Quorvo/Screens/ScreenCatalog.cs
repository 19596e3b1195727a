using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens.Kit;
using static Quorvo.Screens.Interim;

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
        Games.GridPatterns.GridPatternsScreens.Register(engine);
        Games.ColorsAndSounds.ColorsAndSoundsScreens.Register(engine);
        Games.DotMatrix.DotMatrixScreens.Register(engine);
        Games.ShapesAndColors.ShapesAndColorsScreens.Register(engine);
        Games.DominoBlocks.DominoBlocksScreens.Register(engine);
        Games.UltimateChallenge.UltimateChallengeScreens.Register(engine);
        Games.ClassicMatch.ClassicMatchScreens.Register(engine);
        RegisterInterim(engine);
    }

    /// <summary>The three long-lived components arrive with the main menu on an element of their own.</summary>
    public static void AddLongLivedComponents(ScreenContext screen)
    {
        Element managers = screen.Root.Add(new Element("Managers"));
        screen.Add(new SaveManager(), managers.Add(new Element(nameof(SaveManager))));
        screen.Add(new GameManager(), managers.Add(new Element(nameof(GameManager))));
        screen.Add(new SoundManager(), managers.Add(new Element(nameof(SoundManager))));
    }

    private static Action2 A<TNav>(string en, string es, string handler, Action<TNav> run) where TNav : Navigation =>
        new(en, es, handler, n => run((TNav)n));

    /// <summary>Registers a stand-in for every screen that has no content of its own yet; real screens replace these.</summary>
    private static void RegisterInterim(Engine e)
    {
        void Reg(string name, ScreenBuilder b)
        {
            if (!e.HasScreen(name))
            {
                e.Register(name, b);
            }
        }

        // Grid Patterns
        var gpBack = A<GridPatternsNavigation>("", "", "GridPatternsBackToMainMenu", n => n.GridPatternsBackToMainMenu());
        var gpMenu = A<GridPatternsNavigation>("MENU", "MENÚ", "GridPatternsMenu", n => n.GridPatternsMenu());
        var gpPlay = A<GridPatternsNavigation>("PLAY", "JUGAR", "GridPatterns", n => n.GridPatterns());
        const string gpEn = "Grid Patterns";
        const string gpEs = "Patrones en retícula";
        Reg("GridPatterns", Screen<GridPatternsNavigation>("GridPatternsLanguage", "GRID PATTERNS", "PATRONES EN RETÍCULA", gpEn, gpEs, GameKind.GridPatterns, gpBack,
            A<GridPatternsNavigation>("4x4", "4x4", "GridPatternsTutorial(4)", n => n.GridPatternsTutorial(4)),
            A<GridPatternsNavigation>("5x5", "5x5", "GridPatternsTutorial(5)", n => n.GridPatternsTutorial(5)),
            A<GridPatternsNavigation>("6x6", "6x6", "GridPatternsTutorial(6)", n => n.GridPatternsTutorial(6)),
            A<GridPatternsNavigation>("7x7", "7x7", "GridPatternsTutorial(7)", n => n.GridPatternsTutorial(7)),
            A<GridPatternsNavigation>("ENDLESS", "SIN FIN", "GridPatternsTutorial(1)", n => n.GridPatternsTutorial(1))));
        Reg("GridPatternsTutorial", Screen<GridPatternsNavigation>("GridPatternsTutorialLanguage", "HOW TO PLAY", "CÓMO SE JUEGA", gpEn, gpEs, GameKind.GridPatterns, gpMenu, gpPlay));
        Reg("GridPatternsGame", Screen<GridPatternsNavigation>("GridPatternsGameLanguage", "GRID PATTERNS", "PATRONES EN RETÍCULA", gpEn, gpEs, GameKind.GridPatterns, gpMenu, gpPlay, gpMenu, gpBack with { En = "MAIN MENU", Es = "MENÚ PRINCIPAL" }));
        Reg("GridPatternsEndless", Screen<GridPatternsNavigation>("GridPatternsEndlessLanguage", "ENDLESS MODE", "MODO SIN FIN", gpEn, gpEs, GameKind.GridPatterns, gpMenu, gpPlay, gpMenu, gpBack with { En = "MAIN MENU", Es = "MENÚ PRINCIPAL" }));

        // Ultimate Challenge
        var ucBack = A<UltimateChallengeNavigation>("MAIN MENU", "MENÚ PRINCIPAL", "UltimateChallengeBackToMainMenu", n => n.UltimateChallengeBackToMainMenu());
        var ucMenu = A<UltimateChallengeNavigation>("LEVELS", "NIVELES", "UltimateChallengeMenu", n => n.UltimateChallengeMenu());
        var ucPlay = A<UltimateChallengeNavigation>("PLAY", "JUGAR", "UltimateChallengeGame", n => n.UltimateChallengeGame());
        const string ucEn = "Ultimate Challenge";
        const string ucEs = "Desafío definitivo";
        var levels = new List<Action2>();
        for (int i = 1; i <= 4; i++)
        {
            int level = i;
            levels.Add(A<UltimateChallengeNavigation>($"LEVEL {i}", $"NIVEL {i}", $"UltimateChallengeLevel({i})", n => n.UltimateChallengeLevel(level)));
        }
        levels.Add(A<UltimateChallengeNavigation>("NEXT PAGE", "PÁGINA SIGUIENTE", "UltimateChallengeMenuNextPage", n => n.UltimateChallengeMenuNextPage()));
        levels.Add(A<UltimateChallengeNavigation>("PREVIOUS PAGE", "PÁGINA ANTERIOR", "UltimateChallengeMenuLastPage", n => n.UltimateChallengeMenuLastPage()));
        Reg("UltimateChallengePages", Screen<UltimateChallengeNavigation>("UltimateChallengeLanguage", "ULTIMATE CHALLENGE", "DESAFÍO DEFINITIVO", ucEn, ucEs, GameKind.UltimateChallenge, ucBack, levels.ToArray()));
        Reg("UltimateChallengeTutorial", Screen<UltimateChallengeNavigation>("UltimateChallengeTutorialLanguage", "HOW TO PLAY", "CÓMO SE JUEGA", ucEn, ucEs, GameKind.UltimateChallenge, ucMenu, ucPlay));
        Reg("UltimateChallengeGame", Screen<UltimateChallengeNavigation>("UltimateChallengeGameLanguage", "ULTIMATE CHALLENGE", "DESAFÍO DEFINITIVO", ucEn, ucEs, GameKind.UltimateChallenge, ucMenu,
            A<UltimateChallengeNavigation>("NEXT LEVEL", "SIGUIENTE NIVEL", "UltimateChallengeNext", n => n.UltimateChallengeNext()), ucMenu, ucBack));

        // Options
        var opBack = A<OptionsNavigation>("", "", "OptionsBackToMainMenu", n => n.OptionsBackToMainMenu());
        var opMain = A<OptionsNavigation>("OPTIONS", "OPCIONES", "OptionsMainScene", n => n.OptionsMainScene());
        Reg("Options", Screen<OptionsNavigation>("OptionsLanguage", "OPTIONS", "OPCIONES", "Settings", "Ajustes", null, opBack,
            A<OptionsNavigation>("DELETE DATA", "BORRAR DATOS", "OptionsDeleteData", n => n.OptionsDeleteData()),
            A<OptionsNavigation>("PRIVACY POLICY", "POLÍTICA DE PRIVACIDAD", "OptionsPrivacyLink", n => n.OptionsPrivacyLink())));
        Reg("OptionsDeleteData", Screen<OptionsNavigation>("OptionsDeleteDataLanguage", "DELETE DATA", "BORRAR DATOS", "Settings", "Ajustes", null, opMain,
            A<OptionsNavigation>("ACCEPT", "ACEPTAR", "OptionsDeleteDone", n => n.OptionsDeleteDone()),
            opMain with { En = "CANCEL", Es = "CANCELAR" }));
        Reg("OptionsDeleteDone", Screen<OptionsNavigation>("OptionsDeleteDoneLanguage", "DATA DELETED", "DATOS BORRADOS", "Settings", "Ajustes", null, opMain, opMain with { En = "BACK", Es = "VOLVER" }));

        // Help
        var helpBack = A<HelpNavigation>("", "", "HelpBackToMainMenu", n => n.HelpBackToMainMenu());
        var helpPages = new List<Action2>();
        for (int i = 1; i <= 7; i++)
        {
            int page = i;
            helpPages.Add(A<HelpNavigation>($"PAGE {i}", $"PÁGINA {i}", $"HelpMenu({i})", n => n.HelpMenu(page)));
        }
        for (int i = 1; i <= 7; i++)
        {
            Reg("HelpP" + i, Screen<HelpNavigation>($"HelpP{i}Language", "HELP", "AYUDA", $"Page {i} of 7", $"Página {i} de 7", null, helpBack, helpPages.ToArray()));
        }

        // Statistics
        var statsBack = A<StatsNavigation>("", "", "StatsBackToMainMenu", n => n.StatsBackToMainMenu());
        var statsPages = new List<Action2>();
        for (int i = 1; i <= 8; i++)
        {
            int page = i;
            statsPages.Add(A<StatsNavigation>($"PAGE {i}", $"PÁGINA {i}", $"StatsMenu({i})", n => n.StatsMenu(page)));
        }
        string[] statsLanguage =
        {
            "Stats1UltimateChallengeLanguage", "Stats1UltimateChallengeP2Language", "Stats2GridPatternsLanguage", "Stats3DotMatrixLanguage",
            "Stats4ShapesAndColorsLanguage", "Stats5ColorsAndSoundsLanguage", "Stats6ClassicMatchLanguage", "Stats7DominoBlocksLanguage",
        };
        for (int i = 0; i < 8; i++)
        {
            Reg(StatsNavigation.Pages[i], Screen<StatsNavigation>(statsLanguage[i], "STATISTICS", "ESTADÍSTICAS", $"Page {i + 1} of 8", $"Página {i + 1} de 8", null, statsBack, statsPages.ToArray()));
        }

        // Rate and more games
        Reg("Rate", Screen<RateNavigation>("RateLanguage", "RATE", "VALORAR", "Quorvo", "Quorvo", null,
            A<RateNavigation>("", "", "RateBackToMainMenu", n => n.RateBackToMainMenu()),
            A<RateNavigation>("RATE", "VALORAR", "RateGooglePlay", n => n.RateGooglePlay())));
        Reg("Games", Screen<GamesNavigation>("GamesLanguage", "MORE GAMES", "MÁS JUEGOS", "Pellwick", "Pellwick", null,
            A<GamesNavigation>("", "", "GamesBackToMainMenu", n => n.GamesBackToMainMenu()),
            A<GamesNavigation>("TONVALE", "TONVALE", "GamesTonvale", n => n.GamesTonvale()),
            A<GamesNavigation>("PAIRLOOM", "PAIRLOOM", "GamesPairloom", n => n.GamesPairloom()),
            A<GamesNavigation>("STARVANE", "STARVANE", "GamesStarvane", n => n.GamesStarvane()),
            A<GamesNavigation>("WEB SITE", "SITIO WEB", "Pellwick", n => n.Pellwick())));
    }
}
