/*
 * Plays the sequence game through SequencePlayer and checks its rules from outside: screen texts,
 * sound cues with their times, and values read back from the save. A typical test calls Open with
 * the number of buttons, then Start, then WaitForTurn or PlayUpTo, and only then taps, because
 * earlier taps are ignored. The sound count is taken as a mark just before the action, so that
 * CuesSince returns only what followed it. Tests of exact times choose their own frame length,
 * which sets the tolerance they can ask for. Two further classes check which points of the device
 * accept a tap and how much memory a frame allocates.
 */
using System.Numerics;
using Quorvo.Core;
using Quorvo.Games.ColorsAndSounds;
using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>Colors and Sounds played through taps, keys and time: scores, the tap window, records, the speed-up, saves.</summary>
public class ColorsAndSoundsGameTests
{
    [Theory]
    [InlineData(3, "csBestScore3", "csHighestLevel3")]
    [InlineData(4, "csBestScore4", "csHighestLevel4")]
    [InlineData(5, "csBestScore5", "csHighestLevel5")]
    public void A_wrong_first_tap_ends_the_game_at_level_one_with_nothing_scored_and_saves_it(int buttons, string bestField, string levelField)
    {
        using var p = new SequencePlayer();
        p.Open(buttons);
        p.Start();
        p.WaitForTurn();
        int mark = p.D.Sound.Played.Count;

        p.TapButton(p.WrongButton());

        Assert.False(p.G.csPlaying);
        Assert.True(p.D.IsShown("endGamePanel"));
        Assert.False(p.D.IsShown("endNewRecord"));
        Assert.Equal("0", p.D.Text("endFinalScore"));
        // The stage text reads 1/1 while the score is 0, so it can't be taken as the number of
        // correct taps.
        Assert.Equal("1/1", p.D.Text("sequenceCurrentStage"));
        Assert.Equal(["sonidoError"], p.CuesSince(mark));
        // The file on disk holds the game: one more played, the level reached, no best.
        Assert.Equal(1, p.Saved("csPlayed"));
        Assert.Equal(1, p.Saved(levelField));
        Assert.Equal(0, p.Saved(bestField));
        foreach (string other in new[] { "csHighestLevel3", "csHighestLevel4", "csHighestLevel5" }.Where(f => f != levelField))
        {
            Assert.Equal(0, p.Saved(other));
        }
    }

    /// <summary>
    /// Each correct tap scores one, so three finished levels give 1 + 2 + 3 = 6. A best of 5 is
    /// beaten, while a best of 6 is only equalled and must not count as a record.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(9, false)]
    public void Failing_at_the_first_tap_of_level_four_scores_six_and_only_a_higher_score_is_a_record(int best, bool record)
    {
        using var p = new SequencePlayer(s =>
        {
            s.csBestScore4 = best;
            // A lower level is stored beforehand so that the later check for 4 proves the stored
            // value was raised.
            s.csHighestLevel4 = 2;
        });
        p.Open(4);
        Assert.Equal(best.ToString(), p.D.Text("sequenceBestScore"));
        p.Start();
        p.PlayUpTo(4);
        int mark = p.D.Sound.Played.Count;

        p.TapButton(p.WrongButton());

        Assert.Equal("6", p.D.Text("endFinalScore"));
        Assert.Equal(4, p.Saved("csHighestLevel4"));
        Assert.Equal(Math.Max(best, 6), p.Saved("csBestScore4"));
        Assert.Equal(Math.Max(best, 6).ToString(), p.D.Text("endBestScore"));
        Assert.Equal(Math.Max(best, 6).ToString(), p.D.Text("sequenceBestScore"));
        Assert.Equal(record, p.D.IsShown("endNewRecord"));
        // Right after the tap only the error cue has played, record or not; the completed cue
        // follows about 0.3 s later, which is why the same check is repeated after half a second.
        Assert.Equal(["sonidoError"], p.CuesSince(mark));
        p.D.Wait(0.5);
        Assert.Equal(record ? ["sonidoError", "sonidoCompletado"] : ["sonidoError"], p.CuesSince(mark));
        Assert.Equal(record, p.D.IsShown("endNewRecord"));
    }

