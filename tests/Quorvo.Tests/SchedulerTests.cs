using Quorvo.Platform;

namespace Quorvo.Tests;

public class SchedulerTests
{
    private sealed class Owner : Component
    {
    }

    /// <summary>A manual clock: frames of a fixed length, with one long frame (a stall) where asked.</summary>
    private sealed class Clock
    {
        private readonly Scheduler _scheduler;
        private long _frame;

        public Clock(Scheduler scheduler) => _scheduler = scheduler;

        public double Time { get; private set; }

        public void Step(double seconds)
        {
            Time += seconds;
            _scheduler.BeginFrame(Time, ++_frame);
            _scheduler.RunDue();
        }

        public void RunUntil(double end)
        {
            while (Time < end - 1e-9)
            {
                Step(1 / 60.0);
            }
        }
    }

    [Theory]
    // The call fired at 1.0 and is next due at 1.5; the stall ends past 2.0, more than one interval late.
    [InlineData(3.0)]   // many intervals behind
    [InlineData(1.3)]   // between one and two intervals behind
    [InlineData(1.05)]  // only just more than one interval behind
    public void After_a_stall_a_repeating_call_fires_once_and_keeps_its_interval_from_that_firing(double stall)
    {
        var scheduler = new Scheduler();
        var clock = new Clock(scheduler);
        var fired = new List<double>();
        scheduler.Repeat(new Owner(), () => fired.Add(clock.Time), 0f, 0.5f);
        clock.RunUntil(1.0);
        fired.Clear();

        clock.Step(stall);
        double stalledAt = clock.Time;
        clock.RunUntil(stalledAt + 1.6);

        Assert.Equal(stalledAt, fired[0], 9);
        // Then every half second counted from the late firing, each on the first frame at or after it.
        Assert.Equal(4, fired.Count);
        for (int k = 1; k < fired.Count; k++)
        {
            Assert.InRange(fired[k] - stalledAt, 0.5 * k - 1e-6, 0.5 * k + 1 / 60.0 + 1e-6);
        }
    }

    [Fact]
    public void A_firing_late_by_less_than_one_interval_keeps_the_original_beat()
    {
        var scheduler = new Scheduler();
        var clock = new Clock(scheduler);
        var fired = new List<double>();
        scheduler.Repeat(new Owner(), () => fired.Add(clock.Time), 0f, 0.5f);
        clock.RunUntil(1.0);
        fired.Clear();

        clock.Step(0.8);
        clock.RunUntil(2.6);

        // Due at 1.5 and fired late at 1.8, then at 2.0 and 2.5 as if there had been no hitch.
        Assert.Equal(3, fired.Count);
        Assert.Equal(1.8, fired[0], 6);
        Assert.InRange(fired[1], 2.0 - 1e-6, 2.0 + 1 / 60.0 + 1e-6);
        Assert.InRange(fired[2], 2.5 - 1e-6, 2.5 + 1 / 60.0 + 1e-6);
    }
}
