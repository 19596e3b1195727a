/*
 * Runs one monkey session from the command line: the options become a MonkeyOptions, Monkey.Run
 * plays on the main thread, and its report goes to the console. Meanwhile a watchdog thread polls
 * the action count and ends the process if it stands still. The exit code is 0 for a pass, 1 for a
 * fault or hang, 2 for a bad option.
 */
using System.Globalization;
using System.Security.Cryptography;
using Quorvo.Monkey;

// Usage: Quorvo.Monkey [--seed N] [--seconds S] [--actions N]
int? seed = null;
double seconds = 60;
int? actions = null;
for (int i = 0; i < args.Length; i++)
{
    // Null after a trailing option name, which then fails to parse and is rejected.
    string? value = i + 1 < args.Length ? args[i + 1] : null;
    bool ok = args[i] switch
    {
        "--seed" => int.TryParse(value, CultureInfo.InvariantCulture, out int s) && (seed = s) is not null,
        "--seconds" => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0,
        "--actions" => int.TryParse(value, CultureInfo.InvariantCulture, out int a) && a > 0 && (actions = a) is not null,
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine($"Quorvo.Monkey: bad option '{args[i]}'. Usage: Quorvo.Monkey [--seed N] [--seconds S] [--actions N]");
        return 2;
    }
    i++;
}

int runSeed = seed ?? RandomNumberGenerator.GetInt32(int.MaxValue);
Console.WriteLine($"monkey: seed {runSeed} for {(actions is int n ? $"at most {n} actions" : $"{seconds:0.#} s")}");
// An action count lifts the time limit, so a slow replay still reaches its last action; --seconds
// then has no effect.
var monkey = new Monkey(new MonkeyOptions
{
    Seed = runSeed,
    Duration = actions is null ? TimeSpan.FromSeconds(seconds) : TimeSpan.MaxValue,
    MaxActions = actions,
});

// An action runs a few hundred frames at most, well under a second: one that has not ended after
// half a minute is a frame that never returns, reported like a fault.
var watchdog = new Thread(() =>
{
    // No count equals -1, so a hang takes two looks to report, about 30 to 60 s after the action
    // began.
    int seen = -1;
    while (true)
    {
        Thread.Sleep(TimeSpan.FromSeconds(30));
        int now = monkey.ActionsBegun;
        if (now == seen)
        {
            Console.WriteLine($"monkey: HANG at action {now} (seed {runSeed}): no action has ended for 30 s");
            Console.WriteLine("monkey: the last actions:");
            foreach (string a in monkey.LastActionsSoFar())
            {
                Console.WriteLine("  " + a);
            }
            // The count rises before an action runs, so the replay includes the hanging one.
            Console.WriteLine($"monkey: replay with: dotnet run --project tests/Quorvo.Monkey -- --seed {runSeed} --actions {now}");
            Environment.Exit(1);
        }
        seen = now;
    }
})
{ IsBackground = true };
watchdog.Start();
MonkeyResult result = monkey.Run();
foreach (string line in result.Report())
{
    Console.WriteLine(line);
}
return result.Passed ? 0 : 1;