    [Fact]
    public void A_new_record_plays_the_error_cue_then_after_three_tenths_the_completed_cue_the_burst_and_a_pulsing_banner()
    {
        // Frames of 0.005 s let the times below be checked to 0.006 s, just over one frame.
        using var p = new SequencePlayer(frame: 1f / 200f);
        p.Open(3);
        p.Start();
        p.PlayUpTo(2);
        int mark = p.D.Sound.Played.Count;
        var burst = (ParticleEffect)p.D.Find("starParticles");
        var banner = (TextLabel)p.D.Find("endNewRecordText");

        p.TapButton(p.WrongButton());
        double end = p.Now;

        Assert.True(p.D.IsShown("endNewRecord"));
        Assert.True(p.D.IsShown("starParticlesObject"));
        // The object holding the particles is already shown, but the burst itself has not been
        // played: it waits for the completed cue.
        Assert.Equal(0, burst.PlayCount);
        p.D.WaitUntil(() => p.D.Sound.Played.Count > mark + 1);
        (string clip, double time) completed = p.D.Sound.Played[mark + 1];
        Assert.Equal("sonidoError", p.D.Sound.Played[mark].clip);
        Assert.Equal("sonidoCompletado", completed.clip);
        Assert.InRange(completed.time - end, 0.3 - 0.006, 0.3 + 0.006);
        Assert.Equal(1, burst.PlayCount);

        // The banner's text grows by one every 0.02 s from 41 to 70, then starts again at 41.
        var sizes = new List<float>();
        // 260 frames last 1.3 s, enough for two full cycles of 0.6 s, so both extremes and a
        // second 41 are certain to be sampled.
        for (int i = 0; i < 260; i++)
        {
            p.D.Frames(1);
            sizes.Add(banner.FontSize);
        }
        Assert.Equal(41f, sizes.Min());
        Assert.Equal(70f, sizes.Max());
        int first41 = sizes.IndexOf(41f);
        // Each size lasts 0.02 s, or about four frames, so starting ten frames on skips the rest
        // of the same 41 and finds the one in the next cycle.
        int next41 = sizes.FindIndex(first41 + 10, s => s == 41f);
        // Sizes 41 to 70 are 30 steps of 0.02 s, hence 0.6 s; dividing by 200 turns frames into
        // seconds.
        Assert.InRange((next41 - first41) / 200.0, 0.6 - 0.006, 0.6 + 0.006);
        Assert.Equal(1, p.Saved("csBestScore3"));
    }

    [Fact]
    public void Exactly_five_seconds_without_a_tap_is_no_time_out_and_the_first_frame_after_it_is()
    {
        // Frames of 1/64 s keep every clock reading exact, so "exactly 5 s" is a frame.
        using var p = new SequencePlayer(frame: 1f / 64f);
        p.Open(3);
        p.Start();
        p.WaitForTurn();
        double opened = p.Game.signalTime;
        // The tap window is measured from signalTime, which must equal the clock in the frame that
        // opens the turn; otherwise the frame count below would not land on exactly 5 s.
        Assert.Equal(opened, p.Now);

        // 320 frames of 1/64 s are exactly 5 s. The game must still be running here, so the limit
        // has to be passed, not just reached.
        p.D.Frames(320);
        Assert.Equal(opened + 5.0, p.Now);
        Assert.True(p.G.csPlaying);
        Assert.False(p.D.IsShown("endGamePanel"));

        p.D.Frames(1);
        Assert.False(p.G.csPlaying);
        Assert.True(p.D.IsShown("endGamePanel"));
        Assert.Equal(1, p.Saved("csPlayed"));
        Assert.Equal(1, p.Saved("csHighestLevel3"));
    }

    [Fact]
    public void A_correct_tap_gives_the_next_tap_five_seconds_again_counted_from_that_tap()
    {
        using var p = new SequencePlayer(frame: 1f / 64f);
        p.Open(5);
        p.Start();
        p.PlayUpTo(2);
        int[] signals = p.WaitForTurn();

        // 256 frames use up four of the first tap's five seconds, so a window that was not renewed
        // would run out one second after the tap.
        p.D.Frames(64 * 4);
        p.TapButton(signals[0]);
        double tapped = p.Now;
        Assert.Equal(tapped, p.Game.signalTime);

        // Four seconds had passed before the tap; now a full five may pass again.
        p.D.Frames(320);
        Assert.Equal(tapped + 5.0, p.Now);
        Assert.True(p.G.csPlaying);
        p.D.Frames(1);
        Assert.False(p.G.csPlaying);
        // One point from level 1 and one from the first tap of level 2; running out of time keeps
        // the points already earned.
        Assert.Equal("2", p.D.Text("endFinalScore"));
    }

