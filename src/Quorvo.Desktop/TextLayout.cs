using System.Text;
using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>One laid-out line: its UTF-8 bytes (zero-terminated, ready for raylib) and its width.</summary>
public readonly struct TextLine
{
    public TextLine(string text, float width)
    {
        Text = text;
        Width = width;
        int n = Encoding.UTF8.GetByteCount(text);
        Utf8 = new byte[n + 1];
        Encoding.UTF8.GetBytes(text, Utf8);
    }

    public string Text { get; }

    public byte[] Utf8 { get; }

    /// <summary>Width in canvas units at the layout's <see cref="TextLayout.Size"/>.</summary>
    public float Width { get; }
}

/// <summary>
/// A label's text broken into lines and sized to its rectangle. Kept per label and redone only
/// when something it depends on changes, so steady frames neither measure nor allocate.
/// </summary>
public sealed class TextLayout
{
    private const float Slack = 0.5f;

    private int _version = -1;
    private float _fontSize;
    private float _width;
    private float _height;
    private float _lineSpacing;
    private bool _wrap;
    private bool _shrink;

    /// <summary>Font size actually used, in canvas units (smaller than asked when shrunk to fit).</summary>
    public float Size { get; private set; }

    public float LineSpacing => _lineSpacing;

    public TextLine[] Lines { get; private set; } = [];

    /// <summary>Height of the whole block in canvas units: one font size per line plus the gaps.</summary>
    public float BlockHeight => Lines.Length == 0 ? 0f : Size + (Lines.Length - 1) * Size * _lineSpacing;

    public bool IsCurrent(TextLabel label) =>
        label.Version == _version && label.FontSize == _fontSize && label.Width == _width && label.Height == _height
        && label.LineSpacing == _lineSpacing && label.Wrap == _wrap && label.ShrinkToFit == _shrink;

    /// <summary>Lays out <paramref name="label"/> again; <paramref name="measure"/> gives a run's width at a font size.</summary>
    public void Update(TextLabel label, Func<string, float, float> measure)
    {
        _version = label.Version;
        _fontSize = label.FontSize;
        _width = label.Width;
        _height = label.Height;
        _lineSpacing = label.LineSpacing;
        _wrap = label.Wrap;
        _shrink = label.ShrinkToFit;

        string[] paragraphs = SplitParagraphs(label.Text);
        float full = MathF.Max(0f, label.FontSize);
        List<string> lines = Break(paragraphs, full, measure);
        float size = full;
        if (_shrink && full > 0f && !Fits(lines, full, measure))
        {
            // Largest size from full down to half that fits; half when none does.
            float lo = full * 0.5f;
            float hi = full;
            List<string> best = Break(paragraphs, lo, measure);
            if (Fits(best, lo, measure))
            {
                for (int i = 0; i < 10; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    List<string> trial = Break(paragraphs, mid, measure);
                    if (Fits(trial, mid, measure))
                    {
                        lo = mid;
                        best = trial;
                    }
                    else
                    {
                        hi = mid;
                    }
                }
            }
            size = lo;
            lines = best;
        }
        Size = size;
        var result = new TextLine[lines.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = new TextLine(lines[i], measure(lines[i], size));
        }
        Lines = result;
    }

    /// <summary>"&lt;br&gt;" (and a plain newline) start a new line.</summary>
    public static string[] SplitParagraphs(string text)
    {
        if (text.Length == 0)
        {
            return [];
        }
        return text.Replace("\r\n", "\n", StringComparison.Ordinal)
            .Replace("<br>", "\n", StringComparison.OrdinalIgnoreCase)
            .Split('\n');
    }

    private List<string> Break(string[] paragraphs, float size, Func<string, float, float> measure)
    {
        var lines = new List<string>();
        foreach (string p in paragraphs)
        {
            if (!_wrap || _width <= 0f || measure(p, size) <= _width + Slack)
            {
                lines.Add(p);
                continue;
            }
            // Greedy word wrap; a word wider than the label stands on a line of its own.
            var current = new StringBuilder();
            foreach (string word in p.Split(' '))
            {
                if (current.Length == 0)
                {
                    current.Append(word);
                    continue;
                }
                string candidate = current + " " + word;
                if (measure(candidate, size) <= _width + Slack)
                {
                    current.Append(' ').Append(word);
                }
                else
                {
                    lines.Add(current.ToString());
                    current.Clear().Append(word);
                }
            }
            lines.Add(current.ToString());
        }
        return lines;
    }

    private bool Fits(List<string> lines, float size, Func<string, float, float> measure)
    {
        if (_height > 0f && lines.Count > 0 && size + (lines.Count - 1) * size * _lineSpacing > _height + Slack)
        {
            return false;
        }
        if (_width > 0f)
        {
            foreach (string l in lines)
            {
                if (measure(l, size) > _width + Slack)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
