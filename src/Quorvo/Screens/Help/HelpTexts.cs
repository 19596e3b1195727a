using Quorvo.Games;

namespace Quorvo.Screens.Help;

/// <summary>A game's help page: its title, the rules its tutorial shows, and a difficulty out of five.</summary>
public sealed record HelpPage(Words Title, Words Rules, int Difficulty);

/// <summary>The help pages, one per game, in the order of the main menu.</summary>
public static class HelpTexts
{
    public sealed record Page(GameModule Game, TextTable Table, int Difficulty);

    private static TextTable Table(int page, HelpPage help) => new TextTable($"HelpP{page}Language")
        .Add("langTitle", "QUORVO", "QUORVO")
        .Add("langSection", "HELP", "AYUDA")
        .Add("langDifficulty", "Difficulty", "Dificultad")
        .Add("langTutorialTitle", help.Title.En, help.Title.Es)
        .Add("langTutorial", help.Rules.En, help.Rules.Es);

    /// <summary>Page n is item n-1. Difficulty is out of five, shown as a row of pips.</summary>
    public static readonly Page[] Pages = [.. GameModules.All.Select((m, i) => new Page(m, Table(i + 1, m.Help), m.Help.Difficulty))];
}
