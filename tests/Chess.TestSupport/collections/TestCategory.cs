namespace Chess.TestSupport.Collections;

/// <summary>
/// The groups the test script runs as steps of their own, after the quick tests: tests that run engine or
/// child processes for long, tests that kill processes, and tests that read the wall clock.
/// </summary>
public static class TestCategory
{
    public const string Name = "Category";

    public const string Process = "Process";

    public const string Kill = "Kill";

    public const string WallClock = "WallClock";
}
