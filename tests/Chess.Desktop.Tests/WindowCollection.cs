namespace Chess.Desktop.Tests;

/// <summary>The tests that start the program share one X server; run one at a time, a burst of windows can make GLFW fail to connect.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
