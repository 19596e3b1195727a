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
    private ColorF _color;
    private Picture? _picture;
    private Shape _shape = Shape.Rectangle;
    private float _corner = 24f;
    private float _thickness = 8f;
    private FillMethod _fillMethod = FillMethod.None;
    private (int x, int y, int w, int h)? _sourceRect;

    public ImageElement(string name = "", float width = 0, float height = 0, ColorF? color = null)
        : base(name, width, height)
    {
        Color = color ?? ColorF.White;
    }

    public ColorF Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public Picture? Picture
    {
        get => _picture;
        set => Set(ref _picture, value);
    }

    public Shape Shape
    {
        get => _shape;
        set => Set(ref _shape, value);
    }

    /// <summary>Corner radius for rounded shapes, in canvas units.</summary>
    public float Corner
    {
        get => _corner;
        set => Set(ref _corner, value);
    }

    /// <summary>Stroke width of outlines and rings.</summary>
    public float Thickness
    {
        get => _thickness;
        set => Set(ref _thickness, value);
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => Set(ref _fillMethod, value);
    }

    /// <summary>Visible fraction 0..1 under <see cref="FillMethod"/>; a fill amount is at most 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => Set(ref _fill, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>For pictures: the sub-rectangle in pixels to draw, or null for the whole picture.</summary>
    public (int x, int y, int w, int h)? SourceRect
    {
        get => _sourceRect;
        set => Set(ref _sourceRect, value);
    }

    public void SetAlpha(float a) => Color = Color.WithAlpha(a);
}
