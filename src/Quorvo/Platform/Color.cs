using System.Runtime.CompilerServices;

namespace Quorvo.Platform;

/// <summary>A colour as four bytes 0..255.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static readonly Color32 White = new(255, 255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0, 255);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    public ColorF ToFloat() => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color32 WithAlpha(byte alpha) => new(r, g, b, alpha);

    public static implicit operator ColorF(Color32 c) => c.ToFloat();
}

/// <summary>A colour as four floats 0..1; the form elements carry, so alpha can be animated finely.</summary>
public readonly record struct ColorF(float r, float g, float b, float a = 1f)
{
    public static readonly ColorF White = new(1f, 1f, 1f, 1f);
    public static readonly ColorF Black = new(0f, 0f, 0f, 1f);
    public static readonly ColorF Clear = new(0f, 0f, 0f, 0f);

    public ColorF WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Clamp each channel to 0..1, scale by 255 and round half to even.</summary>
    public Color32 ToBytes() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte ToByte(float v)
    {
        if (float.IsNaN(v))
        {
            return 0;
        }
        float clamped = Math.Clamp(v, 0f, 1f);
        return (byte)MathF.Round(clamped * 255f, MidpointRounding.ToEven);
    }

    public static ColorF Lerp(ColorF x, ColorF y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new ColorF(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }
}
