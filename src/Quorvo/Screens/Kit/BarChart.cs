using System.Numerics;
using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>
/// A bar chart of a fixed number of slots, oldest on the left: one bar per value, the best bar
/// in gold with a star over it, and a dotted trend line across the bars. Every element is made
/// once; showing other values moves and resizes them, so a chart can change in place.
/// </summary>
public sealed class BarChart
{
    private const float BarShare = 0.64f;
    private const float MinBarHeight = 6f;
    private const float StarSize = 38f;
    private const float TrendDot = 11f;
    private const float AxisLabelWidth = 110f;

    private readonly ImageElement[] _bars;
    private readonly ImageElement[] _trend;
    private readonly TextLabel[] _axis = new TextLabel[3];
    private readonly ImageElement _bestStar;
    private readonly ColorF _accent;
    private readonly ColorF _bestColor;
    private readonly float _width;
    private readonly float _height;

    /// <param name="parent">where the plot goes; its centre is the plot's centre.</param>
    /// <param name="width">the plot's width, axis labels not included (they stand to its left).</param>
    public BarChart(Element parent, string name, int slots, float width, float height, ColorF accent)
    {
        _accent = accent;
        // Gold marks the best bar; on a chart that is gold already, a paler gold (the star over it says it too).
        float near = MathF.Abs(accent.r - Theme.Gold.r) + MathF.Abs(accent.g - Theme.Gold.g) + MathF.Abs(accent.b - Theme.Gold.b);
        _bestColor = near < 0.3f ? Theme.Lighter(Theme.Gold, 0.6f) : Theme.Gold;
        _width = width;
        _height = height;
        Root = parent.Add(new Element(name, width, height));
        for (int i = 0; i < 3; i++)
        {
            float y = -height / 2 + i * height / 2;
            Root.Add(new ImageElement($"{name}Grid{i}", width + 20, i == 0 ? 4 : 2, i == 0 ? Theme.TextMuted.WithAlpha(0.55f) : Theme.PanelHigh)
            {
                LocalPosition = new Vector2(10, y),
            });
            _axis[i] = Ui.Label(Root, $"{name}Axis{i}", "", Theme.CaptionSize - 5, AxisLabelWidth, 40, Theme.TextMuted, TextAlign.Right);
            _axis[i].Wrap = false;
            _axis[i].LocalPosition = new Vector2(-width / 2 - 18 - AxisLabelWidth / 2, y);
        }
        float slot = width / slots;
        _bars = new ImageElement[slots];
        for (int i = 0; i < slots; i++)
        {
            _bars[i] = Root.Add(new ImageElement($"{name}Bar{i}", slot * BarShare, MinBarHeight, accent)
            {
                Shape = Shape.RoundedRect,
                Corner = slot * BarShare * 0.35f,
            });
        }
        _trend = new ImageElement[slots];
        for (int i = 0; i < slots; i++)
        {
            _trend[i] = Root.Add(new ImageElement($"{name}Trend{i}", TrendDot, TrendDot, ColorF.White) { Shape = Shape.Circle });
        }
        _bestStar = Ui.Star(Root, name + "BestStar", StarSize);
    }

    public Element Root { get; }

    public int Slots => _bars.Length;

    /// <summary>Shows the values (at most one per slot, oldest first) against a scale from 0 to <paramref name="scale"/>.</summary>
    /// <param name="best">the slot whose bar is marked best, or -1.</param>
    /// <param name="trend">the trend line's value at the first and the last value, or null for none.</param>
    /// <param name="axis">writes a scale value for the axis.</param>
    public void Show(IReadOnlyList<double> values, int best, double scale, (double first, double last)? trend, Func<double, string> axis)
    {
        float slot = _width / Slots;
        float bottom = -_height / 2;
        scale = scale > 0 ? scale : 1;
        for (int i = 0; i < 3; i++)
        {
            _axis[i].Text = axis(scale * i / 2);
        }
        int n = Math.Min(values.Count, Slots);
        for (int i = 0; i < Slots; i++)
        {
            ImageElement bar = _bars[i];
            if (i >= n)
            {
                bar.Hide();
                continue;
            }
            float h = MathF.Max(MinBarHeight, (float)(Math.Clamp(values[i] / scale, 0, 1) * _height));
            bar.Size = new Vector2(slot * BarShare, h);
            bar.LocalPosition = new Vector2(X(i), bottom + h / 2);
            bar.Color = i == best ? _bestColor : _accent;
            bar.Show();
        }
        if (best >= 0 && best < n)
        {
            _bestStar.LocalPosition = new Vector2(X(best), bottom + _bars[best].Height + StarSize / 2 + 8);
            _bestStar.Show();
        }
        else
        {
            _bestStar.Hide();
        }
        for (int i = 0; i < Slots; i++)
        {
            if (trend is not { } line || i >= n || n < 2)
            {
                _trend[i].Hide();
                continue;
            }
            double v = line.first + (line.last - line.first) * i / (n - 1);
            _trend[i].LocalPosition = new Vector2(X(i), bottom + (float)(Math.Clamp(v / scale, 0, 1) * _height));
            _trend[i].Show();
        }
    }

    /// <summary>Hides bars, star and trend (the axis stays).</summary>
    public void Clear() => Show([], -1, 1, null, _ => "");

    private float X(int i) => -_width / 2 + (i + 0.5f) * _width / Slots;
}
