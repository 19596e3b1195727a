using Quorvo.Platform;

namespace Quorvo.Games.ColorsAndSounds;

/// <summary>The mark each button carries, so that no button is told by its colour alone.</summary>
internal enum WedgeSymbol
{
    Circle,
    Triangle,
    Square,
    Star,
    Diamond,
}

/// <summary>One button colour: its name in the game's fields, its lit and unlit tones and its mark.</summary>
internal sealed record WedgeColour(string Name, (byte r, byte g, byte b) Lit, (byte r, byte g, byte b) Unlit, WedgeSymbol Symbol);

/// <summary>
/// A wedge picture's rectangle in whole pixels, relative to the device's centre (x to the right,
/// y up), at <see cref="ColorsAndSoundsWedges.PixelsPerUnit"/> pixels per canvas unit.
/// </summary>
internal readonly record struct WedgeBox(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;

    public int Height => Y1 - Y0;

    /// <summary>Centre of the rectangle in canvas units from the device's centre.</summary>
    public (float x, float y) Centre => ((X0 + X1) * 0.5f / ColorsAndSoundsWedges.PixelsPerUnit, (Y0 + Y1) * 0.5f / ColorsAndSoundsWedges.PixelsPerUnit);

    /// <summary>Size of the rectangle in canvas units.</summary>
    public (float w, float h) Size => (Width / ColorsAndSoundsWedges.PixelsPerUnit, Height / ColorsAndSoundsWedges.PixelsPerUnit);
}

/// <summary>
/// The round device of Colors and Sounds: a ring of 3, 4 or 5 wedge buttons around a hub, with a
/// gap between wedges. The game places its button pictures by this geometry and the asset
/// generator draws them from it, so the two cannot drift apart. Plain arithmetic only (no
/// platform sine), so the generator's pictures come out the same byte for byte on every machine.
/// </summary>
internal static class ColorsAndSoundsWedges
{
    /// <summary>Outer radius of the ring of buttons, in canvas units.</summary>
    public const float OuterRadius = 440f;

    /// <summary>Radius of the hub the buttons leave free in the middle.</summary>
    public const float InnerRadius = 190f;

    /// <summary>Width of the gap between two neighbouring buttons.</summary>
    public const float Gap = 20f;

    /// <summary>Radius of the rounding of each button's corners.</summary>
    public const float CornerRadius = 18f;

    /// <summary>How far a lit button's glow reaches beyond its edge.</summary>
    public const float Halo = 38f;

    /// <summary>Picture resolution: the window shows the canvas at about half size, so a little over that keeps edges crisp.</summary>
    public const float PixelsPerUnit = 0.6f;

    /// <summary>Distance of a button's mark from the centre: beyond the middle of the ring, leaving room for the key near the hub.</summary>
    public const float SymbolRadius = 340f;

    /// <summary>Distance from the centre of the small key label on each button.</summary>
    public const float KeyRadius = InnerRadius + 42f;

    /// <summary>Size of a button's mark (about its diameter).</summary>
    public const float SymbolSize = 96f;

    public static readonly WedgeColour Verde = new("Verde", (64, 206, 112), (26, 84, 50), WedgeSymbol.Circle);
    public static readonly WedgeColour Rojo = new("Rojo", (240, 72, 80), (104, 30, 40), WedgeSymbol.Triangle);
    public static readonly WedgeColour Amarillo = new("Amarillo", (255, 212, 64), (112, 90, 26), WedgeSymbol.Star);
    public static readonly WedgeColour Azul = new("Azul", (64, 142, 250), (26, 56, 112), WedgeSymbol.Square);
    public static readonly WedgeColour Morado = new("Morado", (176, 104, 240), (74, 42, 108), WedgeSymbol.Diamond);

    private static readonly WedgeColour[] Three = [Rojo, Azul, Amarillo];
    private static readonly WedgeColour[] Four = [Verde, Rojo, Amarillo, Azul];
    private static readonly WedgeColour[] Five = [Verde, Rojo, Amarillo, Azul, Morado];

    public static readonly int[] ButtonCounts = [3, 4, 5];

    /// <summary>The buttons of a variant in field order, which is also their order clockwise from the top.</summary>
    public static IReadOnlyList<WedgeColour> ButtonsOf(int buttons) => buttons switch
    {
        3 => Three,
        4 => Four,
        5 => Five,
        _ => throw new ArgumentOutOfRangeException(nameof(buttons), buttons, "the device has 3, 4 or 5 buttons"),
    };

    public static string PicturePath(int buttons, int index, bool lit) =>
        $"Pictures/ColorsAndSounds/device{buttons}-{index + 1}-{ButtonsOf(buttons)[index].Name.ToLowerInvariant()}-{(lit ? "on" : "off")}.png";

    /// <summary>
    /// Angle of a button's middle, in degrees clockwise from the top. The ring is symmetric about
    /// the vertical: with an odd count the first button sits at the top, with an even count the
    /// top is the gap between the first and the last.
    /// </summary>
    public static float CentreAngle(int buttons, int index) =>
        (buttons % 2 == 1 ? 0f : -180f / buttons) + index * 360f / buttons;

    /// <summary>A point at <paramref name="radius"/> from the centre, <paramref name="degrees"/> clockwise from the top.</summary>
    public static (float x, float y) Polar(float degrees, float radius)
    {
        (float s, float c) = SinCos(degrees);
        return (s * radius, c * radius);
    }

