using Quorvo.Desktop;
using Quorvo.Platform;
using Quorvo.Scenarios;

namespace Quorvo.Tests;

/// <summary>
/// The frame loop presents a frame only when one is due: a screen at rest asks for none, and
/// every way the picture can go out of date (a change, a clock-driven animation and its end, a
/// resize, focus, an uncovered or restored window, the renderer's own need) asks for one.
/// </summary>
public class FrameDemandTests
{
    private const int W = 540;
    private const int H = 960;

    /// <summary>The main menu settled, with one frame presented.</summary>
    private static (HeadlessDriver Driver, FrameDemand Demand) AtRest()
    {
        var d = new HeadlessDriver();
        d.Wait(3);
        var demand = new FrameDemand();
        Assert.True(demand.Due(d.Engine, W, H, focused: true, visible: true, exposed: false, rendererWants: false));
        demand.Shown(d.Engine, W, H, focused: true);
        return (d, demand);
    }

    [Fact]
    public void A_screen_at_rest_asks_for_no_frame_turn_after_turn()
    {
        (HeadlessDriver d, FrameDemand demand) = AtRest();
        using (d)
        {
            for (int turn = 0; turn < 120; turn++)
            {
                d.Frames(1);
                Assert.False(demand.Due(d.Engine, W, H, true, true, false, false), $"turn {turn} asked for a frame");
            }
        }
    }

    public static TheoryData<string, int, int, bool, bool, bool> WindowEvents => new()
    {
        { "resized", W + 10, H, true, false, false },
        { "resized taller", W, H + 1, true, false, false },
        { "lost focus", W, H, false, false, false },
        { "uncovered", W, H, true, true, false },
        { "the layer must be drawn again", W, H, true, false, true },
    };

    [Theory]
    [MemberData(nameof(WindowEvents))]
    public void What_happens_to_the_window_asks_for_a_frame(string what, int width, int height, bool focused, bool exposed, bool rendererWants)
    {
        (HeadlessDriver d, FrameDemand demand) = AtRest();
        using (d)
        {
            Assert.True(demand.Due(d.Engine, width, height, focused, true, exposed, rendererWants), what);
            demand.Shown(d.Engine, width, height, focused);
            Assert.False(demand.Due(d.Engine, width, height, focused, true, false, false), $"{what}: asked again once shown");
        }
    }

    [Fact]
    public void A_change_on_screen_asks_for_one_frame_but_a_hidden_window_draws_nothing_until_it_shows()
    {
        (HeadlessDriver d, FrameDemand demand) = AtRest();
        using (d)
        {
            TextLabel label = d.Engine.Root.Add(new TextLabel("probe", 100, 40) { Text = "a" });
            Assert.True(demand.Due(d.Engine, W, H, true, true, false, false));
            demand.Shown(d.Engine, W, H, true);
            Assert.False(demand.Due(d.Engine, W, H, true, true, false, false));

            label.Text = "b";
            Assert.False(demand.Due(d.Engine, W, H, true, visible: false, false, false));
            // Shown again (restored), the window is drawn even though nothing changed since.
            Assert.True(demand.Due(d.Engine, W, H, true, true, false, false));
        }
    }

    [Fact]
    public void A_clock_driven_animation_asks_for_every_frame_and_one_after_it_ends()
    {
        (HeadlessDriver d, FrameDemand demand) = AtRest();
        using (d)
        {
            var effect = d.Engine.Root.Add(new ParticleEffect("burst") { Lifetime = 0.5f });
            d.Engine.WireParticles(effect);
            effect.Play();
            demand.Shown(d.Engine, W, H, true);
            int frames = 0;
            for (int turn = 0; turn < 60; turn++)
            {
                d.Frames(1);
                if (demand.Due(d.Engine, W, H, true, true, false, false))
                {
                    demand.Shown(d.Engine, W, H, true);
                    frames++;
                }
            }

            // Half a second at 60 frames a second, and the frame that clears its last step.
            Assert.InRange(frames, 30, 32);
            Assert.False(effect.IsPlaying(d.Engine.Time));
            Assert.False(demand.Due(d.Engine, W, H, true, true, false, false));
        }
    }
}
