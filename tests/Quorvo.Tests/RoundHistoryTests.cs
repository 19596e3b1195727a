/*
 * Plays rounds in the headless game and checks the round history from two sides: the records
 * parsed from the file in the data directory, and the list that the engine's RoundHistory holds.
 * Player builds the game with a fixed clock and OnDisk reads the file without asking the engine.
 * The tests cover a finished endless run, a history path that cannot be appended to, and the
 * erasing of all progress.
 */
using Quorvo.Core;
using Quorvo.Rounds;

namespace Quorvo.Tests;

/// <summary>Rounds played through the real game end up in the history file; a history that cannot be written never stops play.</summary>
public class RoundHistoryTests
{
    /// <summary>
    /// Stands in for the system time, so that a record's time can be compared for equality and not
    /// just within a range.
    /// </summary>
    private static readonly DateTime Clock = new(2026, 3, 20, 12, 0, 0, DateTimeKind.Utc);

    private static GridPatternsPlayer Player(int endlessBest = 0)
    {
        var p = new GridPatternsPlayer(s =>
        {
            s.showTutorials = false;
            s.gpEndlessMaxScore = endlessBest;
            // Endless opens with the first two sizes completed.
            s.gpStarsWon4x4 = 30;
            s.gpStarsWon5x5 = 45;
        });
        // Set before a test opens a round, so the rounds it plays are stamped with Clock.
        RoundHistory.Of(p.D.Engine).UtcNow = () => Clock;
        return p;
    }

    private static List<RoundRecord> OnDisk(HeadlessDriver d)
    {
        string path = Path.Combine(d.DataDirectory, HistoryFile.FileName);
        // A missing file counts as an empty history, so a test that expects a round fails on the
        // number of records and not on an exception.
        return File.Exists(path) ? HistoryFile.Parse(File.ReadAllBytes(path), out _) : [];
    }

    [Theory]
    [InlineData(0)] // the run sets a record, and the save is written
    [InlineData(99)] // no record: nothing is saved, the round is still kept
    public void An_endless_run_is_kept_with_its_score_and_levels_record_or_not(int best)
    {
        using GridPatternsPlayer p = Player(best);
        p.Open(1);
        p.D.Random.EnqueueInts(5, 0, 0);
        p.PlayLevel();
        // The second level is lost at its first touch, on a cell outside the pattern, so the run
        // ends with one level completed: the 1 expected in Levels.
        p.WaitForPattern();
        p.WaitForWhiteBoard();
        p.Touch(p.EmptyCells()[0]);
        Assert.True(p.D.WaitUntil(() => p.D.IsShown("endGamePanel"), 1));

        RoundRecord r = Assert.Single(OnDisk(p.D));
        Assert.Equal(("GridPatterns", "endless", RoundResult.Ended), (r.Game, r.Mode, r.Result));
        Assert.Equal(4, r.Score);
        Assert.Equal(1, r.Levels);
        Assert.Equal(Clock, r.Time);
        // The clock stands still, so a length measured with it would be 0; a value from 3 to 30
        // has to come from elsewhere.
        Assert.InRange(r.Seconds, 3, 30);
        Assert.Null(r.Accuracy);
    }

    [Fact]
    public void A_history_that_cannot_be_written_leaves_the_game_playing_and_saving()
    {
        using GridPatternsPlayer p = Player();
        // Something in the way of the file: every append fails.
        Directory.CreateDirectory(Path.Combine(p.D.DataDirectory, HistoryFile.FileName));
        // The second attempt shows that play goes on after a failed append, and that the failure
        // is logged once and not again for each round.
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            p.Open(4);
            p.WaitForPattern();
            p.WaitForWhiteBoard();
            p.Touch(p.EmptyCells()[0]);
            Assert.True(p.D.WaitUntil(() => p.D.IsShown("failedPanel"), 1));
            Assert.Equal(attempt.ToString(), p.OnDisk("gpPlayed"));
            p.D.Tap("failedMenu");
            p.D.WaitForScreen("GridPatterns");
        }
        Assert.Single(p.D.Log.Lines, l => l.StartsWith("History: could not add a round", StringComparison.Ordinal));
        // What was played this session still shows.
        Assert.Equal(2, RoundHistory.Of(p.D.Engine).ForGame("GridPatterns").Count);
    }

    [Fact]
    public void Erasing_all_progress_removes_the_history_and_what_an_import_kept_aside()
    {
        using var player = new SavedPlayer(SavedPlayer.Played());
        foreach (string name in new[] { "History.jsonl", "History.jsonl.before-import", "PlayerData.qv.before-import", "History.jsonl.tmp" })
        {
            File.WriteAllText(Path.Combine(player.Dir, name), "{}\n");
        }
        HeadlessDriver d = player.Open("ShowOptions", "Options");
        d.Tap("OptionsDeleteData");
        d.WaitForScreen("OptionsDeleteData");
        // The first button only leads to the confirmation screen; nothing may be gone before the
        // second one is tapped.
        Assert.True(File.Exists(Path.Combine(player.Dir, "History.jsonl")));
        d.Tap("OptionsDeleteDone");
        d.WaitForScreen("OptionsDeleteDone");

        // The whole directory listing is compared, so any leftover copy fails the test, whatever
        // its name.
        Assert.Equal(["PlayerData.qv"], Directory.GetFiles(player.Dir).Select(Path.GetFileName));
        Assert.Empty(RoundHistory.Of(d.Engine).Rounds);
    }
}
