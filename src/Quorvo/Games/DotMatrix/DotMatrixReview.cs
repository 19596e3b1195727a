using System.Numerics;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;

namespace Quorvo.Games.DotMatrix;

/// <summary>Dot Matrix in the review: white dots, the painted ones in their colour with their pips.</summary>
public static class DotMatrixReview
{
    public static readonly BoardReviewLook Look = new(
        Empty: 0,
        Layout: BoardReviewLook.PictureLayout,
        Aspect: 1f,
        DrawCell: Dot,
        GivenAndWanted: true);

    /// <summary>Another paint colour than <paramref name="colour"/>: the next one round.</summary>
    public static int Another(int colour) => colour % 3 + 1;

    private static void Dot(Element holder, int colour, Vector2 size, float alpha)
    {
        float d = MathF.Round(size.X * DotMatrixScreens.DotShare / 2f) * 2f;
        if (colour is < 1 or > 3)
        {
            holder.Add(new ImageElement("reviewDot", d, d, ColorF.White) { Shape = Shape.Circle });
            return;
        }
        // A ghost is the colour faded towards white, solid, so it still reads as a dot.
        ColorF paint = ColorF.Lerp(ColorF.White, DotMatrixScreens.Paint(colour), alpha);
        ColorF ink = ColorF.Lerp(paint, DotMatrixMarks.Tinta(colour), alpha);
        var dot = holder.Add(new ImageElement("reviewDot", d, d, paint) { Shape = Shape.Circle });
        PalettePips.Arrange(PalettePips.Make(dot, "reviewPip", colour), colour, d, ink);
    }
}
