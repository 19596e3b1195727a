using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>The get-ready panel both loops show before each level, watched a millisecond at a time.</summary>
public class PlayLoopGetReadyTests
{
    private const float Tick = 0.001f;

    private sealed record Look(bool shown, float title, float caption, float logo, float fill);

    private static List<Look> Watch(HeadlessDriver d, string title, string caption, double seconds)
    {
        var looks = new List<Look>();
        var t = (TextLabel)d.Find(title);
        var c = (TextLabel)d.Find(caption);
        var logo = (ImageElement)d.Find("readyLogo");
        double end = d.Engine.Time + seconds;
        while (d.Engine.Time < end)
        {
            looks.Add(new Look(d.IsShown("readyPanel"), t.Color.a, c.Color.a, logo.Color.a, logo.FillAmount));
            d.Engine.Step(Tick);
        }
        return looks;
    }

    /// <summary>The values in order, each run of equal values once.</summary>
    private static List<float> Steps(IEnumerable<float> values)
    {
        var steps = new List<float>();
        foreach (float v in values)
        {
            if (steps.Count == 0 || steps[^1] != v)
            {
                steps.Add(v);
            }
        }
        return steps;
    }

    [Theory]
    [InlineData("GridPatternsGame", "readyTitle", "readyLevel")]
    [InlineData("GridPatternsEndless", "readyTitleLabel", "readyCurrentLabel")]
    public void Nine_steps_in_eighteen_fill_steps_and_ten_out_of_a_fortieth_of_a_second_each(string screen, string title, string caption)
    {
        using var d = new HeadlessDriver();
        d.Engine.LoadScreen(screen);
        d.Engine.Step(Tick); // the load
        d.Engine.Step(Tick); // the first frame: the panel comes up
        List<Look> looks = Watch(d, title, caption, 1.2);

        // Alpha: 0.1 to 0.9 in, held there while the logo fills, then 1.0 down to 0.1 and 0.
        float[] expected = [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1.0f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0f];
        List<float> alpha = Steps(looks.Select(l => l.title));
        Assert.Equal(expected.Length, alpha.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], alpha[i], 4);
        }
        Assert.Equal(alpha, Steps(looks.Select(l => l.caption)));
        Assert.Equal(alpha, Steps(looks.Select(l => l.logo)));

        // The fill starts when the alpha stops rising and is full after ten of its eighteen steps.
        List<float> fill = Steps(looks.Select(l => l.fill));
        Assert.Equal(11, fill.Count);
        Assert.Equal(0f, fill[0]);
        Assert.Equal(1f, fill[^1]);
        int firstFill = looks.FindIndex(l => l.fill > 0);
        int full = looks.FindIndex(l => l.fill >= 1f);
        int fadeOut = looks.FindIndex(l => l.title >= 0.95f);
        Assert.InRange((firstFill - 0) * Tick, 9 * 0.025 - 0.003, 9 * 0.025 + 0.003);
        Assert.InRange((full - firstFill) * Tick, 9 * 0.025 - 0.003, 9 * 0.025 + 0.003);
        Assert.InRange((fadeOut - firstFill) * Tick, 18 * 0.025 - 0.003, 18 * 0.025 + 0.003);

        // 37 waits in all, then the panel is gone and the pattern is up.
        int gone = looks.FindIndex(l => !l.shown);
        Assert.InRange(gone * Tick, 37 * 0.025 - 0.004, 37 * 0.025 + 0.004);
        Assert.True(d.Game.gpShowing);
    }

    /// <summary>
    /// On a slow machine every step of the panel lasts a whole frame, so the panel outlasts the
    /// first check's delay; the check must still wait for a level to be shown.
    /// </summary>
    [Theory]
    [InlineData(4, 18f)]
    [InlineData(4, 12f)]
    [InlineData(1, 18f)]
    [InlineData(1, 12f)]
    public void At_a_low_frame_rate_no_level_passes_without_its_pattern(int size, float fps)
    {
        using var p = new GridPatternsPlayer(s =>
        {
            s.showTutorials = false;
            s.gpStarsWon4x4 = 30;
            s.gpStarsWon5x5 = 45;
        });
        p.Open(size);
        p.D.Random.EnqueueInts(11, 0, 0, 11, 0, 1, 11, 0, 2, 11, 0, 3);
        p.PlayLevel();
        p.WaitForCue("sonidoCorrecto");
        int score = p.D.Game.gpEndlessScore;

        bool nextShown = false;
        for (int i = 0; i < fps * 8; i++)
        {
            p.D.Engine.Step(1f / fps);
            nextShown |= p.D.Game.gpShowing && !p.ReadyShown && p.FilledCells().Length > 0;
        }
        Assert.True(nextShown, "the next level's pattern never came");
        Assert.Equal(1, p.D.Sound.Count("sonidoCorrecto"));
        Assert.Equal(score, p.D.Game.gpEndlessScore);
    }
}
