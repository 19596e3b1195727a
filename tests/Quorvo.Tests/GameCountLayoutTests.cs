/*
 * Checks that the menu's game column and the page tabs fit, first from the bare numbers of
 * MainMenuScreen.GameColumn and PageTabs.Layout, then on built screens. Both routes turn what they
 * measure into Box values, in canvas coordinates with zero at the centre and Y growing upwards,
 * and pass them to NoneOverlap. With registers two test screens for a given list of games. The
 * last test loads each in turn, waits, has the engine arrange everything and only then reads
 * positions.
 */
using System.Numerics;
using Quorvo.Games;
using Quorvo.Platform;
using Quorvo.Screens.Kit;
using Quorvo.Screens.MainMenu;

namespace Quorvo.Tests;

/// <summary>
/// The main menu's game column and the page tabs lay out from the number of games, so one more
/// game still fits the canvas: nothing overlaps, nothing leaves it, every button stays tappable.
/// </summary>
public class GameCountLayoutTests
{
    private readonly record struct Box(string Name, float Left, float Right, float Bottom, float Top)
    {
        /// <summary>
        /// World position is taken as the element's centre. A width of 100 at scale 0.5 centred on
        /// X = 10 spans -15 to 35.
        /// </summary>
        public static Box Of(Element e)
        {
            Vector2 at = e.WorldPosition;
            Vector2 half = e.Size * e.WorldScale / 2f;
            return new Box(e.Name, at.X - half.X, at.X + half.X, at.Y - half.Y, at.Y + half.Y);
        }

        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge, such as 0 to 10 and 10 to
        /// 20, do not overlap.
        /// </summary>
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;

        /// <summary>
        /// Edges count as inside, so a box flush with the canvas border passes.
        /// </summary>
        public bool Within(Box o) => Left >= o.Left && Right <= o.Right && Bottom >= o.Bottom && Top <= o.Top;
    }

    private static readonly Box CanvasBox = new("canvas", -Canvas.Width / 2, Canvas.Width / 2, -Canvas.Height / 2, Canvas.Height / 2);

