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
            }
        }
    }

    /// <summary>Grows whenever the text changes, so the host re-lays out only then.</summary>
    public int Version { get; private set; }

    public ColorF Color { get; set; } = ColorF.White;

    public float FontSize { get; set; }

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Break lines at word boundaries to fit the width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrink the font (down to half) when the text would not fit the rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public float LineSpacing { get; set; } = 1.2f;

    public void SetAlpha(float a) => Color = Color.WithAlpha(a);
}
