using Quorvo.Platform;

namespace Quorvo.Tests;

/// <summary>Steady play allocates next to nothing per frame, so the collector stays out of the game.</summary>
[Collection(AllocationMeasurements.Name)]
public class PlayLoopSteadyPlayTests
{
    private const long FrameBudget = 2048;

    [Theory]
    [InlineData(7)]
    [InlineData(1)]
    public void A_level_of_play_allocates_at_most_two_kilobytes_a_frame(int size)
    {
        using var p = new GridPatternsPlayer(s =>
        {
            s.showTutorials = false;
            s.gpStarsWon4x4 = 30;
            s.gpStarsWon5x5 = 45;
        });
        p.Open(size);
        // A first level warms every path up; the second one is measured, frame by frame, touches included.
        p.PlayLevel();
        int[] cells = p.WaitForPattern();
        // As in the real app, where a fault in game code is logged rather than thrown.
        p.D.Engine.RethrowErrors = false;
        long worst = 0;
        long total = 0;
        int allocating = 0;
        int frames = 0;
        string[] names = cells.Select(GridPatternsPlayer.Cell).ToArray();
        var points = names.Select(n => p.D.Find(n).WorldPosition).ToArray();
        int next = 0;
        int wait = 0;
        bool white = false;
        while (frames < 600)
        {
            if (!white && p.CellColor(cells[0]) == ColorF.White)
            {
                white = true;
            }
            if (white && next < points.Length && wait-- <= 0)
            {
                p.D.Engine.PointerDown(points[next]);
                p.D.Engine.PointerUp(points[next]);
                next++;
                wait = 15;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            p.D.Engine.Step(HeadlessDriver.FrameTime);
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            worst = Math.Max(worst, used);
            allocating += used > 0 ? 1 : 0;
            total += used;
            frames++;
        }
        Assert.Equal(points.Length, next);
        Assert.True(worst <= FrameBudget, $"a frame allocated {worst} bytes; {total / frames} on average");
        // Nothing is made afresh frame after frame: what allocates happens at a touch or a new level.
        Assert.True(allocating <= 40, $"{allocating} of {frames} frames allocate");
    }
}
