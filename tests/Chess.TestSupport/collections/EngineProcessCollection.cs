namespace Chess.TestSupport.Collections;

/// <summary>
/// Tests that start real engine processes run one at a time: searches and watchdogs run in real time, and
/// engines competing for the CPU with each other answer late enough to look like faults.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineProcessCollection
{
    public const string Name = "Engine processes";
}
