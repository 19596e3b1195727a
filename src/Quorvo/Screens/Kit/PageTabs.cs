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
    /// <summary>A tab's side while the row fits at that size (eight tabs do).</summary>
    public const float TabSize = 112f;
    public const float Gap = 12f;

    /// <summary>The width the row may take: the canvas less a margin on each side.</summary>
    public const float RowWidth = Canvas.Width - 2 * 40f;

    /// <summary>
    /// The side of each of <paramref name="count"/> tabs and the centre of the first: full size
    /// while they fit in <see cref="RowWidth"/>, smaller (an even side) for more, the gap unchanged.
    /// </summary>
    public static (float size, float step, float left) Layout(int count)
    {
        float size = Ui.FitInRow(RowWidth, count, Gap, TabSize);
        float step = size + Gap;
        return (size, step, -(count - 1) * step / 2f);
    }

    /// <param name="pages">Per page: its game and, when two pages share a game, a small page numeral.</param>
    /// <param name="handlerName">The binding of page n (1-based), e.g. "StatsMenu(3)".</param>
    public static Element Build(ScreenContext s, Element parent, int current, IReadOnlyList<(GameModule game, string? numeral)> pages,
        Func<int, string> handlerName, Action<int> go, float y)
    {
        (float size, float step, float left) = Layout(pages.Count);
        float k = size / TabSize;
        var row = parent.Add(new Element("PageTabs", Canvas.Width, size) { LocalPosition = new Vector2(0, y) });
        for (int i = 0; i < pages.Count; i++)
        {
            int page = i + 1;
            bool isCurrent = page == current;
            var (game, numeral) = pages[i];
            var tab = Ui.Panel(row, "PageTab" + page, size, size, isCurrent ? Theme.PanelHigh : Theme.PanelLow, 28f * k);
            tab.LocalPosition = new Vector2(left + i * step, 0);
            if (isCurrent)
            {
                tab.Add(new ImageElement("PageTabRing" + page, size + 10, size + 10, Theme.Rose) { Shape = Shape.Outline, Corner = 28f * k + 4f, Thickness = 6f });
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
            var emblem = Ui.Emblem(tab, "PageTabEmblem" + page, game, MathF.Round(76f * k / 2f) * 2f);
            emblem.Color = isCurrent ? emblem.Color : emblem.Color.WithAlpha(0.75f);
            if (numeral is not null)
            {
                var badge = tab.Add(new ImageElement("PageTabBadge" + page, 40, 40, isCurrent ? Theme.Rose : Theme.Grey)
                {
                    Shape = Shape.Circle,
                    LocalPosition = new Vector2(size / 2 - 16, -size / 2 + 16),
                });
                Ui.Label(badge, "PageTabNumeral" + page, numeral, 26f, 40, 36);
            }
        }
        return row;
    }
}
