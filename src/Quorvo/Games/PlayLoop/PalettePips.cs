using System.Numerics;
using Quorvo.Platform;

namespace Quorvo.Games.PlayLoop;

/// <summary>
/// One to four small pips that tell a paint colour apart without its hue: colour 1 one pip,
/// colour 2 two, and so on, laid out as on the element pictures (a pair side by side, three in a
/// triangle, four in a square).
/// </summary>
public static class PalettePips
{
    public static readonly ColorF Dark = new Color32(40, 36, 70);

    /// <summary>Pip diameter, and the spacing of their centres, as parts of the host's side.</summary>
    private const float Diameter = 0.14f;
    private const float Step = 0.105f;

    /// <summary>Makes <paramref name="count"/> pips for a host of side <paramref name="side"/>.</summary>
    public static ImageElement[] Make(Element host, string name, int slots = 4)
    {
        var pips = new ImageElement[slots];
        for (int i = 0; i < slots; i++)
        {
            pips[i] = host.Add(new ImageElement(name + i, 0, 0, ColorF.White) { Shape = Shape.Circle });
            pips[i].Hide();
        }
        return pips;
    }

    /// <summary>Shows <paramref name="count"/> pips (0 hides them all) sized for a host of side <paramref name="side"/>.</summary>
    public static void Arrange(ImageElement[] pips, int count, float side, ColorF ink)
    {
        float u = Step * side;
        Vector2[] at = count switch
        {
            1 => [Vector2.Zero],
            2 => [new(-u, 0), new(u, 0)],
            3 => [new(0, u * 0.95f), new(-u, -u * 0.6f), new(u, -u * 0.6f)],
            4 => [new(-u, u), new(u, u), new(-u, -u), new(u, -u)],
            _ => [],
        };
        float d = Diameter * side;
        for (int i = 0; i < pips.Length; i++)
        {
            bool shown = i < at.Length;
            pips[i].SetShown(shown);
            if (shown)
            {
                pips[i].LocalPosition = at[i];
                pips[i].Size = new Vector2(d, d);
                pips[i].Color = ink;
            }
        }
    }
}
