/*
 * Checks how running screens look by finding elements by name in a headless engine and reading
 * their shape, colour, scale, text and local position. Two of the tests load a screen straight
 * through a HeadlessDriver; the others play their way to it through a player object, whose D gives
 * the driver. Each test makes and disposes of its own driver or player, so no state passes from
 * one to the next. The order inside a test matters: a reading counts only after the waits, taps or
 * frames that bring the screen to the moment in question.
 */
using System.Numerics;
using Quorvo.Platform;
using Quorvo.Screens.Kit;

namespace Quorvo.Tests;

/// <summary>
/// What a player sees around the boards: the end panels' marks and captions, the level marks, the
/// record card closing up without its banner, the Domino Blocks cover while the pattern shows and
/// the answer a closed button gives to a tap.
/// </summary>
public class PlayLookTests
{
    /// <summary>A button's mark says where it goes: the circling arrow tries again, the triangle goes on.</summary>
    [Theory]
    [InlineData("GridPatternsGame", "failedRetryMark", Shape.Ring)]
    [InlineData("GridPatternsGame", "botonPlayMark", Shape.Triangle)]
    [InlineData("DotMatrixGame", "failedRetryMark", Shape.Ring)]
    [InlineData("ShapesAndColorsGame", "failedRetryMark", Shape.Ring)]
    [InlineData("DominoBlocksGame", "failedRetryMark", Shape.Ring)]
    [InlineData("DominoBlocksGame", "botonPlayMark", Shape.Triangle)]
    [InlineData("GridPatternsEndless", "endPlayAgainMark", Shape.Ring)]
    [InlineData("DominoBlocksEndless", "endPlayAgainMark", Shape.Ring)]
    [InlineData("ColorsAndSoundsGame3", "endPlayAgainMark", Shape.Ring)]
    public void End_panel_buttons_carry_the_mark_of_what_they_do(string screen, string mark, Shape shape)
    {
        using var d = new HeadlessDriver();
        d.Load(screen);
        Assert.Equal(shape, ((ImageElement)d.Find(mark)).Shape);
    }

    [Theory]
    [InlineData("GridPatternsGame", "en", "Stage", "Stars")]
    [InlineData("GridPatternsGame", "es", "Etapa", "Estrellas")]
    [InlineData("DominoBlocksGame", "en", "Stage", "Stars")]
    [InlineData("DominoBlocksGame", "es", "Etapa", "Estrellas")]
    public void Both_stage_cards_say_what_their_two_figures_count(string screen, string language, string stage, string stars)
    {
        using var d = new HeadlessDriver(language);
        d.Load(screen);
        // The captions differ only by their number: langStageCaption1 must hang in
        // StageTileCompleted and langStageCaption2 in StageTileFailed, so swapped cards fail here
        // even when their texts are right.
        foreach (var (card, n) in new[] { ("Completed", 1), ("Failed", 2) })
        {
            var stageCaption = (TextLabel)d.Find($"langStageCaption{n}");
            var starsCaption = (TextLabel)d.Find($"langStarsCaption{n}");
            Assert.Equal((stage, stars), (stageCaption.Text, starsCaption.Text));
            Assert.Equal(("StageTile" + card, "StarsTile" + card), (stageCaption.Parent!.Name, starsCaption.Parent!.Name));
            // Under the icon, inside the tile.
            Assert.True(stageCaption.LocalPosition.Y < d.Find("StageTileMark").LocalPosition.Y);
            // The caption's lower edge is its centre less half its height. In a tile 100 units
            // high that edge must lie between -50, the tile's bottom, and 0, its middle.
            Assert.InRange(stageCaption.LocalPosition.Y - stageCaption.Height / 2, -stageCaption.Parent.Height / 2, 0);
        }
    }

    [Fact]
    public void Passed_levels_take_the_neutral_done_colour_and_the_level_on_the_board_stands_out()
    {
        // Playing level 1 and waiting for the next pattern gives all three states at once: level 1
        // passed, level 2 on the board, levels 3 to 6 still to come.
        using var p = new DotMatrixPlayer(s => s.showTutorials = false);
        p.Open(3);
        p.PlayLevel();
        p.WaitForPattern();
        p.D.Frames(1);
        // LevelMark names count from 1 and the array from 0, so marks[0] is level 1 and marks[1]
        // the level on the board.
        var marks = Enumerable.Range(1, 6).Select(i => (ImageElement)p.D.Find("LevelMark" + i)).ToArray();

        Assert.Equal(Theme.Done, marks[0].Color);
        // Ruling out the game's accent as well keeps this test meaningful if Theme.Done were ever
        // given the same colour.
        Assert.NotEqual(Games.DotMatrix.DotMatrixModule.Instance.Accent, marks[0].Color);
        Assert.Equal(ColorF.White, marks[1].Color);
        Assert.True(marks[1].Scale.X > 1f && marks[0].Scale == Vector2.One, "the level on the board is not the larger mark");
        Assert.All(marks[2..], m => Assert.Equal((Theme.PanelHigh, Vector2.One), (m.Color, m.Scale)));
    }

