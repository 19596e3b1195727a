using System.Numerics;
using Quorvo.Games;
using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>
/// A row of square tabs, one per page, each showing the emblem of the game the page is about.
/// The current page's tab is highlighted and takes no tap; the others call the page handler.
/// </summary>
public static class PageTabs
{
    public const float TabSize = 112f;
    public const float Gap = 12f;

    /// <param name="pages">Per page: its game and, when two pages share a game, a small page numeral.</param>
    /// <param name="handlerName">The binding of page n (1-based), e.g. "StatsMenu(3)".</param>
    public static Element Build(ScreenContext s, Element parent, int current, IReadOnlyList<(GameModule game, string? numeral)> pages,
        Func<int, string> handlerName, Action<int> go, float y)
    {
        var row = parent.Add(new Element("PageTabs", Canvas.Width, TabSize) { LocalPosition = new Vector2(0, y) });
        float step = TabSize + Gap;
        float left = -(pages.Count - 1) * step / 2f;
        for (int i = 0; i < pages.Count; i++)
        {
            int page = i + 1;
            bool isCurrent = page == current;
            var (game, numeral) = pages[i];
            var tab = Ui.Panel(row, "PageTab" + page, TabSize, TabSize, isCurrent ? Theme.PanelHigh : Theme.PanelLow, 28f);
            tab.LocalPosition = new Vector2(left + i * step, 0);
            if (isCurrent)
            {
                tab.Add(new ImageElement("PageTabRing" + page, TabSize + 10, TabSize + 10, Theme.Rose) { Shape = Shape.Outline, Corner = 32f, Thickness = 6f });
            }
            else
            {
                s.Bind(tab, handlerName(page), () => go(page));
                // Keys start on the next page's tab (the one before, on the last page), so Enter
                // alone walks the pages.
                if (page == (current < pages.Count ? current + 1 : current - 1))
                {
                    Ui.MainAction(tab);
                }
            }
            var emblem = Ui.Emblem(tab, "PageTabEmblem" + page, game, 76f);
            emblem.Color = isCurrent ? emblem.Color : emblem.Color.WithAlpha(0.75f);
            if (numeral is not null)
            {
                var badge = tab.Add(new ImageElement("PageTabBadge" + page, 40, 40, isCurrent ? Theme.Rose : Theme.Grey)
                {
                    Shape = Shape.Circle,
                    LocalPosition = new Vector2(TabSize / 2 - 16, -TabSize / 2 + 16),
                });
                Ui.Label(badge, "PageTabNumeral" + page, numeral, 26f, 40, 36);
            }
        }
        return row;
    }
}
