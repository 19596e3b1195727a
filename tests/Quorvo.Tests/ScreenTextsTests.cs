/*
 * Checks that the shown labels of each registered screen have text in both languages, and that
 * binding a label to a missing table row stops the screen from building. CollectEmpty walks the
 * element tree of a loaded screen and adds to one list for all screens, so a single failure names
 * them all.
 */
using Quorvo.Platform;
using Quorvo.Screens;

namespace Quorvo.Tests;

public class ScreenTextsTests
{
    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    public void Every_screen_builds_in_both_languages_with_no_shown_label_empty(string language)
    {
        var empty = new List<string>();
        // The probe only supplies the screen names; each screen is then loaded in a driver of its
        // own.
        using var probe = new HeadlessDriver(language);
        foreach (string screen in probe.Engine.ScreenNames.Order(StringComparer.Ordinal))
        {
            using var d = new HeadlessDriver(language);
            d.Load(screen);
            d.Wait(0.5);
            Assert.Equal(screen, d.Engine.CurrentScreen);
            CollectEmpty(d.Engine.ScreenRoot, screen, empty);
        }
        Assert.True(empty.Count == 0, "shown labels without text:\n" + string.Join("\n", empty));
    }

    [Fact]
    public void A_label_bound_without_a_row_in_its_table_stops_the_screen_from_building()
    {
        using var d = new HeadlessDriver();
        d.Engine.Register("Untranslated", s =>
        {
            var lang = s.Add(new LanguageComponent(new TextTable("UntranslatedLanguage").Add("langTitle", "Title", "Título")));
            lang.Bind(s.Root.Add(new TextLabel()), "langTitle");
            lang.Bind(s.Root.Add(new TextLabel()), "langSubtitle");
        });
        var ex = Assert.Throws<InvalidOperationException>(() => d.Load("Untranslated"));
        Assert.Contains("UntranslatedLanguage binds 'langSubtitle'", ex.Message);
    }

    private static void CollectEmpty(Element e, string screen, List<string> into)
    {
        // An inactive element hides its whole subtree, so its children are skipped too.
        if (!e.Active)
        {
            return;
        }
        // A label at zero alpha cannot be seen and may be empty.
        if (e is TextLabel { Text.Length: 0 } l && l.Color.a > 0)
        {
            into.Add($"{screen}: {l}");
        }
        foreach (Element c in e.Children)
        {
            CollectEmpty(c, screen, into);
        }
    }
}
