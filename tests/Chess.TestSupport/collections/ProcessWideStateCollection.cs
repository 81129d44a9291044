namespace Chess.TestSupport.Collections;

/// <summary>Tests that change process-wide values run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideStateCollection
{
    public const string Name = "Process-wide state";
}
