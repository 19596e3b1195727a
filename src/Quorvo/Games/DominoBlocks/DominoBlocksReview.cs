using System.Numerics;
using Quorvo.Games.Dominoes;
using Quorvo.Games.PlayLoop;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.DominoBlocks;

/// <summary>Domino Blocks in the review: the eight cells in two rows of four, each with its tile face.</summary>
public static class DominoBlocksReview
{
    public static readonly BoardReviewLook Look = new(
        Empty: -1,
        Layout: (_, _) => (2, DominoBlocksBoard.numeroCeldas / 2),
        Aspect: DominoFaces.Aspect,
        DrawCell: Cell,
        GivenAndWanted: true);

    /// <summary>Another tile than <paramref name="code"/>: the next code round.</summary>
    public static int Another(int code) => (code + 1) % DominoFaces.Count;

    private static void Cell(Element holder, int code, Vector2 size, float alpha)
    {
        float corner = size.Y * 0.16f;
        holder.Add(new ImageElement("reviewSlot", size.X, size.Y, Theme.PanelLow) { Shape = Shape.RoundedRect, Corner = corner });
        holder.Add(new ImageElement("reviewSlotRim", size.X, size.Y, DominoBlocksModule.Instance.Accent.WithAlpha(0.4f)) { Shape = Shape.Outline, Corner = corner, Thickness = 3f });
        if (code is >= 0 and < DominoFaces.Count)
        {
            var face = holder.Add(new ImageElement("reviewFace", size.X, size.Y, ColorF.White.WithAlpha(alpha)));
            DominoFaces.Show(face, code);
        }
    }
}