    private static void NoneOverlap(IReadOnlyList<Box> boxes)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            Assert.True(boxes[i].Within(CanvasBox), $"{boxes[i]} leaves the canvas");
            // Starting at i + 1 compares each pair once and keeps a box from being tested against
            // itself.
            for (int j = i + 1; j < boxes.Count; j++)
            {
                Assert.False(boxes[i].Overlaps(boxes[j]), $"{boxes[i]} overlaps {boxes[j]}");
            }
        }
    }

    [Fact]
    public void Seven_games_keep_the_column_they_always_had()
    {
        (float[] centres, float height) = MainMenuScreen.GameColumn(7);
        Assert.Equal(150f, height);
        // Centres run from 600 down to -432 in steps of 172, which leaves 22 between buttons 150
        // high.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => 600f - i * 172f), centres);
        // Eight tabs go with seven games because one game has a second page, as With also sets up.
        Assert.Equal(112f, PageTabs.Layout(8).size);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void The_game_column_fills_its_band_with_tappable_buttons_for_any_count(int count)
    {
        (float[] centres, float height) = MainMenuScreen.GameColumn(count);
        Assert.True(height >= Theme.MinTapHeight, $"{count} games: buttons {height} high");
        // An even height keeps half of it a whole number, so a button with a whole centre has
        // whole edges.
        Assert.True(height % 2 == 0);
        // GameColumn gives only vertical figures, so the sides are fixed at 480 either way and
        // only the vertical fit is really under test.
        var boxes = centres.Select((y, i) => new Box("Game" + i, -480, 480, y - height / 2, y + height / 2)).ToList();
        Assert.All(boxes, b => Assert.True(b.Top <= MainMenuScreen.ColumnTop && b.Bottom >= MainMenuScreen.ColumnBottom, $"{b} leaves the band"));
        NoneOverlap(boxes);
    }

    [Theory]
    [InlineData(8, 112f)]
    [InlineData(9, 100f)]
    [InlineData(12, 72f)]
    public void Page_tabs_shrink_to_fit_the_row_when_there_are_more_of_them(int count, float side)
    {
        (float size, float step, float left) = PageTabs.Layout(count);
        Assert.Equal(side, size);
        // The layout's left is the centre of the first tab, not its edge: tab i is centred on left
        // + i * step and reaches size / 2 to each side.
        var boxes = Enumerable.Range(0, count).Select(i => new Box("Tab" + i, left + i * step - size / 2, left + i * step + size / 2, -size / 2, size / 2)).ToList();
        Assert.True(boxes[0].Left >= -PageTabs.RowWidth / 2 && boxes[^1].Right <= PageTabs.RowWidth / 2);
        NoneOverlap(boxes);
    }

    /// <summary>The real screens, built for the app's games and one more (a second copy of one stands in for it).</summary>
    private static HeadlessDriver With(IReadOnlyList<GameModule> games)
    {
        var d = new HeadlessDriver();
        d.Engine.Register("MainMenuForTest", s => MainMenuScreen.Build(s, games));
        d.Engine.Register("TabsForTest", s =>
        {
            var parent = s.Root.Add(new Element("TabsForTestRoot", Canvas.Width, Canvas.Height));
            // The extra page repeats the first game with the label "2", so there is one tab more
            // than there are games.
            var pages = games.Select(g => (g, (string?)null)).Append((games[0], "2")).ToList();
            PageTabs.Build(s, parent, 1, pages, n => $"TabForTest({n})", _ => { }, Chrome.TabsY);
        });
        return d;
    }

    public static TheoryData<int> Extra => new() { 0, 1 };

    [Theory]
    [MemberData(nameof(Extra))]
    public void The_menu_and_the_tabs_of_one_game_more_fit_the_canvas_without_overlap(int extra)
    {
        // With extra 0 the list is the app's own. With 1 the first game is repeated at the end,
        // standing in for a new one.
        var games = GameModules.All.Concat(GameModules.All.Take(extra)).ToList();
        using HeadlessDriver d = With(games);

        d.Load("MainMenuForTest");
        d.Wait(0.3);
        d.Engine.ArrangeAll();
        // The buttons are looked up among the siblings of the title, by the start of their names.
        Element content = d.Find("langTitle").Parent!;
        var buttons = content.Children.Where(e => e.Name.StartsWith("Game", StringComparison.Ordinal)).ToList();
        // Without this count a name filter that matched nothing would pass, since NoneOverlap
        // accepts an empty list.
        Assert.Equal(games.Count, buttons.Count);
        var boxes = buttons.Select(Box.Of)
            .Concat(content.Children.Where(e => e.Name.StartsWith("Menu", StringComparison.Ordinal)).Select(Box.Of))
            .Append(Box.Of(d.Find("langTagline")))
            .ToList();
        NoneOverlap(boxes);
        // Each button's emblem and its two lines stay inside it, the lines clear of each other.
        foreach (Element b in buttons)
        {
            Box button = Box.Of(b);
            var lines = b.Children.OfType<TextLabel>().Select(Box.Of).ToList();
            // Fixes the number of labels before the first two are compared by index.
            Assert.Equal(2, lines.Count);
            Assert.All(lines, l => Assert.True(l.Within(button), $"{l} leaves {button}"));
            Assert.False(lines[0].Overlaps(lines[1]), $"{lines[0]} overlaps {lines[1]}");
            // Single throws when a button has no emblem or more than one, so that fails the test
            // too.
            Box emblem = Box.Of(b.Children.Single(c => c.Name.StartsWith("Emblem", StringComparison.Ordinal)));
            Assert.True(emblem.Within(button), $"{emblem} leaves {button}");
        }

        d.Load("TabsForTest");
        d.Wait(0.3);
        d.Engine.ArrangeAll();
        var tabs = d.Find("PageTabs").Children.Where(e => e.Name.StartsWith("PageTab", StringComparison.Ordinal)).ToList();
        Assert.Equal(games.Count + 1, tabs.Count);
        NoneOverlap(tabs.Select(Box.Of).ToList());
        Assert.All(tabs, t => Assert.True(Box.Of(t.Children.Single(c => c.Name.StartsWith("PageTabEmblem", StringComparison.Ordinal))).Within(Box.Of(t))));
    }
}
