/*
 * Guards how the games are wired into the app and how far their names spread through the source.
 * One theory presses the buttons of each registered screen and searches the log for unknown
 * screens, and another test checks the module list against the engine's screens. The source scan
 * strips each file with WithoutComments, matches it against the pattern NamesOf builds for a game,
 * and counts the matching files outside that game's folder. That pair of helpers has its own
 * theory on short lines, so a change to either shows there first. A new game needs an entry in
 * Prefixes.
 */
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Quorvo.AssetGen;
using Quorvo.Core;
using Quorvo.Games;
using Quorvo.Platform;

namespace Quorvo.Tests;

public class GameModuleTests
{
    /// <summary>
    /// The names come from a live engine, so a newly registered screen gets its two cases with no
    /// edit here. Sorting keeps the order of the cases stable.
    /// </summary>
    public static TheoryData<string, bool> ScreensBothWays()
    {
        var data = new TheoryData<string, bool>();
        using var d = new HeadlessDriver();
        foreach (string screen in d.Engine.ScreenNames.Order(StringComparer.Ordinal))
        {
            data.Add(screen, true);
            data.Add(screen, false);
        }
        return data;
    }

    /// <summary>
    /// Every button of every screen, pressed on a fresh save with tutorials on and on a save with
    /// everything open and tutorials off, asks only for screens that exist: a missing screen is a
    /// dead button, never a stand-in.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreensBothWays))]
    public void Every_button_leads_to_a_registered_screen(string screen, bool freshSave)
    {
        using var d = new HeadlessDriver();
        if (!freshSave)
        {
            OpenEverything(d.Save);
        }
        // The screen is loaded again before each press because the last click may have left it,
        // and the button list is rebuilt to match. The loop ends when i passes the last button.
        // The driver is shared, so what a press does to the save carries over to the next.
        for (int i = 0; ; i++)
        {
            d.Load(screen);
            d.Wait(0.3);
            List<Element> buttons = Buttons(d.Engine.ScreenRoot);
            if (i >= buttons.Count)
            {
                break;
            }
            string handler = buttons[i].Button!.HandlerName;
            buttons[i].Button!.RaiseClick();
            d.Wait(0.4);
            // The log is not cleared between presses, but the test stops at the first hit, so an
            // unknown screen found here came up in this round.
            string? unknown = d.Log.Lines.FirstOrDefault(l => l.StartsWith("Unknown screen", StringComparison.Ordinal));
            Assert.True(unknown is null, $"{handler} on {screen}: {unknown}");
        }
    }

    private static void OpenEverything(SaveData save)
    {
        // Fields are picked by type and name, so a game's new int field with StarsWon in its name
        // is opened without a change here.
        foreach (FieldInfo f in typeof(SaveData).GetFields().Where(f => f.FieldType == typeof(int) && f.Name.Contains("StarsWon", StringComparison.Ordinal)))
        {
            f.SetValue(save, 1000);
        }
        save.ucLevelsCompleted = save.ucNumberOfLevels;
        save.showTutorials = false;
    }

    private static List<Element> Buttons(Element root)
    {
        var found = new List<Element>();
        void Walk(Element e)
        {
            // Hidden or disabled buttons and those without a handler name are left out, but their
            // children are still walked. Parents come before children, so index i means the same
            // button each time the screen is built alike.
            if (e.Button is { Interactable: true, HandlerName.Length: > 0 } && e.IsShown)
            {
                found.Add(e);
            }
            foreach (Element c in e.Children)
            {
                Walk(c);
            }
        }
        Walk(root);
        return found;
    }

    [Fact]
    public void The_module_list_names_each_game_once_and_every_game_its_own_screens()
    {
        using var d = new HeadlessDriver();
        Assert.Equal(GameModules.All.Count, GameModules.All.Select(m => m.Name).Distinct().Count());
        Assert.Equal(GameModules.All.Count, GameModules.All.Select(m => m.Code).Distinct().Count());
        foreach (GameModule m in GameModules.All)
        {
            // The tutorial screen is found by convention, as the module's name followed by
            // "Tutorial".
            Assert.True(d.Engine.HasScreen(m.Name + "Tutorial"), $"{m.Name} has no tutorial screen");
            Assert.All(m.StatsPages, p => Assert.True(d.Engine.HasScreen(p.Screen), $"{p.Screen} is not registered"));
        }
    }

    /// <summary>The two letters each game's shared-state fields and save fields start with.</summary>
    private static readonly Dictionary<string, string> Prefixes = new()
    {
        ["UltimateChallenge"] = "uc",
        ["GridPatterns"] = "gp",
        ["DotMatrix"] = "dm",
        ["ShapesAndColors"] = "sc",
        ["ColorsAndSounds"] = "cs",
        ["ClassicMatch"] = "cm",
        ["DominoBlocks"] = "db",
    };

    /// <summary>
    /// Outside its own folder and the core (whose record and tuning fields the save format fixes),
    /// a game's name, its title in either language, or one of its prefixed fields stands in code
    /// (comments aside) in at most two source files: the module list, and one more.
    /// </summary>
    [Fact]
    public void Each_game_is_named_in_at_most_two_source_files_outside_its_folder()
    {
        string src = Path.Combine(RepoLocator.FindRepoRoot(), "src");
        // Build output under bin and obj is skipped. Paths are made relative to src with forward
        // slashes, so the folder tests below work with either separator.
        var files = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => (path: Path.GetRelativePath(src, f).Replace('\\', '/'), code: WithoutComments(File.ReadAllText(f))))
            .Where(f => !f.path.StartsWith("Quorvo/Core/", StringComparison.Ordinal))
            .ToList();
        // Shows that the scan reached the real source: with an empty list each count would be zero
        // and the test would pass.
        Assert.Contains(files, f => f.path == "Quorvo/Games/GameModules.cs");

