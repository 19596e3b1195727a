using System.Numerics;
using Quorvo.Platform;
using Quorvo.Scenarios;
using Quorvo.Screens;
using Quorvo.Screens.Help;
using Quorvo.Screens.Kit;
using Quorvo.Screens.Stats;

namespace Quorvo.Games;

/// <summary>
/// Everything the rest of the app needs to know about one game, told by the game's own folder: its
/// name and main-menu lines, emblem and accent colour, screens, statistics and help pages, the
/// main-menu handler that opens it, and its tour moments, bench scenes and contact sheets. Menus,
/// statistics, help, the screen catalog, the kit and the desktop's tools go through
/// <see cref="GameModules.All"/> and never ask which game they draw.
/// </summary>
public abstract class GameModule
{
    /// <summary>The game's name in its screen and handler names ("GridPatterns"; its tutorial is "GridPatternsTutorial").</summary>
    public abstract string Name { get; }

    /// <summary>Two letters naming the game's parts on the main menu ("GameGP", "langGPTitle").</summary>
    public abstract string Code { get; }

    /// <summary>The game's colour, on its main-menu button, its menu and its panels.</summary>
    public abstract ColorF Accent { get; }

    /// <summary>The title on the main menu's button, in capitals.</summary>
    public abstract Words Title { get; }

    /// <summary>The line under the title on the main menu's button.</summary>
    public abstract Words Info { get; }

    /// <summary>Name of the main-menu handler that opens the game ("ShowGridPatterns").</summary>
    public abstract string ShowHandler { get; }

    /// <summary>Runs <see cref="ShowHandler"/> on the main menu's navigation.</summary>
    public abstract void Show(MainMenuNavigation nav);

    /// <summary>Registers the game's own screens.</summary>
    public abstract void Register(Engine engine);

    /// <summary>The game's statistics screens, in the order of their tabs.</summary>
    public abstract IReadOnlyList<StatsPage> StatsPages { get; }

    /// <summary>The game's help page: the rules its tutorial shows.</summary>
    public abstract HelpPage Help { get; }

    /// <summary>How its rounds are kept in the history and charted on the progress screen; null keeps none.</summary>
    public virtual Rounds.ProgressDescription? Progress => null;

    /// <summary>
    /// The glyph of the game's emblem alone, sized for a tile of <paramref name="size"/>: drawn in
    /// <paramref name="ink"/>, with its small details in <paramref name="detail"/> (the tile's colour).
    /// </summary>
    public abstract void EmblemGlyph(Element tile, string name, float size, ColorF ink, ColorF detail);

    /// <summary>The game's mark in one colour on a chip or tile: the emblem's glyph without its tile.</summary>
    public virtual Element Mark(Element parent, string name, ColorF color, float size)
    {
        var holder = parent.Add(new Element(name, size, size));
        EmblemGlyph(holder, name, size * 1.3f, color, Theme.Panel);
        return holder;
    }

    /// <summary>Cut-outs in the get-ready card's colour that turn its filling tile into the emblem.</summary>
    public virtual void ReadyGlyph(Element cutOut, float logoSize) =>
        EmblemGlyph(cutOut, "readyLogoGlyph", logoSize * 1.15f, Theme.Panel, ColorF.White);

    /// <summary>The game's moments of play for the screenshot tour in <paramref name="round"/>.</summary>
    public virtual void Tour(TourContext tour, TourRound round)
    {
    }

    /// <summary>The game's busiest screens, for the benchmark.</summary>
    public virtual IReadOnlyList<BenchScene> BenchScenes => [];

    /// <summary>Pictures of the game's art on one sheet each, for checking them by eye.</summary>
    public virtual IEnumerable<ContactSheet> Sheets() => [];

    public override string ToString() => Name;
}

/// <summary>One text in both languages.</summary>
public readonly record struct Words(string En, string Es)
{
    /// <summary>The words in the saved language.</summary>
    public string For(string? language) => LanguageComponent.Pick(language, En, Es);
}
