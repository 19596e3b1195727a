namespace Quorvo.Tests;

/// <summary>
/// Classes that count the bytes a frame allocates run on their own, after the parallel tests: run
/// beside other tests, a measured frame now and then counted a few kilobytes that no frame of the
/// game makes when it runs alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurements
{
    public const string Name = "Allocation measurements";
}
