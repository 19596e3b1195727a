/*
 * Pushes numbers to their ends in the headless game: waits at and just past the longest allowed,
 * and play counters already at int.MaxValue. The scenario tests read the engine's frame count
 * before and after a run, so a refused script must leave it unchanged and an accepted one must add
 * exactly its own frames. The counter tests seed the save through the player's setup callback,
 * play, and then read the counters back from disk.
 */
using Quorvo.Core;
using Quorvo.Scenarios;

namespace Quorvo.Tests;

/// <summary>Numbers at their ends: counters that have counted everything, and waits no scenario can mean.</summary>
public class CountersAndLimitsTests
{
    [Theory]
    [InlineData("wait 1e308")]
    [InlineData("wait Infinity")]
    [InlineData("wait 600.01")]
    [InlineData("frames 2147483647")]
    [InlineData("frames 36001")]
    public void An_absurd_wait_is_refused_before_the_scenario_runs(string line)
    {
        using var d = new HeadlessDriver();
        long frame = d.Engine.FrameCount;

        var refused = SaveOddFileTests.Soon(() => Assert.Throws<ScenarioException>(() => new ScenarioRunner(d).Run(["tap ShowOptions", line], "s")));

        Assert.StartsWith("s:2: expected '", refused.Message);
        Assert.Equal(frame, d.Engine.FrameCount);
    }

    [Theory]
    [InlineData("wait 600")]
    [InlineData("frames 36000")]
    public void The_longest_allowed_wait_runs(string line)
    {
        using var d = new HeadlessDriver();
        long frame = d.Engine.FrameCount;

        new ScenarioRunner(d).Run([line]);

        // Both rows reach the same count, since 600 s at 60 frames a second is 36000 frames.
        Assert.Equal(frame + 36000, d.Engine.FrameCount);
    }

    [Fact]
    public void A_stage_played_with_every_counter_full_keeps_them_at_the_largest_int()
    {
        using var p = new GridPatternsPlayer(s =>
        {
            s.showTutorials = false;
            s.gpPlayed = int.MaxValue;
            s.gpWon = int.MaxValue;
        });
        p.Open(4);
        p.PlayLevel();
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        // A touch on a cell the pattern leaves empty fails the attempt, which is the quickest way
        // to have a game counted.
        p.Touch(p.EmptyCells()[0]);
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("failedPanel"), 2));

        Assert.Equal(int.MaxValue.ToString(), p.OnDisk("gpPlayed"));
        // And so the next start still reads every game counted, not a wrapped number cut to 0.
        using var next = new HeadlessDriver("en", p.D.DataDirectory);
        Assert.Equal(int.MaxValue, next.Save.gpPlayed);
    }

    [Fact]
    public void An_ultimate_challenge_painting_with_full_counters_keeps_them_full()
    {
        using var p = new UltimateChallengePlayer(s =>
        {
            s.ucPlayed = int.MaxValue;
            s.ucWon = int.MaxValue;
        });
        p.Play(1, 100);

        Assert.Equal((int.MaxValue.ToString(), int.MaxValue.ToString()), (p.OnDisk("ucPlayed"), p.OnDisk("ucWon")));
    }
}
