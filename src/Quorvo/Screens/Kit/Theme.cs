using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>The look shared by every screen: colours, the type scale and common sizes.</summary>
public static class Theme
{
    public static readonly ColorF Background = new Color32(27, 25, 61);
    public static readonly ColorF BackgroundGlow = new Color32(44, 40, 96, 70);
    public static readonly ColorF Panel = new Color32(42, 39, 88);
    public static readonly ColorF PanelHigh = new Color32(58, 54, 118);
    public static readonly ColorF PanelLow = new Color32(34, 32, 74);
    public static readonly ColorF Text = ColorF.White;
    public static readonly ColorF TextMuted = new Color32(184, 180, 222);

    /// <summary>A selection or highlight.</summary>
    public static readonly ColorF Rose = new Color32(243, 128, 162);

    /// <summary>An unselected palette slot.</summary>
    public static readonly ColorF Grey = new Color32(77, 77, 77);

    /// <summary>Secondary captions.</summary>
    public static readonly ColorF Pink = new Color32(244, 173, 194);

    /// <summary>Something finished, neither right nor wrong: a level passed, a step behind the player.</summary>
    public static readonly ColorF Done = new Color32(150, 144, 206);

    public static readonly ColorF Gold = new Color32(255, 201, 87);
    public static readonly ColorF Success = new Color32(112, 208, 126);
    public static readonly ColorF Danger = new Color32(236, 92, 104);

    // Type scale.
    public const float TitleSize = 112f;
    public const float SectionSize = 68f;
    public const float ButtonSize = 52f;
    public const float BodySize = 40f;
    public const float CaptionSize = 33f;

    // Sizes in canvas units.
    public const float Margin = 60f;
    public const float ContentWidth = Canvas.Width - 2 * Margin;
    public const float MinTapHeight = 110f;
    public const float ButtonHeight = 130f;
    public const float Corner = 30f;

    /// <summary>Top edge of the canvas in centre-origin coordinates.</summary>
    public const float Top = Canvas.Height / 2f;

    public const float Bottom = -Canvas.Height / 2f;

    /// <summary>Where the header line of a screen sits.</summary>
    public const float HeaderY = Top - 140f;

    public static ColorF Darker(ColorF c, float k = 0.6f) => new(c.r * k, c.g * k, c.b * k, c.a);

    public static ColorF Lighter(ColorF c, float k = 0.35f) => new(c.r + (1 - c.r) * k, c.g + (1 - c.g) * k, c.b + (1 - c.b) * k, c.a);
}
