/*
 * Drives the engine without a window and checks frame order, wait and repeat timing, screen
 * changes, pointer input, hit testing, colour conversion and the hand-over between threads. Most
 * tests build an engine through NewEngine, which opens screen A holding a Probe, then queue input
 * or start sequences and advance time only by calling Step. Results are read from lists and
 * captured counters that the callbacks write to, so the order of entries is often the assertion
 * itself. The last test uses a HeadlessDriver with the whole game instead of a bare engine.
 */
using Quorvo.Platform;

namespace Quorvo.Tests;

public class EngineTests
{
    /// <summary>
    /// Writes one word per lifecycle call into a list supplied by the test, so that calls from
    /// several components and callbacks can be compared as one ordered sequence.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Trace;

        public Probe(List<string> trace) => Trace = trace;

        public override void OnLoad() => Trace.Add("load");

        public override void OnFirstFrame() => Trace.Add("first");

        public override void OnFrame() => Trace.Add("frame");
    }

    /// <summary>
    /// The optional build callback runs inside screen A's builder, after the Probe is added, and
    /// runs again whenever A is rebuilt. The returned probe is the one from the first load; a later
    /// A has a fresh Probe that still writes to the same trace.
    /// </summary>
    private static (Engine engine, List<string> trace, Probe probe) NewEngine(Action<ScreenContext, Probe>? build = null)
    {
        var trace = new List<string>();
        var engine = new Engine(new GameServices(new RecordingSound(), new HeadlessSystem(), new ScriptedRandom(), new MemoryLog(), Path.GetTempPath()))
        {
            // Lets an exception thrown inside the engine fail the test. The fallback test turns
            // this off because it needs the engine to recover.
            RethrowErrors = true,
        };
        Probe? probe = null;
        engine.Register("A", s =>
        {
            probe = s.Add(new Probe(trace));
            build?.Invoke(s, probe);
        });
        // B's Probe shares A's trace, so its "load" shows where in a frame the screen change
        // happens.
        engine.Register("B", s => s.Add(new Probe(trace)));
        // Builds A at once, without a Step. The probe is therefore set before the return, and A's
        // "load" is already in the trace.
        engine.LoadScreenNow("A");
        return (engine, trace, probe!);
    }

    [Fact]
    public void Frame_runs_input_first_frame_per_frame_sequences_repeating_then_load()
    {
        var (engine, trace, probe) = NewEngine((s, p) =>
        {
            var button = s.Root.Add(new Element("btn", 100, 100));
            s.Bind(button, "Tap", () => p.Trace.Add("click"));
        });
        // StartSequence runs the iterator up to its first yield straight away. That is why "seq"
        // can appear in the very next Step although Steps begins by waiting a frame.
        probe.StartSequence(Steps(trace));
        probe.StartRepeating(() => trace.Add("repeat"), 0f, 1f);
        // Drops A's "load", so the only "load" left to expect is B's. LoadScreen merely requests
        // the change, which takes place at the end of the Step.
        trace.Clear();
        engine.PointerDown(default);
        engine.PointerUp(default);
        engine.LoadScreen("B");
        engine.Step(1 / 60f);
        Assert.Equal(new[] { "click", "first", "frame", "seq", "repeat", "load" }, trace);

        static IEnumerator<Wait> Steps(List<string> t)
        {
            yield return Wait.Frame;
            t.Add("seq");
        }
    }

    [Theory]
    [InlineData(1 / 60f, 0.015f, 1)]    // a 0.015 s wait lasts one frame at 60 fps
    [InlineData(1 / 60f, 0.025f, 2)]
    [InlineData(1 / 30f, 0.015f, 1)]    // never less than one frame
    [InlineData(1 / 60f, 2f, 120)]
    [InlineData(1 / 144f, 0.015f, 3)]
    public void A_wait_lasts_until_the_first_frame_at_or_after_its_due_time(float frame, float wait, int expectedFrames)
    {
        var (engine, _, probe) = NewEngine();
        int frames = -1;
        bool done = false;
        probe.StartSequence(Once());
        // The bound keeps a wait that never ends from hanging the run. At 144 fps, two frames give
        // 13.9 ms and three give 20.8 ms, so a 15 ms wait ends in the third.
        for (int i = 1; i <= 1000 && !done; i++)
        {
            engine.Step(frame);
            frames = i;
        }
        Assert.Equal(expectedFrames, frames);

        IEnumerator<Wait> Once()
        {
            yield return Wait.Seconds(wait);
            done = true;
        }
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 20f)]
    [InlineData(1 / 144f)]
    public void A_chain_of_short_waits_keeps_its_nominal_total_at_any_frame_rate(float frame)
    {
        var (engine, _, probe) = NewEngine();
        double finishedAt = -1;
        probe.StartSequence(Chain());
        while (finishedAt < 0 && engine.Time < 10)
        {
            engine.Step(frame);
        }
        // 37 waits of 0.025 s: done within one frame of 0.925 s, or one frame per step when frames are slower.
        double nominal = 37 * 0.025;
        // At 60 fps the limit is 0.925 + 0.017 = 0.942 s. Rounding each wait up to two whole
        // frames would take 74 frames, or 1.233 s, so each wait must count from the previous due
        // time. At 20 fps a wait still costs one frame, which raises the limit to 37 × 0.05 = 1.85
        // s.
        Assert.InRange(finishedAt, nominal - 1e-6, Math.Max(nominal + frame + 1e-6, 37 * frame + 1e-6));

        IEnumerator<Wait> Chain()
        {
            for (int i = 0; i < 37; i++)
            {
                yield return Wait.Seconds(0.025f);
            }
            finishedAt = engine.Time;
        }
    }

    [Fact]
    public void A_screen_that_cannot_be_built_leaves_the_player_on_the_fallback_screen()
    {
        var (engine, trace, _) = NewEngine();
        engine.RethrowErrors = false;
        engine.FallbackScreen = "A";
        // A separate list tells the broken screen's Probe apart from A's. It must stay empty, so
        // adding a component must not itself call OnLoad.
        var broken = new List<string>();
        engine.Register("Broken", s =>
        {
            s.Add(new Probe(broken));
            throw new FileNotFoundException("levels4x4.png");
        });
        // Uses up the first A's "first" call, so the "first" expected later can only come from the
        // rebuilt A.
        engine.Step(1 / 60f);
        trace.Clear();
        engine.LoadScreen("Broken");
        engine.Step(1 / 60f);
        engine.Step(1 / 60f);

        Assert.Equal("A", engine.CurrentScreen);
        // A fresh fallback screen runs; the half-built screen's component never does.
        Assert.Equal(new[] { "frame", "load", "first", "frame" }, trace);
        Assert.Empty(broken);
        Assert.Contains(((MemoryLog)engine.Services.Log).Lines, l => l.StartsWith("Screen Broken could not be built, showing A", StringComparison.Ordinal));
    }

    [Fact]
    public void A_repeating_call_fires_at_its_due_times_without_drift()
    {
        var (engine, _, probe) = NewEngine();
        var fired = new List<double>();
        probe.StartRepeating(() => fired.Add(engine.Time), 2f, 0.2f);
        // 180 steps reach 3.0 s, so the sixth call, due at 2 + 5 × 0.2, falls in the last frame.
        for (int i = 0; i < 60 * 3; i++)
        {
            engine.Step(1 / 60f);
        }
        // Due at 2.0, 2.2, ... 3.0: each fires on the first frame at or after it.
        Assert.Equal(6, fired.Count);
        for (int k = 0; k < fired.Count; k++)
        {
            // Each due time is computed from the start and not from the previous call, so lateness
            // that added up would leave the one-frame window.
            double due = 2 + 0.2 * k;
            Assert.InRange(fired[k], due - 1e-6, due + 1 / 60.0 + 1e-6);
        }
    }

    [Fact]
    public void Sequences_and_repeating_calls_end_with_their_screen_but_not_when_an_element_hides()
    {
        var (engine, trace, probe) = NewEngine();
        int steps = 0;
        int calls = 0;
        probe.StartSequence(Forever());
        probe.StartRepeating(() => calls++, 0f, 0.1f);
        probe.Host.Hide();
        engine.Step(0.2f);
        engine.Step(0.2f);
        Assert.True(steps >= 2 && calls >= 2);
        engine.LoadScreen("B");
        engine.Step(0.2f);
        // Counts are taken after the Step that changes the screen, because the old screen still
        // runs its frame before B replaces it. The ten steps that follow cover 2 s, enough for
        // many 0.1 s periods.
        int s = steps;
        int c = calls;
        for (int i = 0; i < 10; i++)
        {
            engine.Step(0.2f);
        }
        Assert.Equal((s, c), (steps, calls));
        Assert.False(probe.IsAlive);

        IEnumerator<Wait> Forever()
        {
            while (true)
            {
                steps++;
                yield return Wait.Seconds(0.1f);
            }
        }
    }

    [Fact]
    public void Stopping_all_sequences_from_inside_one_keeps_a_sequence_started_afterwards()
    {
        var (engine, _, probe) = NewEngine();
        bool secondRan = false;
        probe.StartSequence(First());
        engine.Step(0.1f);
        engine.Step(0.1f);
        Assert.True(secondRan);

        IEnumerator<Wait> First()
        {
            yield return Wait.Frame;
            // First is itself running when it stops everything, so it must not resume after its
            // next yield, while Second, started after the stop, must survive. The second Step
            // shows both: it would reach the throw or set secondRan.
            probe.StopAllSequences();
            probe.StartSequence(Second());
            yield return Wait.Frame;
            throw new InvalidOperationException("a stopped sequence resumed");
        }

        IEnumerator<Wait> Second()
        {
            yield return Wait.Frame;
            secondRan = true;
        }
    }

    [Fact]
    public void Click_fires_on_release_over_the_pressed_element_and_enter_on_slide()
    {
        var log = new List<string>();
        var (engine, _, _) = NewEngine((s, _) =>
        {
            foreach (var (name, x) in new[] { ("left", -200f), ("right", 200f) })
            {
                var e = s.Root.Add(new Element(name, 100, 100) { LocalPosition = new(x, 0) });
                s.Bind(e, name, () => log.Add("click " + name));
                e.Button!.PointerEnter += () => log.Add("enter " + name);
                e.Button.PointerExit += () => log.Add("exit " + name);
            }
        });
        engine.PointerMove(new(-200, 0)); // hover without a press is not a touch
        engine.PointerDown(new(-200, 0));
        engine.PointerMove(new(200, 0));
        engine.PointerUp(new(200, 0));
        engine.Step(1 / 60f);
        // The press lands on "left" and the release on "right", so neither is clicked. The release
        // still sends an exit to the element under the pointer.
        Assert.Equal(new[] { "enter left", "exit left", "enter right", "exit right" }, log);
    }

    [Fact]
    public void Hit_test_takes_the_topmost_shown_element_and_blocking_panels_stop_touches()
    {
        Element? under = null;
        Element? panel = null;
        var (engine, _, _) = NewEngine((s, _) =>
        {
            under = s.Bind(s.Root.Add(new Element("under", 300, 300)), "u", () => { });
            // Lies over "under" at the same size but is neither bound nor blocking, so hits pass
            // through it.
            var parent = s.Root.Add(new Element("parent", 300, 300));
            panel = parent.Add(new Element("panel", 200, 200) { BlocksInput = true });
        });
        Assert.Same(panel, engine.HitTest(default));
        panel!.Hide();
        Assert.Same(under, engine.HitTest(default));
        // Elements are centred on their position: 140 is inside the 150 half-width of "under", and
        // 160 is outside it.
        Assert.Same(under, engine.HitTest(new(140, 140)));
        Assert.Null(engine.HitTest(new(160, 0)));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 128)]     // 127.5 rounds to the even neighbour
    [InlineData(0.501f, 128)]
    [InlineData(1.5f, 255)]     // clamped
    [InlineData(-0.2f, 0)]
    [InlineData(0.0019607844f, 0)] // 0.5 rounds to 0
    [InlineData(0.005882353f, 2)]  // 1.5 rounds to 2
    public void Float_colours_convert_to_bytes_by_clamp_scale_and_round_half_to_even(float value, int expected)
    {
        Assert.Equal(expected, ColorF.ToByte(value));
        // The way back divides by 255: 51 / 255 = 0.2, compared to six decimals.
        Assert.Equal(0.2f, new Color32(51, 51, 51, 255).ToFloat().r, 6);
    }

    [Fact]
    public void A_game_built_on_a_start_up_thread_runs_on_the_thread_that_takes_it_over()
    {
        // As the desktop host does: the game and its first screen are made while the window opens.
        HeadlessDriver? built = null;
        var builder = new Thread(() => built = new HeadlessDriver());
        builder.Start();
        builder.Join();
        using HeadlessDriver driver = built!;

        // The engine still belongs to the builder thread, so stepping it here is refused until
        // MoveToCurrentThread is called.
        Assert.Throws<InvalidOperationException>(() => driver.Frames(1));

        driver.Engine.MoveToCurrentThread();
        driver.Frames(30);
        Assert.Same(driver.Engine, Engine.Current);
        Assert.Same(driver.Game, Quorvo.Core.GameManager.instance);
        Assert.Equal(QuorvoApp.FirstScreen, driver.Engine.CurrentScreen);
    }
}
