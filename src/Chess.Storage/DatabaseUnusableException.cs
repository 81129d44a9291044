namespace Chess.Storage;

/// <summary>The game database could not be opened at all; <see cref="Problem"/> says why, for the user.</summary>
public sealed class DatabaseUnusableException(SaveProblem problem, string message, Exception? inner = null) : IOException(message, inner)
{
    public SaveProblem Problem { get; } = problem;
}
