using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>The fade a touched cell runs from its colour to the one placed on it, shared by every board.</summary>
public static class CellFade
{
    /// <summary>Fade progress per second: 0.2 s from the touch to the new colour.</summary>
    public const float Rapidez = 5f;

    /// <summary>Byte-wise linear blend from <paramref name="a"/> to <paramref name="b"/>, t limited to 0..1.</summary>
    public static Color32 Mezcla(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(Canal(a.r, b.r, t), Canal(a.g, b.g, t), Canal(a.b, b.b, t), Canal(a.a, b.a, t));

        static byte Canal(byte x, byte y, float k) => (byte)MathF.Round(x + (y - x) * k);
    }
}
