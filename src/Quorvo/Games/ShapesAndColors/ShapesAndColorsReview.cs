using System.Numerics;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;

namespace Quorvo.Games.ShapesAndColors;

/// <summary>Shapes and Colors in the review: white tiles with the element pictures, as on the board.</summary>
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

    private static void Tile(Element holder, int code, Vector2 size, float alpha)
    {
        holder.Add(new ImageElement("reviewTile", size.X, size.Y, ColorF.White) { Shape = Shape.RoundedRect, Corner = size.X * 0.1f });
        if (code is >= 1 and <= ShapesAndColorsBoard.Elements)
        {
            float side = size.X * ShapesAndColorsBoard.PictureShare;
            holder.Add(new ImageElement("reviewElement", side, side, ColorF.White.WithAlpha(alpha)) { Picture = ShapesAndColorsBoard.ElementPicture(code) });
        }
    }
}
