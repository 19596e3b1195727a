/*
 * Measures two programs from outside: Main reads the options, has a Runner start them as child
 * processes, and turns what comes back into two Markdown tables on the console. Runner.Run starts
 * one process, waits for it and parses the text report it leaves into a Sample. Main subtracts the
 * figures of a short run from those of a long one, collects the results by side in Pairs, and
 * hands them to Print as Rows with a budget. Runs share one work directory and one report path, so
 * they must not overlap, and WarmUp has to come before the first measured run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quorvo.Bench;

/// <summary>
/// Runs the game and the empty window one after the other, round after round, under the display
/// it is given, and prints each measure as medians with ranges and as a ratio to the empty window.
/// Per-frame cost is the difference between a long and a short run divided by the frames between
/// them, so start-up and shut-down fall out; p95 comes from the long run's own frame times.
/// </summary>
public static class Program
{
    /// <summary>
    /// Lengths of the uncapped runs. Wall time per frame is their difference over 600 - 60 = 540
    /// frames, so the long count must stay above the short one.
    /// </summary>
    private const int ShortFrames = 60;
    private const int LongFrames = 600;
    /// <summary>
    /// Lengths of the capped runs, compared over 210 - 30 = 180 frames, or three seconds at 60 fps.
    /// </summary>
    private const int CappedShortFrames = 30;
    private const int CappedLongFrames = 210;
    private const int CappedFps = 60;

    // A plain run rests on the main menu once its fade-in and first moves are over.
    private const int RestShortFrames = 120;
    private const int RestLongFrames = 420;

    /// <summary>Frames at the start of a long run left out of its p95 (the first frames build caches).</summary>
    private const int SettleFrames = 30;

    /// <summary>
    /// A budget is the highest ratio of game median to yardstick median that still reads "ok": 1.25
    /// lets the game take 12.5 ms where the yardstick takes 10.
    /// </summary>
    private const double BusyBudget = 1.25;
    private const double P95Budget = 1.5;
    private const double MemoryBudget = 1.15;
    private const double LaunchBudget = 1.10;
    /// <summary>
    /// Far below 1 because the yardstick redraws in every loop turn: a resting game may use at most
    /// a quarter of that CPU time.
    /// </summary>
    private const double RestBudget = 0.25;

    /// <summary>
    /// Passed on as --bench-scene values, so each must be a name the game's BenchScenes knows; its
    /// command line refuses others.
    /// </summary>
    public static readonly string[] DefaultScenes =
        ["menu", "stats", "grid7", "dots5", "shapes4", "domino", "sounds5", "sequence", "match54", "ultimate"];

    public static int Main(string[] args)
    {
        string? game = null;
        string? empty = null;
        int rounds = 3;
        var scenes = new List<string>();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--game":
                    game = args[i + 1];
                    break;
                case "--empty":
                    empty = args[i + 1];
                    break;
                case "--rounds":
                    rounds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
                    break;
                case "--scene":
                    scenes.Add(args[i + 1]);
                    break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }
        // At least one round is needed, because Print takes Min and Max of the collected values
        // and those throw on an empty list.
        if (game is null || empty is null || rounds < 1)
        {
            Console.Error.WriteLine("usage: Quorvo.Bench --game GAME --empty EMPTY [--rounds N] [--scene NAME]...");
            return 2;
        }
        // Naming any scene replaces the default list instead of adding to it.
        if (scenes.Count == 0)
        {
            scenes.AddRange(DefaultScenes);
        }
        var bench = new Runner(game, empty);
        bench.WarmUp();
        var rows = new List<Row>();
        var launch = new Pair();
        var rest = new Pair();
        for (int r = 0; r < rounds; r++)
        {
            // Alternate which side goes first, so a drift in the machine's speed hits both alike.
            foreach (Side side in r % 2 == 0 ? new[] { Side.Game, Side.Empty } : new[] { Side.Empty, Side.Game })
            {
                Sample s = bench.Run(side, null, RestShortFrames, CappedFps);
                Sample l = bench.Run(side, null, RestLongFrames, CappedFps);
                // CPU time of the extra 300 turns only. If the short run used 300 ms and the long
                // one 900 ms, the result is 600 / 300 = 2 ms per turn.
                rest.Add(side == Side.Game, (l.CpuMs - s.CpuMs) / (RestLongFrames - RestShortFrames));
                // Launch does not depend on the run's length, so both runs count: three rounds
                // give six values a side.
                launch.Add(side == Side.Game, s.LaunchMs);
                launch.Add(side == Side.Game, l.LaunchMs);
            }
        }
        rows.Add(new Row("launch to first frame, main menu (ms)", launch, LaunchBudget, "empty window"));
        rows.Add(new Row($"CPU per loop turn at rest, main menu, {CappedFps} fps cap (ms)", rest, RestBudget, "empty window"));
        var allocations = new List<(string Scene, List<double> Bytes, List<double> IdleBytes, int IdleFrames)>();
        foreach (string scene in scenes)
        {
            var wall = new Pair();
            var p95 = new Pair();
            var cpu = new Pair();
            var rss = new Pair();
            var alloc = new List<double>();
            var idleAlloc = new List<double>();
            int idleFrames = 0;
            for (int r = 0; r < rounds; r++)
            {
                // Scenes are compared with the text window, not the bare one; its values still go
                // into the Empty half of each Pair.
                foreach (Side side in r % 2 == 0 ? new[] { Side.Game, Side.Text } : new[] { Side.Text, Side.Game })
                {
                    bool isGame = side == Side.Game;
                    Sample s1 = bench.Run(side, scene, ShortFrames, 0);
                    Sample l1 = bench.Run(side, scene, LongFrames, 0);
                    // With the cap off nothing waits for a frame rate, so elapsed time shows the
                    // work itself; under a cap it would mostly show the cap.
                    wall.Add(isGame, (l1.WallMs - s1.WallMs) / (LongFrames - ShortFrames));
                    if (isGame)
                    {
                        alloc.Add(l1.AllocPerFrame);
                        idleFrames = Math.Max(idleFrames, l1.IdleFrames);
                        // The recorder writes -1 bytes when a run had no idle frame; that marker
                        // must not get into the list whose maximum is printed.
                        if (l1.IdleFrames > 0)
                        {
                            idleAlloc.Add(l1.AllocPerIdleFrame);
                        }
                    }
                    // The first frame has no time of its own, so a 600-frame run of the text
                    // window records 599, and 569 are left after the skip. This skip is separate
                    // from BenchRecorder.SettleFrames, which decides when allocations start to
                    // count.
                    p95.Add(isGame, Percentile(l1.Frames.Skip(SettleFrames).ToList(), 0.95));
                    Sample s2 = bench.Run(side, scene, CappedShortFrames, CappedFps);
                    Sample l2 = bench.Run(side, scene, CappedLongFrames, CappedFps);
                    // Taken under the cap, so both sides are charged for frames shown at the same
                    // pace; TotalProcessorTime covers the process's threads together.
                    cpu.Add(isGame, (l2.CpuMs - s2.CpuMs) / (CappedLongFrames - CappedShortFrames));
                    // A peak cannot be differenced like a time, so the higher of the two long runs
                    // stands for the round.
                    rss.Add(isGame, Math.Max(l1.PeakRssMiB, l2.PeakRssMiB));
                }
            }
            rows.Add(new Row($"{scene}: wall per frame, cap off (ms)", wall, BusyBudget, "text window"));
            rows.Add(new Row($"{scene}: p95 frame, cap off (ms)", p95, P95Budget, "text window"));
            rows.Add(new Row($"{scene}: CPU per frame, all threads, {CappedFps} fps cap (ms)", cpu, BusyBudget, "text window"));
            rows.Add(new Row($"{scene}: peak RSS (MiB)", rss, MemoryBudget, "text window"));
            allocations.Add((scene, alloc, idleAlloc, idleFrames));
        }
        Print(rows, rounds);
        Console.WriteLine();
        // Idle frames are the settled ones in which nothing on screen changed; a running clock's
        // new figure is a change, so a timed game shows a little in the first column only. A scene
        // that moves in every frame has none, and reads n/a.
        Console.WriteLine("| allocation per frame once settled, frame loop thread (B) | every frame | idle frames | budget (idle) |");
        Console.WriteLine("|---|---|---|---|");
        foreach ((string scene, List<double> bytes, List<double> idleBytes, int idle) in allocations)
        {
            // Allocations are judged by their worst round, not the median, so one round that
            // allocates is enough to show.
            double worst = bytes.Count == 0 ? double.NaN : bytes.Max();
            // The idle budget is exactly zero bytes: the highest round must be 0 to read "ok".
            // Each text fills two table cells, hence the bar inside it.
            string idleText = idle == 0 || idleBytes.Count == 0
                ? "n/a (no idle frames) | n/a"
                : string.Create(CultureInfo.InvariantCulture, $"{idleBytes.Max():0.#} | 0 {(idleBytes.Max() == 0 ? "ok" : "OVER")}");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {scene} | {worst:0.#} (worst of {bytes.Count}) | {idleText} |"));
        }
        // Going over a budget changes the printed mark only; the exit code stays 0.
        return 0;
    }

    /// <summary>
    /// Prints one table line per Row, in the order Main added them. Numbers are formatted with the
    /// invariant culture, so the decimal sign is a point on any system.
    /// </summary>
    private static void Print(List<Row> rows, int rounds)
    {
        Console.WriteLine();
        Console.WriteLine($"{rounds} rounds, game and yardstick alternated; median [min-max]. The yardstick is the");
        Console.WriteLine("empty window (clears every frame) for launch and rest, and the same window drawing a line");
        Console.WriteLine("of text (the least any window showing something pays) for frames and memory.");
        Console.WriteLine();
        Console.WriteLine("| measure | game | yardstick | ratio | budget |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (Row row in rows)
        {
            double g = Median(row.Values.Game);
            double e = Median(row.Values.Empty);
            // A yardstick median of zero or less, or NaN, gives no usable ratio. NaN then fails
            // the comparison below, so such a row is marked OVER.
            double ratio = e > 0 ? g / e : double.NaN;
            string mark = ratio <= row.Budget ? "ok" : "OVER";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {row.Name} | {g:0.00} [{row.Values.Game.Min():0.00}-{row.Values.Game.Max():0.00}] | {row.Against} {e:0.00} [{row.Values.Empty.Min():0.00}-{row.Values.Empty.Max():0.00}] | {ratio:0.00}x | <= {row.Budget:0.00}x {mark} |"));
        }
    }

    private static double Median(List<double> v) => Percentile(v, 0.5);

    /// <summary>
    /// Sorts a copy, leaving the caller's list in its order, and interpolates between the two
    /// nearest ranks. For 569 values and p = 0.95, at is 0.95 × 568 = 539.6, so the result lies six
    /// tenths of the way from s[539] to s[540]. With four values the median is the mean of the
    /// middle two. An empty list gives NaN.
    /// </summary>
    private static double Percentile(List<double> v, double p)
    {
        if (v.Count == 0)
        {
            return double.NaN;
        }
        var s = new List<double>(v);
        s.Sort();
        double at = p * (s.Count - 1);
        int lo = (int)Math.Floor(at);
        // Keeps the upper index inside the list when at falls on the last element, as with a
        // single value.
        int hi = Math.Min(s.Count - 1, lo + 1);
        return s[lo] + (s[hi] - s[lo]) * (at - lo);
    }

    /// <summary>
    /// Empty and Text are the same program; Text adds "--draw text" to its arguments.
    /// </summary>
    private enum Side
    {
        Game,
        Empty,
        Text,
    }

    /// <summary>
    /// Against is only the label printed before the yardstick's figure; it does not choose which
    /// values are compared.
    /// </summary>
    private sealed record Row(string Name, Pair Values, double Budget, string Against);

    /// <summary>
    /// Values of one measure from both sides. Empty holds the yardstick's, whether that was the
    /// empty or the text window.
    /// </summary>
    private sealed class Pair
    {
        public List<double> Game { get; } = new();

        public List<double> Empty { get; } = new();

        public void Add(bool isGame, double v) => (isGame ? Game : Empty).Add(v);
    }

    /// <summary>
    /// The figures of one process run. WallMs spans start to exit as seen from here, while the rest
    /// is built from the process's own report. Frames holds milliseconds per frame, without the
    /// first.
    /// </summary>
    private sealed record Sample(double WallMs, double LaunchMs, double CpuMs, double PeakRssMiB, double AllocPerFrame, double AllocPerIdleFrame, int IdleFrames, List<double> Frames);

    private sealed class Runner
    {
        private readonly string _game;
        private readonly string _empty;
        /// <summary>
        /// A fresh name for each Runner, so two benchmarks at once do not share a report or a save.
        /// </summary>
        private readonly string _work = Path.Combine(Path.GetTempPath(), "quorvo-bench-" + Guid.NewGuid().ToString("N"));

        public Runner(string game, string empty)
        {
            // Made absolute, so a bare file name means the one in the working directory and is not
            // looked up on the PATH.
            _game = Path.GetFullPath(game);
            _empty = Path.GetFullPath(empty);
            Directory.CreateDirectory(Path.Combine(_work, "data"));
        }

        /// <summary>One run of each side first, so the save file exists and the files are in the page cache.</summary>
        public void WarmUp()
        {
            // The Samples are dropped. A program that cannot start or writes no report throws
            // here, before any measuring.
            Run(Side.Game, null, 10, 0);
            Run(Side.Empty, null, 10, 0);
            Run(Side.Text, null, 10, 0);
        }

        /// <summary>A native program runs as it is; a .dll through the dotnet host.</summary>
        private static ProcessStartInfo Start(string program)
        {
            bool managed = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
            var psi = new ProcessStartInfo(managed ? "dotnet" : program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            if (managed)
            {
                // The host takes the .dll as its first argument, so this must come before the
                // options Run adds.
                psi.ArgumentList.Add(program);
            }
            return psi;
        }

        /// <summary>One run; <paramref name="scene"/> null is a plain start on the main menu.</summary>
        public Sample Run(Side side, string? scene, int frames, int fps)
        {
            string report = Path.Combine(_work, "report.txt");
            // Without this, a run that wrote nothing would pass the File.Exists check below on the
            // previous run's report. Deleting a file that is not there is no error.
            File.Delete(report);
            bool isGame = side == Side.Game;
            ProcessStartInfo psi = Start(isGame ? _game : _empty);
            if (isGame)
            {
                psi.ArgumentList.Add("--data-dir");
                // The same directory in each game run, so measured runs find the save the warm-up
                // left.
                psi.ArgumentList.Add(Path.Combine(_work, "data"));
                psi.ArgumentList.Add("--lang");
                psi.ArgumentList.Add("en");
                if (scene != null)
                {
                    psi.ArgumentList.Add("--bench-scene");
                    psi.ArgumentList.Add(scene);
                }
            }
            else if (side == Side.Text)
            {
                psi.ArgumentList.Add("--draw");
                psi.ArgumentList.Add("text");
            }
            foreach (string a in new[] { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fps", fps.ToString(CultureInfo.InvariantCulture), "--bench-report", report })
            {
                psi.ArgumentList.Add(a);
            }
            // Microseconds since 1970 in UTC, the unit and clock BenchRecorder uses for the first
            // frame. Stopwatch readings are kept for times taken within one process.
            long spawnUs = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10;
            long t0 = Stopwatch.GetTimestamp();
            using Process p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {psi.FileName}");
            // Both pipes are read while the process runs; if they were left alone, a chatty child
            // could fill one and block until the timeout.
            Task<string> err = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            // Two minutes for a whole run. A timeout or a failed run throws, and Main catches
            // neither, so the benchmark ends without a table.
            if (!p.WaitForExit(120_000))
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException($"{side} did not finish");
            }
            double wall = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (p.ExitCode != 0 || !File.Exists(report))
            {
                throw new InvalidOperationException($"{side} failed ({p.ExitCode}): {err.Result}");
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (string line in File.ReadAllLines(report, Encoding.UTF8))
            {
                int sp = line.IndexOf(' ');
                // The key ends at the first space: "frame_ms 16.6 16.7" gives "16.6 16.7" under
                // frame_ms. A line with no space, as after a run of a single frame, gives an empty
                // value and so an empty list of times.
                values[sp < 0 ? line : line[..sp]] = sp < 0 ? "" : line[(sp + 1)..];
            }
            double Num(string key) => double.Parse(values[key], CultureInfo.InvariantCulture);
            List<double> frameTimes = values["frame_ms"].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToList();
            double alloc = values.ContainsKey("alloc_bytes_per_frame") ? Num("alloc_bytes_per_frame") : double.NaN;
            double idle = values.ContainsKey("alloc_bytes_per_idle_frame") ? Num("alloc_bytes_per_idle_frame") : double.NaN;
            int idleFrames = values.ContainsKey("idle_frames") ? (int)Num("idle_frames") : 0;
            // Microseconds become milliseconds: a first frame 250,000 µs after the start gives 250
            // ms. Resident memory goes from KiB to MiB.
            return new Sample(wall, (Num("first_frame_unix_us") - spawnUs) / 1000.0, Num("cpu_ms"), Num("peak_rss_kib") / 1024.0, alloc, idle, idleFrames, frameTimes);
        }
    }
}
