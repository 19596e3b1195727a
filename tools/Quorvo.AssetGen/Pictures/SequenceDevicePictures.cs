using Quorvo.AssetGen.Formats;
using Quorvo.Games.ColorsAndSounds;
using W = Quorvo.Games.ColorsAndSounds.ColorsAndSoundsWedges;

namespace Quorvo.AssetGen.Pictures;

/// <summary>
/// The button faces of the Colors and Sounds device: for each variant (3, 4, 5 buttons) and each
/// button, an unlit face (the colour dim, its mark in a lighter tone) and a lit face (the colour
/// bright with a white mark, a bloom in the middle and a soft glow around the edge). Outside the
/// wedge the unlit face is fully transparent, so the game's opacity hit-test ignores taps in the
/// gaps, on the hub and outside the ring; the glow of the lit face stays under half opacity.
/// </summary>
public static class SequenceDevicePictures
{
    /// <summary>Strongest opacity of the glow around a lit face: below the game's hit threshold of one half.</summary>
    public const float GlowOpacity = 0.42f;

    /// <summary>Width of the lighter rim just inside a face's edge.</summary>
    private const float RimWidth = 9f;

    public static IEnumerable<AssetEntry> Entries()
    {
        foreach (int buttons in W.ButtonCounts)
        {
            for (int i = 0; i < buttons; i++)
            {
                int index = i;
                yield return new AssetEntry(W.PicturePath(buttons, index, lit: false), () => RenderPng(buttons, index, lit: false));
                yield return new AssetEntry(W.PicturePath(buttons, index, lit: true), () => RenderPng(buttons, index, lit: true));
            }
        }
    }

    public static byte[] RenderPng(int buttons, int index, bool lit)
    {
        var (width, height, rgba) = RenderPixels(buttons, index, lit);
        return PngWriter.EncodeRgba(width, height, rgba);
    }

    /// <summary>RGBA pixels, rows from the top, covering the button's <see cref="WedgeBox"/>.</summary>
    public static (int Width, int Height, byte[] Rgba) RenderPixels(int buttons, int index, bool lit)
    {
        WedgeBox box = W.Box(buttons, index);
        WedgeColour colour = W.ButtonsOf(buttons)[index];
        (float sx, float sy) = W.SymbolCentre(buttons, index);
        var rgba = new byte[box.Width * box.Height * 4];
        Rgb litTone = Rgb.Of(colour.Lit);
        Rgb unlitTone = Rgb.Of(colour.Unlit);
        Rgb glowTone = litTone.Mix(Rgb.White, 0.25f);
        const float pixel = 1f / W.PixelsPerUnit;

        for (int row = 0; row < box.Height; row++)
        {
            for (int column = 0; column < box.Width; column++)
            {
                float x = (box.X0 + column + 0.5f) * pixel;
                float y = (box.Y1 - row - 0.5f) * pixel;
                float d = W.Distance(buttons, index, x, y);
                float cover = Coverage(d);
                float symbol = Coverage(W.SymbolDistance(colour.Symbol, x - sx, y - sy));
                float rim = Clamp01(1f + d / RimWidth);
                float radius = MathF.Sqrt(x * x + y * y);
                float outward = Clamp01((radius - W.InnerRadius) / (W.OuterRadius - W.InnerRadius));

                Rgb face;
                float alpha;
                if (lit)
                {
                    float toMark = MathF.Sqrt((x - sx) * (x - sx) + (y - sy) * (y - sy));
                    float bloom = Clamp01(1f - toMark * toMark / (190f * 190f));
                    face = litTone.Mix(Rgb.White, 0.30f * bloom + 0.34f * rim);
                    // A white mark with a darker edge, so it reads on the yellow as on the blue.
                    float edge = Coverage(W.SymbolDistance(colour.Symbol, x - sx, y - sy) - 5f);
                    face = face.Mix(litTone.Scale(0.55f), edge).Mix(Rgb.White, symbol);
                    float glow = d > 0 ? GlowOpacity * Sq(Clamp01(1f - d / W.Halo)) : 0f;
                    alpha = cover + glow * (1f - cover);
                    // Straight alpha: the colour where the face is partly covered blends face and glow.
                    face = alpha > 0 ? glowTone.Mix(face, cover / alpha) : glowTone;
                }
                else
                {
                    face = unlitTone.Scale(0.86f + 0.26f * outward).Mix(litTone, 0.2f * rim);
                    face = face.Mix(unlitTone.Mix(litTone, 0.62f), symbol);
                    alpha = cover;
                }

                // Transparent pixels keep the face's colour, so smooth scaling leaves no dark fringe.
                int at = (row * box.Width + column) * 4;
                rgba[at] = Byte(face.R);
                rgba[at + 1] = Byte(face.G);
                rgba[at + 2] = Byte(face.B);
                rgba[at + 3] = Byte(alpha * 255f);
            }
        }

        return (box.Width, box.Height, rgba);
    }

    /// <summary>How much of a pixel a shape covers, from the signed distance of the pixel's centre to its edge.</summary>
    private static float Coverage(float distance) => Clamp01(0.5f - distance * W.PixelsPerUnit);

    private static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    private static float Sq(float v) => v * v;

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);

    private readonly record struct Rgb(float R, float G, float B)
    {
        public static readonly Rgb White = new(255, 255, 255);

        public static Rgb Of((byte r, byte g, byte b) c) => new(c.r, c.g, c.b);

        public Rgb Mix(Rgb other, float t) => new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t);

        public Rgb Scale(float k) => new(R * k, G * k, B * k);
    }
}