    /// <summary>
    /// Signed distance from a point (canvas units from the device centre, y up) to the outline of a
    /// button: negative inside. The corners are rounded by <see cref="CornerRadius"/>.
    /// </summary>
    public static float Distance(int buttons, int index, float x, float y)
    {
        float half = 180f / buttons;
        float centre = CentreAngle(buttons, index);
        (float s0, float c0) = SinCos(centre - half);
        (float s1, float c1) = SinCos(centre + half);
        const float k = CornerRadius;
        float r = MathF.Sqrt(x * x + y * y);
        // Each side of the wedge shrunk by the corner radius; the rounding grows it back.
        float dInner = InnerRadius + k - r;
        float dOuter = r - (OuterRadius - k);
        // The first edge has the button clockwise of it, the second counter-clockwise.
        float dEdge0 = Gap / 2 + k - (x * c0 - y * s0);
        float dEdge1 = Gap / 2 + k - (-x * c1 + y * s1);
        float outside = Sq(MathF.Max(dInner, 0)) + Sq(MathF.Max(dOuter, 0)) + Sq(MathF.Max(dEdge0, 0)) + Sq(MathF.Max(dEdge1, 0));
        float d = outside > 0 ? MathF.Sqrt(outside) : MathF.Max(MathF.Max(dInner, dOuter), MathF.Max(dEdge0, dEdge1));
        return d - k;
    }

    /// <summary>Centre of a button's mark, in canvas units from the device centre.</summary>
    public static (float x, float y) SymbolCentre(int buttons, int index) => Polar(CentreAngle(buttons, index), SymbolRadius);

    /// <summary>The pixel rectangle of a button's pictures: the wedge and room for its glow.</summary>
    public static WedgeBox Box(int buttons, int index)
    {
        float half = 180f / buttons;
        float a0 = CentreAngle(buttons, index) - half;
        float a1 = a0 + 2 * half;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        void Take((float x, float y) p)
        {
            minX = MathF.Min(minX, p.x);
            maxX = MathF.Max(maxX, p.x);
            minY = MathF.Min(minY, p.y);
            maxY = MathF.Max(maxY, p.y);
        }
        Take(Polar(a0, InnerRadius));
        Take(Polar(a1, InnerRadius));
        Take(Polar(a0, OuterRadius));
        Take(Polar(a1, OuterRadius));
        // The outer arc bulges furthest where it crosses an axis.
        for (int axis = -360; axis <= 720; axis += 90)
        {
            if (axis > a0 && axis < a1)
            {
                Take(Polar(axis, OuterRadius));
            }
        }
        const float margin = Halo + 2f;
        return new WedgeBox(
            (int)MathF.Floor((minX - margin) * PixelsPerUnit),
            (int)MathF.Floor((minY - margin) * PixelsPerUnit),
            (int)MathF.Ceiling((maxX + margin) * PixelsPerUnit),
            (int)MathF.Ceiling((maxY + margin) * PixelsPerUnit));
    }

    /// <summary>Signed distance from a point (relative to the mark's centre, y up) to the outline of a mark of <see cref="SymbolSize"/>.</summary>
    public static float SymbolDistance(WedgeSymbol symbol, float x, float y)
    {
        const float r = SymbolSize / 2f;
        switch (symbol)
        {
            case WedgeSymbol.Circle:
                return MathF.Sqrt(x * x + y * y) - r * 0.8f;
            case WedgeSymbol.Square:
                {
                    const float h = r * 0.8f;
                    const float round = 5f;
                    float qx = MathF.Abs(x) - (h - round);
                    float qy = MathF.Abs(y) - (h - round);
                    float outside = MathF.Sqrt(Sq(MathF.Max(qx, 0)) + Sq(MathF.Max(qy, 0)));
                    return outside + MathF.Min(MathF.Max(qx, qy), 0) - round;
                }
            case WedgeSymbol.Diamond:
                // A square turned on its corner, a little taller than wide.
                return (MathF.Abs(x) * 1.2f + MathF.Abs(y) * 0.95f - r) * 0.65f;
            case WedgeSymbol.Triangle:
                {
                    // Pointing up, centred on its middle; the three sides as half-planes.
                    float yy = y + r * 0.18f;
                    float side = 0.8660254f * MathF.Abs(x) + 0.5f * yy - r * 0.5f;
                    float bottom = -yy - r * 0.5f;
                    return MathF.Max(side, bottom);
                }
            default:
                return StarDistance(x, y, r);
        }
    }

    /// <summary>A five-pointed star, one point up: the distance to its ten-sided outline, negative inside.</summary>
    private static float StarDistance(float x, float y, float r)
    {
        float outer = r * 1.02f;
        float inner = outer * 0.45f;
        float nearest = float.MaxValue;
        bool inside = false;
        (float px, float py) = Polar(-36f, inner);
        for (int k = 0; k < 10; k++)
        {
            // Tips at 0, 72 … degrees, the inner corners half-way between them.
            (float qx, float qy) = Polar(36f * k, k % 2 == 0 ? outer : inner);
            nearest = MathF.Min(nearest, SegmentDistance(x, y, px, py, qx, qy));
            if ((py > y) != (qy > y) && x < px + (y - py) * (qx - px) / (qy - py))
            {
                inside = !inside;
            }
            (px, py) = (qx, qy);
        }
        return inside ? -nearest : nearest;
    }

    /// <summary>Distance from (x, y) to the segment a–b.</summary>
    private static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by)
    {
        float ex = bx - ax;
        float ey = by - ay;
        float t = Math.Clamp(((x - ax) * ex + (y - ay) * ey) / (ex * ex + ey * ey), 0f, 1f);
        float dx = x - (ax + t * ex);
        float dy = y - (ay + t * ey);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float Sq(float v) => v * v;

    /// <summary>Sine and cosine of an angle in degrees.</summary>
    public static (float sin, float cos) SinCos(float degrees)
    {
        double turns = degrees / 360.0;
        return ((float)PlainTrig.Sin2Pi(turns), (float)PlainTrig.Cos2Pi(turns));
    }
}