    [Fact]
    public void The_progress_bar_and_count_follow_the_taps_of_the_level()
    {
        using var p = new SequencePlayer();
        p.Open(4);
        p.Start();
        p.PlayUpTo(3);
        var gauge = (ImageElement)p.D.Find("sequenceGauge");
        Assert.Equal("0/3", p.D.Text("sequenceCurrentStage"));
        Assert.Equal(0, gauge.Width);

        int[] signals = p.WaitForTurn();
        p.TapButton(signals[0]);
        p.TapButton(signals[1]);

        Assert.Equal("2/3", p.D.Text("sequenceCurrentStage"));
        Assert.Equal(653, gauge.Width);
        Assert.Equal(20, gauge.Height);
        // The score runs on across levels while the stage count restarts: 1 + 2 from the finished
        // levels and 2 from this one make 5.
        Assert.Equal("5", p.D.Text("sequenceCurrentScore"));
    }

    /// <summary>
    /// The interval drops by 0.15 s on entering levels 6, 11, 16 and 21. Normal mode goes from 0.9
    /// to 0.3 by level 21 and stays there at 26, while easy mode goes from 1.3 to 0.7 and still has
    /// one more drop, to 0.55. The pairs 5 and 6, 20 and 21, and 25 and 26 sit on both sides of a
    /// change.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 5, 6, 20, 21, 25, 26 }, new[] { 0.9f, 0.75f, 0.45f, 0.3f, 0.3f, 0.3f })]
    [InlineData(true, new[] { 5, 6, 20, 21, 25, 26 }, new[] { 1.3f, 1.15f, 0.85f, 0.7f, 0.7f, 0.55f })]
    public void The_signals_come_faster_every_five_levels_down_to_the_modes_limit(bool easy, int[] levels, float[] seconds)
    {
        using var p = new SequencePlayer(s => s.easyMode = easy, frame: 1f / 200f);
        p.Open(3);
        p.Start();
        for (int k = 0; k < levels.Length; k++)
        {
            p.PlayUpTo(levels[k]);
            Assert.Equal(seconds[k], p.Game.secondsBetweenSignals, 4);
            // The cues of the level just shown are that far apart.
            var cues = p.D.Sound.Played.Where(c => c.clip.StartsWith("sonidoSimon", StringComparison.Ordinal)).TakeLast(levels[k]).ToList();
            // Starts at the second cue because only gaps between neighbours are compared;
            // levels[k] cues give one gap fewer.
            for (int i = 1; i < cues.Count; i++)
            {
                Assert.InRange(cues[i].time - cues[i - 1].time, seconds[k] - 0.006, seconds[k] + 0.006);
            }
        }
        // Each reduction, and each level where it would have come, is logged with the interval.
        Assert.Equal(easy ? "0.55" : "0.3", p.D.Log.Lines.Last(l => l.StartsWith("0.", StringComparison.Ordinal))[..(easy ? 4 : 3)]);
    }

    [Fact]
    public void A_second_game_on_the_same_screen_starts_at_level_one_with_a_fresh_sequence_and_the_mode_read_again()
    {
        using var p = new SequencePlayer(s => s.easyMode = false);
        p.Open(4);
        p.Start();
        p.PlayUpTo(2);
        // The copy keeps the first game's values even if the second game refills the same array;
        // without it the comparison below could compare the array with itself.
        int[] firstSequence = (int[])p.G.csPattern.Clone();
        p.TapButton(p.WrongButton());
        Assert.Equal(0.9f, p.Game.secondsBetweenSignals);

        // Changed between the two games, so the 1.3 s interval checked below can only come from
        // the mode being read again at the start.
        p.D.Save.easyMode = true;
        int draws = p.D.Random.IntCalls.Count;
        // Queues 4, 3, 2, 1 over and over, one number for each of the hundred levels, which makes
        // the new sequence known in advance.
        p.D.Random.EnqueueInts(Enumerable.Range(0, 100).Select(i => 4 - i % 4).ToArray());
        p.Start();

        Assert.False(p.D.IsShown("endGamePanel"));
        // The whole sequence is drawn at the start, not level by level. The bounds are 1 and 5 for
        // four buttons because the upper one is exclusive.
        Assert.Equal(Enumerable.Repeat((1, 5), 100), p.D.Random.IntCalls.Skip(draws).Select(c => (c.min, c.max)));
        Assert.NotEqual(firstSequence, p.G.csPattern);
        Assert.Equal(0, p.G.csScore);
        Assert.Equal("0", p.D.Text("sequenceCurrentScore"));
        p.WaitForTurn();
        Assert.Equal(1, p.G.csLevel);
        Assert.Equal(1.3f, p.Game.secondsBetweenSignals);
        Assert.Equal(4, p.G.csPattern[0]);
    }

