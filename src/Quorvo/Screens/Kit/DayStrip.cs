using System.Globalization;
using System.Numerics;
using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>
/// A calendar of a few weeks, one row a week from Monday: a day played is a filled tile, a day
/// not played an empty frame, today has a ring, and the days still to come are left out. Each
/// tile carries its day of the month, so the strip reads as a calendar without its colours.
/// </summary>
public sealed class DayStrip
{
    private const float Gap = 12f;
    private const float HeaderHeight = 44f;

    private readonly ImageElement[] _filled;
    private readonly ImageElement[] _empty;
    private readonly TextLabel[] _numbers;
    private readonly TextLabel[] _weekdays = new TextLabel[7];
    private readonly ImageElement _today;
    private readonly ColorF _accent;

    public DayStrip(Element parent, string name, int weeks, float width, float cellHeight, ColorF accent)
    {
        _accent = accent;
        float cellWidth = (width - 6 * Gap) / 7;
        float height = HeaderHeight + weeks * (cellHeight + Gap);
        Root = parent.Add(new Element(name, width, height));
        float top = height / 2;
        for (int d = 0; d < 7; d++)
        {
            _weekdays[d] = Ui.Label(Root, $"{name}Weekday{d}", "", Theme.CaptionSize - 3, cellWidth, HeaderHeight, Theme.TextMuted);
            _weekdays[d].Wrap = false;
            _weekdays[d].LocalPosition = new Vector2(X(d, cellWidth), top - HeaderHeight / 2);
        }
        int cells = weeks * 7;
        _filled = new ImageElement[cells];
        _empty = new ImageElement[cells];
        _numbers = new TextLabel[cells];
        for (int i = 0; i < cells; i++)
        {
            var at = new Vector2(X(i % 7, cellWidth), top - HeaderHeight - Gap / 2 - (i / 7) * (cellHeight + Gap) - cellHeight / 2);
            _empty[i] = Root.Add(new ImageElement($"{name}Empty{i}", cellWidth, cellHeight, Theme.PanelHigh)
            {
                Shape = Shape.Outline,
                Thickness = 3,
                Corner = 14,
                LocalPosition = at,
            });
            _filled[i] = Root.Add(new ImageElement($"{name}Day{i}", cellWidth, cellHeight, accent)
            {
                Shape = Shape.RoundedRect,
                Corner = 14,
                LocalPosition = at,
            });
            _numbers[i] = Ui.Label(Root, $"{name}Number{i}", "", Theme.CaptionSize - 3, cellWidth, cellHeight, Theme.TextMuted);
            _numbers[i].Wrap = false;
            _numbers[i].LocalPosition = at;
        }
        _today = Root.Add(new ImageElement(name + "Today", cellWidth + 14, cellHeight + 14, Theme.Rose) { Shape = Shape.Outline, Thickness = 5, Corner = 18 });
    }

    public Element Root { get; }

    /// <summary>Whether cell <paramref name="i"/> shows a day played.</summary>
    public bool IsPlayed(int i) => _filled[i].Active;

    /// <param name="weekdays">seven initials from Monday.</param>
    /// <param name="firstDay">the date of the first cell, a Monday.</param>
    /// <param name="today">the last day shown; later cells stay blank.</param>
    /// <param name="roundsPerDay">rounds played on each cell's day.</param>
    public void Show(IReadOnlyList<string> weekdays, DateOnly firstDay, DateOnly today, IReadOnlyList<int> roundsPerDay)
    {
        for (int d = 0; d < 7; d++)
        {
            _weekdays[d].Text = weekdays[d];
        }
        _today.Hide();
        for (int i = 0; i < _filled.Length; i++)
        {
            DateOnly day = firstDay.AddDays(i);
            bool past = day <= today;
            bool played = past && i < roundsPerDay.Count && roundsPerDay[i] > 0;
            _filled[i].SetShown(played);
            _empty[i].SetShown(past && !played);
            _numbers[i].SetShown(past);
            _numbers[i].Text = day.Day.ToString(CultureInfo.InvariantCulture);
            // Dark figures on the filled tile, muted ones in the empty frame.
            _numbers[i].Color = played ? Theme.Darker(_accent, 0.25f) : Theme.TextMuted;
            if (day == today)
            {
                _today.LocalPosition = _filled[i].LocalPosition;
                _today.Show();
            }
        }
    }

    private static float X(int column, float cellWidth) => (column - 3) * (cellWidth + Gap);
}
