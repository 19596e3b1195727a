using Quorvo.Desktop;

namespace Quorvo.Tests;

/// <summary>What reaches the console: what a maintainer needs, not the commentary of play.</summary>
public class ConsoleLogTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("0", false)]
    [InlineData("1", true)]
    public void Traces_reach_the_console_only_when_asked_for_and_notices_always(string? variable, bool traces)
    {
        var output = new StringWriter();
        Quorvo.Platform.IDebugLog log = ConsoleLog.FromEnvironment(n => n == ConsoleLog.TraceVariable ? variable : null, output);
        log.Trace("tap: 1");
        log.Log("SaveFile: could not write the record: disk full");
        string expected = (traces ? "[quorvo] tap: 1\n" : "") + "[quorvo] SaveFile: could not write the record: disk full\n";
        Assert.Equal(expected, output.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Playing_and_saving_leave_nothing_for_the_console_and_keep_the_traces_for_the_log()
    {
        // Colors and Sounds: taps, the sequence's pace, a game lost and saved.
        using (var cs = new SequencePlayer())
        {
            cs.Open(4);
            cs.Start();
            cs.WaitForTurn();
            cs.TapButton(cs.WrongButton());
            Assert.True(cs.D.WaitUntil(() => cs.D.IsShown("endGamePanel"), 3));
            Assert.Contains(cs.D.Log.Lines, l => l.StartsWith("tap: ", StringComparison.Ordinal));
            Assert.Contains("Saved", cs.D.Log.Lines);
            Assert.Empty(cs.D.Log.Notices);
        }

        // Ultimate Challenge: the pointer over the cells as a level is painted and checked.
        using var uc = new UltimateChallengePlayer();
        uc.Play(1, 80);
        Assert.Contains("The cursor entered the selectable UI element.", uc.D.Log.Lines);
        Assert.Empty(uc.D.Log.Notices);
    }
}