        var report = new StringBuilder();
        foreach (GameModule game in GameModules.All)
        {
            Assert.True(Prefixes.TryGetValue(game.Name, out string? prefix), $"{game.Name} needs its field prefix in this test");
            Regex names = NamesOf(game, prefix);
            var naming = files.Where(f => !f.path.StartsWith($"Quorvo/Games/{game.Name}/", StringComparison.Ordinal) && names.IsMatch(f.code))
                .Select(f => f.path).ToList();
            // Offenders are gathered and reported together after the loop, so one run shows every
            // game that is over the limit.
            if (naming.Count > 2)
            {
                report.AppendLine($"{game.Name} in {naming.Count} files: {string.Join(", ", naming)}");
            }
        }
        Assert.True(report.Length == 0, report.ToString());
    }

    [Theory]
    [InlineData("GridPatterns", "var x = GameManager.instance.gpGridSize;", true)]
    [InlineData("GridPatterns", "public void ShowGridPatterns() { }", true)]
    [InlineData("GridPatterns", "Label(\"grid patterns\");", true)]
    [InlineData("GridPatterns", "Label(\"PATRONES EN RETÍCULA\");", true)]
    [InlineData("GridPatterns", "// Grid Patterns borrows this; gpGridSize", false)]
    [InlineData("GridPatterns", "/* GridPatterns */ int gap = 3; /// <see cref=\"GridPatternsBoard\"/>", false)]
    [InlineData("GridPatterns", "int gpa = 1; string url = \"http://example.org/gp\";", false)]
    [InlineData("ShapesAndColors", "var nav = new ShapesNavigation(); g.scGridSize = 2;", true)]
    [InlineData("ShapesAndColors", "var screen = Screens.Load(); var scale = 2;", false)]
    [InlineData("DominoBlocks", "string s = @\"a \"\"quoted\"\" // DominoBlocks\";", true)]
    [InlineData("DominoBlocks", "string s = \"a \\\" // quote\"; // DominoBlocks", false)]
    public void The_name_check_sees_code_and_strings_but_not_comments(string game, string line, bool names)
    {
        GameModule module = GameModules.All.Single(m => m.Name == game);
        Assert.Equal(names, NamesOf(module, Prefixes[game]).IsMatch(WithoutComments(line)));
    }

    /// <summary>The game's name (also inside a longer name, and spelt with spaces), its titles, or a field with its prefix.</summary>
    private static Regex NamesOf(GameModule game, string prefix)
    {
        // Splits where a small letter meets a capital and allows any space between: "GridPatterns"
        // becomes Grid\s*Patterns, which matches both ShowGridPatterns and "grid patterns".
        string spaced = string.Join(@"\s*", Regex.Split(game.Name, "(?<=[a-z])(?=[A-Z])").Select(Regex.Escape));
        string Title(string t) => string.Join(@"\s+", t.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Regex.Escape));
        // The prefix part switches case sensitivity back on and must start a word with a capital
        // after it. So gpGridSize matches but gpa does not, and "sc" does not catch scale or
        // Screens.
        string pattern = $@"{spaced}|{Title(game.Title.En)}|{Title(game.Title.Es)}|(?-i:\b{prefix}[A-Z]\w*)";
        // The Shapes and Colors screens' navigation and language classes shorten its name.
        if (game.Name == "ShapesAndColors")
        {
            pattern += @"|\bShapes(Navigation|Language|TutorialLanguage)\b";
        }
        // CultureInvariant keeps the case folding the same on each machine, for instance for the
        // letter i under Turkish settings.
        return new Regex(pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    }

    /// <summary>C# source with its comments blanked out; string and character literals kept.</summary>
    private static string WithoutComments(string source)
    {
        var code = new StringBuilder(source.Length);
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '/' && i + 1 < source.Length && source[i + 1] == '/')
            {
                // Stops at the newline without consuming it, so the next line is not joined to
                // this one.
                while (i < source.Length && source[i] != '\n')
                {
                    i++;
                }
            }
            else if (c == '/' && i + 1 < source.Length && source[i + 1] == '*')
            {
                int end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? source.Length : end + 2;
                code.Append(' ');
            }
            else if (c is '"' or '\'')
            {
                // In a verbatim literal, marked by @ or @$ before the quote, a backslash is an
                // ordinary character. A doubled quote closes one literal and opens the next at
                // once, so the text around it is still kept.
                bool verbatim = i > 0 && source[i - 1] == '@' || i > 1 && source[i - 1] == '$' && source[i - 2] == '@';
                int start = i++;
                while (i < source.Length && source[i] != c)
                {
                    // An escape is skipped as a pair, so \" does not end the literal. That step
                    // can run beyond the end of the text, which the Math.Min below brings back in
                    // range.
                    i += !verbatim && source[i] == '\\' ? 2 : 1;
                }
                i = Math.Min(i + 1, source.Length);
                code.Append(source, start, i - start);
            }
            else
            {
                code.Append(c);
                i++;
            }
        }
        return code.ToString();
    }
}
