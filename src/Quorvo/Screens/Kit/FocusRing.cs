using System.Numerics;
using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>
/// The keyboard focus as every screen draws it: a white band kept a little clear of the button,
/// edged with dark on both sides, so it reads on the dark screens, on white board cells and on
/// bright buttons alike. Round buttons get a round ring. It lies above the screen's content and
/// under the fade overlay, so it fades with the screen.
/// </summary>
public sealed class FocusRing : IFocusIndicator
{
    /// <summary>Clear space between the button's edge and the white band.</summary>
    public const float Gap = 8f;

    public const float BandWidth = 9f;

    /// <summary>How far the dark edge reaches on each side of the band.</summary>
    public const float EdgeWidth = 4f;

    private readonly Element _ring;
    private readonly FocusMark _mark;

    private FocusRing(Element parent)
    {
        _ring = parent.Add(new Element("FocusRing"));
        _mark = new FocusMark(_ring, "FocusRing");
        _ring.Hide();
    }

    /// <summary>Adds the ring to a screen and makes it the screen's focus indicator.</summary>
    public static FocusRing Add(ScreenContext s, Element parent)
    {
        var ring = new FocusRing(parent);
        s.Engine.Focus.Indicator = ring;
        return ring;
    }

    /// <summary>The element that holds the ring; shown while a button has visible focus.</summary>
    public Element Element => _ring;

    public void Show(Element button)
    {
        Element target = button.Button?.FocusFrame ?? button;
        Vector2 size = Vector2.Abs(target.WorldSize);
        _ring.LocalPosition = target.WorldPosition - (_ring.Parent?.WorldPosition ?? Vector2.Zero);
        bool round = target is ImageElement { Shape: Shape.Circle or Shape.Ring };
        float corner = target switch
        {
            ImageElement { Shape: Shape.RoundedRect or Shape.Outline } img => img.Corner * MathF.Abs(target.WorldScale.Y),
            Slider => float.MaxValue, // a switch is drawn as a pill
            _ => 6f,
        };
        _mark.Fit(size, corner, round);
        _ring.Show();
    }

    public void Hide() => _ring.Hide();
}

/// <summary>
/// The focus mark's two outlines, for the focus ring and for a game's own key cursor (a card, a
/// painting cell), so "you are here" looks the same everywhere.
/// </summary>
public sealed class FocusMark
{
    private static readonly ColorF Band = ColorF.White;
    private static readonly ColorF Edge = new Color32(10, 9, 26, 235);

    private readonly ImageElement _edge;
    private readonly ImageElement _band;

    /// <summary>Adds the outlines to <paramref name="holder"/>, which places them (centred on it).</summary>
    public FocusMark(Element holder, string name)
    {
        _edge = holder.Add(new ImageElement(name + "Edge", 0, 0, Edge) { Thickness = FocusRing.BandWidth + 2 * FocusRing.EdgeWidth });
        _band = holder.Add(new ImageElement(name + "Band", 0, 0, Band) { Thickness = FocusRing.BandWidth });
    }

    /// <summary>Sizes the mark round a target of this size and corner radius (round: a ring round a circle).</summary>
    public void Fit(Vector2 target, float corner, bool round = false)
    {
        corner = MathF.Min(corner, MathF.Min(target.X, target.Y) / 2);
        float bandOut = FocusRing.Gap + FocusRing.BandWidth;
        float edgeOut = bandOut + FocusRing.EdgeWidth;
        Fit(_band, target, bandOut, corner, round);
        Fit(_edge, target, edgeOut, corner, round);
    }

    private static void Fit(ImageElement outline, Vector2 target, float outward, float corner, bool round)
    {
        outline.Shape = round ? Shape.Ring : Shape.Outline;
        outline.Size = target + new Vector2(2 * outward);
        outline.Corner = corner + outward;
    }
}
