/*
 * Supplies the look with which BoardReview redraws a finished Grid Patterns board.
 */
using System.Numerics;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;

namespace Quorvo.Games.GridPatterns;

/// <summary>Grid Patterns in the review: white cells, the filled ones black, as on the board.</summary>
public static class GridPatternsReview
{
    /// <summary>
    /// The grids hold only 0 and 1, so a wrong cell is a filled one where none was wanted, and the
    /// footer comparing values is left out.
    /// </summary>
    public static readonly BoardReviewLook Look = new(
        Empty: 0,
        Layout: BoardReviewLook.PictureLayout,
        Aspect: 1f,
        DrawCell: Cell,
        GivenAndWanted: false);

    private static void Cell(Element holder, int value, Vector2 size, float alpha)
    {
        float corner = size.X * 0.12f;
        holder.Add(new ImageElement("reviewTile", size.X, size.Y, ColorF.White) { Shape = Shape.RoundedRect, Corner = corner });
        // Laid over the white tile, so a missed cell's alpha of 0.35 shows as grey.
        if (value == 1)
        {
            holder.Add(new ImageElement("reviewFill", size.X, size.Y, ColorF.Black.WithAlpha(alpha)) { Shape = Shape.RoundedRect, Corner = corner });
        }
    }
}
