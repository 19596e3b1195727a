using System.Globalization;
using System.Numerics;
using Quorvo.Core;
using Quorvo.Platform;
using Quorvo.Screens;
using Quorvo.Screens.Kit;

namespace Quorvo.Games.UltimateChallenge;

/// <summary>
/// The review of a checked painting below 100 %: the picture beside the painting, every cell of
/// the painting that differs from the picture crossed, and the accuracy.
/// </summary>
public sealed class UltimateChallengeReview : IReviewContent
{
    private const float GridSide = 430f;
    private const float GridGap = 40f;
    private const float GridY = -30f;

    private readonly UltimateChallengeGame _game;
    private TextLabel _accuracy = null!;

    public UltimateChallengeReview(UltimateChallengeGame game) => _game = game;

    private static GameManager Game => GameManager.instance;

    public ReviewLegend Legend => ReviewLegend.Wrong;

    public bool Available => _game.endGamePanel.IsShown && (_game.completedPanel.IsShown || _game.failedPanel.IsShown) && Matching() < UltimateChallengeAtlas.Cells;

    /// <summary>Cells of the painting equal to the picture on red, green and blue, as the check counts them.</summary>
    public static bool Same(Color32 a, Color32 b) => a.r == b.r && a.g == b.g && a.b == b.b;

    private static int Matching()
    {
        int n = 0;
        for (int k = 0; k < UltimateChallengeAtlas.Cells; k++)
        {
            if (Same(Game.ucUserGrid[k], Game.ucPictureGrid[k]))
            {
                n++;
            }
        }
        return n;
    }

    public void Build(ScreenParts p, ReviewSheet sheet)
    {
        float x = (GridSide + GridGap) / 2;
        Ui.Text(p, sheet.Body.Parent!, "langReviewPicture", 42f, GridSide, 60, Theme.Pink).LocalPosition = sheet.Body.LocalPosition + new Vector2(-x, GridY + GridSide / 2 + 50);
        Ui.Text(p, sheet.Body.Parent!, "langReviewPainting", 42f, GridSide, 60, Theme.Pink).LocalPosition = sheet.Body.LocalPosition + new Vector2(x, GridY + GridSide / 2 + 50);

        var row = sheet.Footer.Add(new Element("reviewAccuracyRow", 900, 190));
        Ui.Panel(row, "reviewAccuracyBack", 640, 180, Theme.PanelLow, 40f);
        Ui.Text(p, row, "langReviewAccuracy", 44f, 300, 70, Theme.Pink, TextAlign.Right).LocalPosition = new Vector2(-160, 0);
        _accuracy = row.Add(new TextLabel("reviewAccuracy", 260, 150, 110f) { Owner = sheet.Owner, Color = Theme.Rose, Align = TextAlign.Left, LocalPosition = new Vector2(150, 0) });
    }

    public void Fill(ReviewSheet sheet)
    {
        float x = (GridSide + GridGap) / 2;
        Grid(sheet, "reviewPicture", Game.ucPictureGrid, new Vector2(-x, GridY), marks: false);
        Grid(sheet, "reviewPainting", Game.ucUserGrid, new Vector2(x, GridY), marks: true);
        _accuracy.Text = Matching().ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>A 10 × 10 grid of colour cells on white; on the painting each cell also carries its cross, shown where it differs.</summary>
    private static void Grid(ReviewSheet sheet, string name, Color32[] colours, Vector2 at, bool marks)
    {
        int side = UltimateChallengeAtlas.Side;
        float cell = GridSide / side;
        var grid = sheet.Body.Add(new Element(name, GridSide, GridSide) { Owner = sheet.Owner, LocalPosition = at });
        grid.Add(new ImageElement(name + "Frame", GridSide + 16, GridSide + 16, Theme.PanelLow) { Shape = Shape.RoundedRect, Corner = 14f });
        grid.Add(new ImageElement(name + "Backing", GridSide, GridSide, ColorF.White));
        for (int k = 0; k < UltimateChallengeAtlas.Cells; k++)
        {
            var centre = new Vector2((k % side - (side - 1) / 2f) * cell, ((side - 1) / 2f - k / side) * cell);
            Color32 c = colours[k];
            if (!Same(c, Color32.White))
            {
                // A little over a cell, so neighbours of one colour show no seam.
                grid.Add(new ImageElement(name + "Cell", cell + 1.5f, cell + 1.5f, new Color32(c.r, c.g, c.b)) { LocalPosition = centre });
            }
        }
        // Faint lines between the cells, as on the board, so a cell can be counted to.
        for (int i = 1; i < side; i++)
        {
            float o = (i - side / 2f) * cell;
            grid.Add(new ImageElement(name + "LineV", 2f, GridSide, Theme.Grey.WithAlpha(0.25f)) { LocalPosition = new Vector2(o, 0) });
            grid.Add(new ImageElement(name + "LineH", GridSide, 2f, Theme.Grey.WithAlpha(0.25f)) { LocalPosition = new Vector2(0, o) });
        }
        if (!marks)
        {
            return;
        }
        for (int k = 0; k < UltimateChallengeAtlas.Cells; k++)
        {
            var centre = new Vector2((k % side - (side - 1) / 2f) * cell, ((side - 1) / 2f - k / side) * cell);
            // A dark cross on a white one reads on every colour of the picture.
            var cross = grid.Add(new Element(ReviewPanel.MarkName(ReviewMark.Wrong, k), cell, cell) { Owner = sheet.Owner, LocalPosition = centre });
            cross.Add(new ImageElement("reviewCrossHalo", cell * 0.92f, cell * 0.92f, ColorF.White) { Shape = Shape.Cross });
            cross.Add(new ImageElement("reviewCrossInk", cell * 0.62f, cell * 0.62f, PlayPanels.Ink) { Shape = Shape.Cross });
            cross.SetShown(!Same(Game.ucUserGrid[k], Game.ucPictureGrid[k]));
        }
    }
}
