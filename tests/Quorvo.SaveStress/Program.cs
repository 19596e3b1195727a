using Quorvo.Core;
using Quorvo.Platform;

// Usage: Quorvo.SaveStress <directory>
// Forever: load the save, add one to gpPlayed, save, print "<gpPlayed> saved". The line is printed
// only after Save returned, so a reader knows the file held at least that value at that moment.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Quorvo.SaveStress <directory>");
    return 2;
}

// Ends when its standard input closes, so a test that dies before killing it leaves no loop behind.
new Thread(() =>
{
    Console.In.ReadToEnd();
    Environment.Exit(0);
})
{ IsBackground = true }.Start();

// A copy of the game like any other: one per data directory.
Directory.CreateDirectory(args[0]);
if (DataDirectoryLock.TryAcquire(args[0], out DataDirectoryLock? held) == DataDirectoryLock.Result.HeldByAnother)
{
    Console.Out.WriteLine("locked");
    return 3;
}
using DataDirectoryLock? dataLock = held;

var file = new SaveFile(args[0], new StderrLog());
while (true)
{
    LoadOutcome outcome = file.Load(SaveFile.DefaultName);
    SaveData record = outcome.Record ?? new SaveData();
    record.gpPlayed++;
    if (file.Save(record))
    {
        Console.Out.WriteLine($"{record.gpPlayed} saved");
    }
}

internal sealed class StderrLog : IDebugLog
{
    public void Log(string line) => Console.Error.WriteLine(line);
}