    /// <summary>Without a record the card keeps no empty band where the banner would stand.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_result_card_closes_up_when_there_is_no_record_banner(bool record)
    {
        using var p = new SequencePlayer(s => s.showTutorials = false);
        p.Open(3);
        p.Start();
        // Without this step the wrong button is the first answer of the game, which must end with
        // no banner; playing up to 2 first makes the score a record.
        if (record)
        {
            p.PlayUpTo(2);
        }
        p.WaitForTurn();
        p.TapButton(p.WrongButton());
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("endGamePanel"), 5), "no end panel");
        // Positions are read only after two more frames, not at the moment the panel is first
        // reported as shown.
        p.D.Frames(2);

        Element banner = p.D.Find("endNewRecord");
        Element value = p.D.Find("endFinalScore");
        Element best = p.D.Find("BestRow");
        // Space between the score's lower edge and the best row's upper edge, in local units with
        // y upwards. A score centred at 100 and a row centred at 20, both 40 high, give 80 - 40 =
        // 40. The sum needs both elements to be placed in the same parent space.
        float gap = value.LocalPosition.Y - value.Height / 2 - (best.LocalPosition.Y + best.Height / 2);
        Assert.Equal(record, banner.IsShown);
        if (record)
        {
            // The ribbon stands between the score and the best row.
            Assert.InRange(banner.LocalPosition.Y, best.LocalPosition.Y + best.Height / 2, value.LocalPosition.Y - value.Height / 2);
        }
        else
        {
            // A gap as high as the banner would mean its place was kept; zero or less would mean
            // the two rows touch or overlap.
            Assert.True(gap < banner.Height, $"an empty band of {gap} units stands where the banner would");
            Assert.True(gap > 0, "the score runs into the best row");
        }
    }

    [Fact]
    public void Domino_blocks_hide_the_last_pick_while_the_pattern_shows_and_show_the_time_left()
    {
        using var p = new DominoPlayer(s => s.showTutorials = false);
        p.Open(2);

        // Level 1: the selectors are not up yet; the cover fills their place.
        p.WaitForPattern();
        Assert.True(p.D.IsShown("dbMemorizeCover"));
        float start = ((ImageElement)p.D.Find("dbMemorizeBar")).FillAmount;
        p.D.Wait(1.0);
        float later = ((ImageElement)p.D.Find("dbMemorizeBar")).FillAmount;
        // The bar must drain while the pattern shows: from 1.0 it has to be under 0.8 after the
        // wait, so a bar that stands still or fills up fails.
        Assert.True(later < start - 0.2f, $"the bar stood at {start} and then {later}");

        p.WaitForWhiteBoard();
        Assert.False(p.D.IsShown("dbMemorizeCover"));
        // The cells to touch are asked for once the board is white; touching them all passes level
        // 1 and brings on level 2.
        int[] cells = p.FilledCells();
        p.TouchAll(cells);

        // Level 2: the selectors stay up from the level before, holding its pick, under the cover.
        p.WaitForPattern();
        Assert.True(p.D.IsShown("userInterface") && p.D.IsShown("dbMemorizeCover"));
        // Being shown is not enough to prove the selectors are covered, so a tap point is asked
        // for: the driver must refuse it, and its message must name the cover as what is in the
        // way.
        var covered = Assert.ThrowsAny<InvalidOperationException>(() => p.D.TapPoint("MoverArriba(1)"));
        Assert.Contains("dbMemorizeCover", covered.Message, StringComparison.Ordinal);
        p.WaitForWhiteBoard();
        Assert.False(p.D.IsShown("dbMemorizeCover"));
    }

    [Fact]
    public void A_tap_on_a_closed_button_shakes_it_and_pulses_the_stars_it_needs()
    {
        using var p = new GridPatternsPlayer(s => s.showTutorials = false);
        p.D.Tap("ShowGridPatterns");
        p.D.WaitForScreen("GridPatterns");
        Element mark = p.D.Find("Lock2");
        Element need = p.D.Find("Lock2Need");
        // The resting place is taken before the tap, as both the shake and the return are measured
        // from it.
        Vector2 home = mark.LocalPosition;

        p.D.Tap("Lock2");
        float moved = 0f;
        float swell = 1f;
        // The largest values over 20 frames are kept, because a shake passes through its resting
        // place and a single frame could catch it there. The distance is absolute, so a swing to
        // either side counts.
        for (int i = 0; i < 20; i++)
        {
            p.D.Frames(1);
            moved = Math.Max(moved, Math.Abs(mark.LocalPosition.X - home.X));
            swell = Math.Max(swell, need.Scale.X);
        }
        Assert.True(moved > 5f, $"the button moved only {moved} units");
        Assert.True(swell > 1.1f, $"the stars grew only to {swell}");

        p.D.Wait(0.5);
        // Both must come back exactly, not nearly: a leftover offset would add up over repeated
        // taps.
        Assert.Equal((home, Vector2.One), (mark.LocalPosition, need.Scale));
        // The tap must also do nothing else: the screen stays and the button is still closed.
        Assert.Equal("GridPatterns", p.D.Engine.CurrentScreen);
        Assert.True(p.D.IsShown("Lock2"));
    }
}