    [Fact]
    public void Taps_while_the_sequence_shows_or_before_a_game_are_ignored()
    {
        using var p = new SequencePlayer();
        p.Open(4);
        p.TapButton(1);
        Assert.False(p.D.IsShown("endGamePanel"));
        p.Start();
        // Long enough for the sequence to have begun and short enough that it is still showing;
        // the next assertion guards that timing.
        p.D.Wait(1.6);
        Assert.True(p.G.csShowingSignals);
        // Picks the button after the right one, wrapping from 4 to 1, so it is always wrong: had
        // the tap been accepted, the game would have ended.
        p.TapButton(p.G.csPattern[0] % 4 + 1);
        Assert.True(p.G.csPlaying);
        Assert.Equal(0, p.G.csUserLevel);
        // Both taps are logged, which shows that they reached the buttons and were dropped by the
        // game's own state, not lost on the way.
        Assert.Equal(["tap: 1", "tap: " + (p.G.csPattern[0] % 4 + 1)], p.D.Log.Lines.Where(l => l.StartsWith("tap: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_light_up_fades_in_holds_and_fades_out_over_twenty_six_steps()
    {
        using var p = new SequencePlayer(frame: 1f / 400f);
        p.Open(3);
        p.Start();
        p.D.WaitUntil(() => p.D.Sound.Played.Any(c => c.clip.StartsWith("sonidoSimon", StringComparison.Ordinal)));
        int n = p.G.csPattern[0];
        Element holder = p.D.Find(p.LitName(n));
        var face = (ImageElement)holder.Children[0];
        double lit = p.D.Sound.Played.Last().time;

        // Samples time since the cue and opacity once per frame until the holder is hidden, so the
        // length of the loop is itself the measured duration.
        var seen = new List<(double t, float a)>();
        while (holder.IsShown)
        {
            seen.Add((p.Now - lit, face.Color.a));
            p.D.Frames(1);
        }

        // Twenty-six steps in 0.39 s come to 0.015 s a step.
        Assert.InRange(p.Now - lit, 0.39 - 0.005, 0.39 + 0.005);
        Assert.Equal(0.1f, seen[0].a, 3);
        Assert.Equal(1f, seen.Where(s => s.t > 0.15 && s.t < 0.23).Min(s => s.a), 3);
        // Equal to its own sorted copy means that the opacity never falls during the fade-in.
        Assert.True(seen.Where(s => s.t < 0.15).Select(s => s.a).SequenceEqual(seen.Where(s => s.t < 0.15).Select(s => s.a).Order()));
        Assert.True(seen.Last().a < 0.15f);
    }

    [Fact]
    public void A_button_tapped_again_while_still_lit_stays_lit_for_a_whole_light_up_after_the_second_tap()
    {
        using var p = new SequencePlayer(frame: 1f / 400f);
        p.Open(4);
        // A sequence that starts with the same button twice.
        p.D.Random.EnqueueInts(2, 2);
        p.Start();
        p.PlayUpTo(2);
        int[] signals = p.WaitForTurn();
        // Confirms that the queued numbers became the sequence; with two different buttons the
        // overlap would not be tested.
        Assert.Equal([2, 2], signals);
        Element holder = p.D.Find(p.LitName(signals[0]));

        p.TapButton(signals[0]);
        // The first light-up lasts 0.39 s, so it is still running at the second tap and would end
        // about 0.19 s after it.
        p.D.Wait(0.2);
        p.TapButton(signals[0]);
        double second = p.Now;
        p.D.WaitUntil(() => !holder.IsShown, 2);

        // Each light-up runs on its own, but the older one no longer hides the newer one early.
        Assert.InRange(p.Now - second, 0.39 - 0.005, 0.39 + 0.005);
    }

    [Fact]
    public void A_second_record_on_the_same_screen_pulses_its_banner_as_the_first_did()
    {
        using var p = new SequencePlayer(frame: 1f / 200f);
        p.Open(3);
        p.Start();
        p.WaitForTurn();
        // Finishing level 1 gives one point against a best of 0, so the wrong tap in level 2 ends
        // on a first record and starts the first pulse.
        p.TapButton(p.G.csPattern[0]);
        p.WaitForTurn();
        p.TapButton(p.WrongButton());
        p.D.Wait(1);
        p.Start();
        p.PlayUpTo(3);
        // Off the first pulse's beat, so two pulses would not step in the same frames.
        p.D.Frames(1);
        p.TapButton(p.WrongButton());
        // The second game scores 1 + 2 = 3 and beats the first record of 1, so the banner has to
        // pulse again.
        Assert.Equal(3, p.Saved("csBestScore3"));
        p.D.Wait(0.5);

        // One pulse: the size only ever steps up by one or wraps from 70 to 41; two pulses at once would make it jump between their sizes.
        var banner = (TextLabel)p.D.Find("endNewRecordText");
        var changes = new List<float>();
        float last = banner.FontSize;
        for (int i = 0; i < 120; i++)
        {
            p.D.Frames(1);
            if (banner.FontSize != last)
            {
                changes.Add(banner.FontSize - last);
                last = banner.FontSize;
            }
        }
        // The only downward step allowed is the wrap from 70 to 41, which is -29.
        Assert.All(changes, c => Assert.True(c is 1f or -29f, $"the banner's size changed by {c}"));
        // 120 frames of 0.005 s last 0.6 s, room for 30 steps of 0.02 s. The count also catches a
        // second pulse whose steps happen to be of allowed sizes.
        Assert.InRange(changes.Count, 28, 32);
    }

    /// <summary>
    /// All hundred levels give 100 × 101 / 2 = 5050 points, so a best of 6000 makes a win without a
    /// record and 0 a win with one.
    /// </summary>
    [Theory]
    [InlineData(6000)]
    [InlineData(0)]
    public void Level_one_hundred_repeated_in_full_is_a_won_game_saved_like_any_other_end(int best)
    {
        using var p = new SequencePlayer(s => s.csBestScore3 = best);
        p.Open(3);
        // Long frames from here on keep the hundred levels quick; every wait still lasts its due time.
        p.D.StepSeconds = 1f / 20f;
        p.Start();
        p.PlayUpTo(100);
        int[] signals = p.WaitForTurn();
        int mark = p.D.Sound.Played.Count;

        foreach (int n in signals)
        {
            p.TapButton(n);
        }
        p.D.Wait(0.5);

        Assert.False(p.G.csPlaying);
        Assert.True(p.D.IsShown("endGamePanel"));
        Assert.Equal("5050", p.D.Text("endFinalScore"));
        Assert.Equal("100/100", p.D.Text("sequenceCurrentStage"));
        // The completed cue in place of the error cue; a record adds its own after it.
        List<string> ending = p.CuesSince(mark).Where(c => !c.StartsWith("sonidoSimon", StringComparison.Ordinal)).ToList();
        // The first cue marks the win and the second the record, so a win below the best plays it
        // only once.
        Assert.Equal(best < 5050 ? ["sonidoCompletado", "sonidoCompletado"] : ["sonidoCompletado"], ending);
        Assert.Equal(best < 5050, p.D.IsShown("endNewRecord"));
        Assert.Equal(100, p.Saved("csHighestLevel3"));
        Assert.Equal(1, p.Saved("csPlayed"));
        Assert.Equal(Math.Max(best, 5050), p.Saved("csBestScore3"));
        // Nothing starts after the last level.
        p.D.Wait(3);
        // Three seconds would be ample for another level to begin showing, so the level staying at
        // 100 means the game has really stopped.
        Assert.Equal(100, p.G.csLevel);
        Assert.False(p.G.csShowingSignals);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void Keys_play_the_game_digits_tap_the_buttons_in_field_order_and_enter_starts_and_plays_again(int buttons)
    {
        using var p = new SequencePlayer();
        p.Open(buttons);
        p.D.Key(Key.Enter);
        Assert.True(p.G.csPlaying);
        int[] signals = p.WaitForTurn();

        // A digit beyond the device's buttons is no button at all.
        p.D.Key(Key.Digit1 + buttons);
        // With three buttons this key is digit 4. Had it counted as a wrong tap, the game would be
        // over.
        Assert.True(p.G.csPlaying);
        // Buttons are numbered from 1, so one is subtracted to make button 1 match Digit1.
        p.D.Key(Key.Digit1 + (signals[0] - 1));
        Assert.Equal(1, p.G.csScore);
        Assert.True(p.D.IsShown(p.LitName(signals[0])));

        signals = p.WaitForTurn();
        p.D.Key(Key.Digit1 + (p.WrongButton() - 1));
        Assert.True(p.D.IsShown("endGamePanel"));
        p.D.Key(Key.Space);
        Assert.False(p.D.IsShown("endGamePanel"));
        Assert.True(p.G.csPlaying);
        Assert.Equal(0, p.G.csScore);

        // With the focus moved to the end panel's menu button, Enter presses that button instead.
        p.WaitForTurn();
        p.D.Key(Key.Digit1 + (p.WrongButton() - 1));
        // The limit of eight presses lets a button that can't be reached fail at the assertion
        // below instead of looping for ever.
        for (int tabs = 0; tabs < 8 && p.D.Engine.Focus.Current?.Name != "endMenu"; tabs++)
        {
            p.D.Key(Key.Tab);
        }
        Assert.Equal("endMenu", p.D.Engine.Focus.Current?.Name);
        p.D.Key(Key.Enter);
        p.D.WaitForScreen("ColorsAndSounds");
    }

    [Fact]
    public void Leaving_a_game_unfinished_counts_and_saves_nothing()
    {
        using var p = new SequencePlayer();
        p.Open(3);
        p.Start();
        p.PlayUpTo(2);
        p.D.Tap("ColorsAndSoundsMenu");
        p.D.WaitForScreen("ColorsAndSounds");

        // Checks both the save in memory and the one read back, since a count raised in memory
        // would reach the disk with the next save.
        Assert.Equal(0, p.D.Save.csPlayed);
        Assert.Equal(0, p.Saved("csPlayed"));
    }
}

/// <summary>The device's buttons take taps only on their coloured wedge, as their pictures' opacity says.</summary>
public class ColorsAndSoundsDeviceTests
{
    private const float Mid = (ColorsAndSoundsWedges.InnerRadius + ColorsAndSoundsWedges.OuterRadius) / 2f;

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_tap_lands_on_a_wedge_and_never_on_its_gaps_the_hub_outside_the_ring_or_its_pictures_transparent_corners(int buttons)
    {
        using var p = new SequencePlayer();
        p.Open(buttons);
        Engine e = p.D.Engine;
        var problems = new List<string>();
        // Collects mismatches instead of failing at the first, so one run lists all the wrong
        // points with their positions. A null name means that nothing may be hit.
        void Expect(float x, float y, string? name, string where)
        {
            Element? hit = e.HitTest(p.OnDevice(x, y));
            if (hit?.Name != name)
            {
                problems.Add($"{where} at ({x:0}, {y:0}) hit {hit?.Name ?? "nothing"}, not {name ?? "nothing"}");
            }
        }

        for (int i = 0; i < buttons; i++)
        {
            string name = p.ButtonName(i + 1);
            float centre = ColorsAndSoundsWedges.CentreAngle(buttons, i);
            foreach (float radius in new[] { ColorsAndSoundsWedges.InnerRadius + 30, Mid, ColorsAndSoundsWedges.OuterRadius - 30 })
            {
                // Turns are fractions of half a button's share of the circle: with four buttons
                // that half is 45 degrees, so 0.3 is 13.5 degrees to either side of the centre.
                foreach (float turn in new[] { -0.3f, 0f, 0.3f })
                {
                    (float x, float y) = ColorsAndSoundsWedges.Polar(centre + turn * 180f / buttons, radius);
                    Expect(x, y, name, $"button {i + 1}");
                }
            }
            // The gap to the next button, the hub and the rim outside the ring.
            (float gx, float gy) = ColorsAndSoundsWedges.Polar(centre + 180f / buttons, Mid);
            Expect(gx, gy, null, "gap");
            (float hx, float hy) = ColorsAndSoundsWedges.Polar(centre, ColorsAndSoundsWedges.InnerRadius - 20);
            Expect(hx, hy, null, "hub");
            (float ox, float oy) = ColorsAndSoundsWedges.Polar(centre, ColorsAndSoundsWedges.OuterRadius + 15);
            Expect(ox, oy, null, "rim");

            // Each corner of the button's picture lies off its wedge: the tap goes to a wedge there, or to nothing.
            Element face = p.D.Find(name);
            // Made relative to the device's centre, because the wedge distance and Expect both
            // work in device coordinates.
            Vector2 c = face.WorldPosition - p.OnDevice(0, 0);
            // Drawn in by 2 units so that the points stay inside the picture's rectangle, where
            // only the wedge shape can turn a tap away.
            Vector2 half = face.WorldSize / 2 - new Vector2(2, 2);
            foreach (Vector2 corner in new[] { c + half, c - half, c + new Vector2(half.X, -half.Y), c + new Vector2(-half.X, half.Y) })
            {
                // A negative distance means inside the wedge. The fallback is -1 because 0 is the
                // first button's index and would name it as owner of an empty corner.
                int owner = Enumerable.Range(0, buttons).FirstOrDefault(j => ColorsAndSoundsWedges.Distance(buttons, j, corner.X, corner.Y) < -2f, -1);
                Expect(corner.X, corner.Y, owner < 0 ? null : p.ButtonName(owner + 1), $"corner of button {i + 1}");
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void A_tap_on_a_transparent_corner_during_the_players_turn_touches_nothing()
    {
        using var p = new SequencePlayer();
        p.Open(4);
        p.Start();
        p.WaitForTurn();
        // The outer corner of the first button's picture, beyond the ring.
        Element face = p.D.Find(p.ButtonName(1));
        Vector2 corner = face.WorldPosition + new Vector2(-face.WorldSize.X / 2 + 4, face.WorldSize.Y / 2 - 4);
        int mark = p.D.Sound.Played.Count;

        p.TapAt(corner);

        Assert.True(p.G.csPlaying);
        Assert.Equal(0, p.G.csUserLevel);
        Assert.Empty(p.CuesSince(mark));
        // Taps that the game ignores are still logged, so the missing line shows that this one
        // reached no button at all.
        Assert.DoesNotContain(p.D.Log.Lines, l => l.StartsWith("tap: ", StringComparison.Ordinal));
    }
}

/// <summary>Steady play of the sequence game allocates next to nothing per frame.</summary>
[Collection(AllocationMeasurements.Name)]
public class ColorsAndSoundsSteadyPlayTests
{
    [Fact]
    public void Showing_and_repeating_a_level_allocates_at_most_two_kilobytes_a_frame()
    {
        using var p = new SequencePlayer();
        p.Open(5);
        p.Start();
        // Earlier levels warm every path up; level 6 is measured, its showing and its taps.
        p.PlayUpTo(5);
        foreach (int n in p.WaitForTurn())
        {
            p.TapButton(n);
        }
        p.D.Engine.RethrowErrors = false;
        long worst = 0;
        int allocating = 0;
        int frames = 0;
        int tapped = 0;
        int wait = 0;
        // Ends when level 6 is completed and the level becomes 7; the limit of 900 frames stops a
        // game that gets stuck.
        while (frames < 900 && p.G.csPlaying && p.G.csLevel <= 6)
        {
            // The countdown is evaluated only during the player's turn, so the 12 steps between
            // taps are not used up while the sequence shows.
            if (p.PlayersTurn && wait-- <= 0 && tapped < p.G.csLevel)
            {
                var at = p.D.Find(p.ButtonName(p.G.csPattern[tapped++])).WorldPosition;
                p.D.Engine.PointerDown(at);
                p.D.Engine.PointerUp(at);
                wait = 12;
            }
            // The readings enclose only the engine step, leaving out the button lookup and pointer
            // calls above. The counter is per thread, so work on other threads does not disturb
            // it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            p.D.Engine.Step(HeadlessDriver.FrameTime);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            worst = Math.Max(worst, used);
            allocating += used > 0 ? 1 : 0;
            frames++;
        }
        Assert.Equal(6, tapped);
        // Reaching level 7 proves that all six taps were right; a game that ended early would
        // otherwise pass with fewer frames measured.
        Assert.Equal(7, p.G.csLevel);
        Assert.True(worst <= 2048, $"a frame allocated {worst} bytes");
        // What allocates happens at a new level and at each of its 12 light-ups (their three phases), not frame after frame.
        Assert.True(allocating <= 4 * 12 + 4, $"{allocating} of {frames} frames allocate");
    }
}
