/*
 * Draws four app emblems from plain shapes, with no image files. Each public method has Tile add a
 * rounded square to the given parent, places its shapes on that square and returns it, so the
 * caller positions the whole emblem through one element. Sizes and offsets are multiples of u, a
 * tenth of the tile's side, measured from its centre, so an emblem keeps its proportions at any
 * size.
 */
using System.Numerics;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Screens.Rate;

/// <summary>Simple emblems of Quorvo itself and of the maker's three other apps, in the style of the game emblems.</summary>
public static class AppEmblems
{
    /// <summary>
    /// Tile colours. They are public because the more-games screen also shades its download buttons
    /// with them.
    /// </summary>
    public static readonly ColorF Quorvo = Theme.Rose;
    public static readonly ColorF Tonvale = new Color32(76, 178, 226);
    public static readonly ColorF Pairloom = new Color32(214, 98, 176);
    public static readonly ColorF Starvane = new Color32(122, 112, 238);

    /// <summary>
    /// Slightly see-through white (240 of 255), which lets a little of the tile's colour through.
    /// </summary>
    private static readonly ColorF Ink = new Color32(255, 255, 255, 240);

    /// <summary>
    /// The corner grows with the tile: 36.4 at size 140, 57.2 at size 220.
    /// </summary>
    private static ImageElement Tile(Element parent, string name, ColorF color, float size) =>
        parent.Add(new ImageElement(name, size, size, color) { Shape = Shape.RoundedRect, Corner = size * 0.26f });

    /// <summary>A ring with a short tail: the letter of the app's name.</summary>
    public static ImageElement QuorvoMark(Element parent, string name, float size)
    {
        var tile = Tile(parent, name, Quorvo, size);
        // At size 220, u is 22 and the ring below is 5.6 * 22 = 123.2 across. The tile reaches 5u
        // from its centre each way.
        float u = size / 10f;
        tile.Add(new ImageElement(name + "Ring", 5.6f * u, 5.6f * u, Ink) { Shape = Shape.Ring, Thickness = 1.2f * u, LocalPosition = new Vector2(-0.2f * u, 0.3f * u) });
        tile.Add(new ImageElement(name + "Tail", 2.6f * u, 1.1f * u, Ink) { Shape = Shape.RoundedRect, Corner = 0.5f * u, LocalPosition = new Vector2(2.0f * u, -2.4f * u) });
        return tile;
    }

    /// <summary>A music note.</summary>
    public static ImageElement TonvaleMark(Element parent, string name, float size)
    {
        var tile = Tile(parent, name, Tonvale, size);
        float u = size / 10f;
        tile.Add(new ImageElement(name + "Head", 2.8f * u, 2.4f * u, Ink) { Shape = Shape.Circle, LocalPosition = new Vector2(-0.9f * u, -1.9f * u) });
        tile.Add(new ImageElement(name + "Stem", 0.7f * u, 5.0f * u, Ink) { LocalPosition = new Vector2(0.3f * u, 0.6f * u) });
        // Its top, 2.6 + 0.5 = 3.1u, is level with the stem's top, 0.6 + 2.5 = 3.1u; move them
        // together.
        tile.Add(new ImageElement(name + "Flag", 2.2f * u, 1.0f * u, Ink) { Shape = Shape.RoundedRect, Corner = 0.4f * u, LocalPosition = new Vector2(1.2f * u, 2.6f * u) });
        return tile;
    }

    /// <summary>Two rings woven together.</summary>
    public static ImageElement PairloomMark(Element parent, string name, float size)
    {
        var tile = Tile(parent, name, Pairloom, size);
        float u = size / 10f;
        tile.Add(new ImageElement(name + "RingA", 4.6f * u, 4.6f * u, Ink) { Shape = Shape.Ring, Thickness = 0.9f * u, LocalPosition = new Vector2(-1.2f * u, 0) });
        // The rings reach 1.1u past the centre from either side and so overlap; the second is
        // fainter to keep them apart to the eye.
        tile.Add(new ImageElement(name + "RingB", 4.6f * u, 4.6f * u, Ink.WithAlpha(0.7f)) { Shape = Shape.Ring, Thickness = 0.9f * u, LocalPosition = new Vector2(1.2f * u, 0) });
        return tile;
    }

    /// <summary>A weather vane with a star on top.</summary>
    public static ImageElement StarvaneMark(Element parent, string name, float size)
    {
        var tile = Tile(parent, name, Starvane, size);
        float u = size / 10f;
        tile.Add(new ImageElement(name + "Star", 3.0f * u, 3.0f * u, Theme.Gold) { Shape = Shape.Star, LocalPosition = new Vector2(0, 2.4f * u) });
        // Ends at -1.4 + 2.3 = 0.9u, just where the star's box begins.
        tile.Add(new ImageElement(name + "Pole", 0.6f * u, 4.6f * u, Ink) { LocalPosition = new Vector2(0, -1.4f * u) });
        // Shifted a little left so that, with head and fin overlapping its ends, the arrow spans
        // -3.3u to 3.3u.
        tile.Add(new ImageElement(name + "Shaft", 4.6f * u, 0.6f * u, Ink) { LocalPosition = new Vector2(-0.2f * u, -0.4f * u) });
        tile.Add(new ImageElement(name + "Head", 1.6f * u, 1.6f * u, Ink) { Shape = Shape.Triangle, LocalPosition = new Vector2(2.5f * u, -0.4f * u) });
        tile.Add(new ImageElement(name + "Fin", 1.4f * u, 1.4f * u, Ink) { Shape = Shape.Diamond, LocalPosition = new Vector2(-2.6f * u, -0.4f * u) });
        return tile;
    }
}
