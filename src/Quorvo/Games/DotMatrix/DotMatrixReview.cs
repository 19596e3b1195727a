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

    private static void Dot(Element holder, int colour, Vector2 size, float alpha)
    {
        float d = size.X * DotMatrixScreens.DotShare;
        if (colour is < 1 or > 3)
        {
            holder.Add(new ImageElement("reviewDot", d, d, ColorF.White) { Shape = Shape.Circle });
            return;
        }
        // A ghost is a white dot with the colour faint over it, so it still reads as a dot.
        if (alpha < 1f)
        {
            holder.Add(new ImageElement("reviewDotUnder", d, d, ColorF.White) { Shape = Shape.Circle });
        }
        var dot = holder.Add(new ImageElement("reviewDot", d, d, DotMatrixScreens.Paint(colour).WithAlpha(alpha)) { Shape = Shape.Circle });
        PalettePips.Arrange(PalettePips.Make(dot, "reviewPip", colour), colour, d, DotMatrixMarks.Tinta(colour).WithAlpha(alpha));
    }
}
