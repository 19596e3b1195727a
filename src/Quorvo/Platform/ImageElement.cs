namespace Quorvo.Platform;

public enum FillMethod
{
    None,
    /// <summary>Visible from the left edge to the fill fraction.</summary>
    Horizontal,
    /// <summary>Visible from the bottom edge up to the fill fraction.</summary>
    Vertical,
}

/// <summary>A coloured shape or picture.</summary>
public class ImageElement : Element
{
    private float _fill = 1f;

    public ImageElement(string name = "", float width = 0, float height = 0, ColorF? color = null)
        : base(name, width, height)
    {
        Color = color ?? ColorF.White;
    }

    public ColorF Color { get; set; }

    public Picture? Picture { get; set; }

    public Shape Shape { get; set; } = Shape.Rectangle;

    /// <summary>Corner radius for rounded shapes, in canvas units.</summary>
    public float Corner { get; set; } = 24f;

    /// <summary>Stroke width of outlines and rings.</summary>
    public float Thickness { get; set; } = 8f;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Visible fraction 0..1 under <see cref="FillMethod"/>; a fill amount is at most 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For pictures: the sub-rectangle in pixels to draw, or null for the whole picture.</summary>
    public (int x, int y, int w, int h)? SourceRect { get; set; }

    public void SetAlpha(float a) => Color = Color.WithAlpha(a);
}
