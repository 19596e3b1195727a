namespace Quorvo.Platform;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Text inside its rectangle; "&lt;br&gt;" breaks a line.</summary>
public class TextLabel : Element
{
    private string _text = "";
    private ColorF _color = ColorF.White;
    private float _fontSize;
    private TextAlign _align = TextAlign.Center;
    private bool _wrap = true;
    private bool _shrink = true;
    private float _lineSpacing = 1.2f;

    public TextLabel(string name = "", float width = 0, float height = 0, float fontSize = 48)
        : base(name, width, height)
    {
        FontSize = fontSize;
    }

    public string Text
    {
        get => _text;
        set
        {
            string v = value ?? "";
            if (!ReferenceEquals(v, _text) && v != _text)
            {
                _text = v;
                Version++;
                Changed();
            }
        }
    }

    /// <summary>Grows whenever the text changes, so the host re-lays out only then.</summary>
    public int Version { get; private set; }

    public ColorF Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    public TextAlign Align
    {
        get => _align;
        set => Set(ref _align, value);
    }

    /// <summary>Break lines at word boundaries to fit the width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Shrink the font (down to half) when the text would not fit the rectangle.</summary>
    public bool ShrinkToFit
    {
        get => _shrink;
        set => Set(ref _shrink, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public void SetAlpha(float a) => Color = Color.WithAlpha(a);
}
