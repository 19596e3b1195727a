using System.Numerics;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;

namespace Quorvo.Games.ShapesAndColors;

/// <summary>
/// Shapes and Colors in the review: white tiles with each element drawn as on its picture, its
/// shape in its display colour with its colour's pips. Drawn from shapes, so the review never
/// shows an element picture at a second size in the frame the board shows it at its own.
/// </summary>
public static class ShapesAndColorsReview
{
    public static readonly BoardReviewLook Look = new(
        Empty: 0,
        Layout: BoardReviewLook.PictureLayout,
        Aspect: 1f,
        DrawCell: Tile,
        GivenAndWanted: true);

    /// <summary>Another element than <paramref name="code"/>: the next shape in the same colour.</summary>
    public static int Another(int code) => (code - 1) / 4 * 4 + code % 4 + 1;

    private static readonly ColorF Outline = new Color32(40, 36, 70);

    private static void Tile(Element holder, int code, Vector2 size, float alpha)
    {
        holder.Add(new ImageElement("reviewTile", size.X, size.Y, ColorF.White) { Shape = Shape.RoundedRect, Corner = size.X * 0.1f });
        if (code is < 1 or > ShapesAndColorsBoard.Elements)
        {
            return;
        }
        int colour = (code - 1) / 4 + 1;
        int shape = (code - 1) % 4 + 1;
        float side = MathF.Round(size.X * 0.62f / 2f) * 2f;
        // A ghost is the colour faded towards white, solid, as on the other boards.
        ColorF paint = ColorF.Lerp(ColorF.White, ShapesAndColorsScreens.Display[colour - 1], alpha);
        ColorF rim = ColorF.Lerp(ColorF.White, Outline, alpha);
        ColorF ink = ColorF.Lerp(paint, ShapesAndColorsScreens.PipInk(colour), alpha);
        Shape s = shape switch
        {
            1 => Shape.Circle,
            2 => Shape.RoundedRect,
            3 => Shape.TriangleUp,
            _ => Shape.Star,
        };
        float rimSide = side + MathF.Max(4f, side * 0.06f);
        holder.Add(new ImageElement("reviewElementRim", rimSide, rimSide, rim) { Shape = s, Corner = rimSide * 0.12f });
        var element = holder.Add(new ImageElement("reviewElement", side, side, paint) { Shape = s, Corner = side * 0.12f });
        // The pips sit low in a triangle, where it is widest.
        var pips = holder.Add(new Element("reviewPips", side, side) { LocalPosition = shape == 3 ? new Vector2(0, -side * 0.14f) : Vector2.Zero });
        PalettePips.Arrange(PalettePips.Make(pips, "reviewPip", colour), colour, side * (shape is 3 or 4 ? 0.8f : 1f), ink);
        _ = element;
    }
}
