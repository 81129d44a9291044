namespace Chess.Tool;

/// <summary>What a failed command tells its user: what went wrong in their words, not the runtime's.</summary>
public static class ToolErrors
{
    public static string Describe(string command, Exception e)
    {
        string who = command.Length == 0 ? "chesstool" : $"chesstool {command}";
        return e switch
        {
            OverflowException or OutOfMemoryException or ArgumentOutOfRangeException or InsufficientExecutionStackException =>
                $"{who}: a number given is too large for this machine",
            ArgumentException a when string.IsNullOrEmpty(a.ParamName) => $"{who}: a value given cannot be used: {a.Message}",
            ArgumentException a => $"{who}: a value given cannot be used ({Plain(a)})",
            IOException or UnauthorizedAccessException => $"{who}: {e.Message}",
            _ => $"{who} failed: {e.Message}",
        };
    }

    // The runtime's "... (Parameter 'path')" names a variable of ours; the user gave a path or a value.
    private static string Plain(ArgumentException e)
    {
        string text = e.Message.Replace($" (Parameter '{e.ParamName}')", string.Empty, StringComparison.Ordinal).TrimEnd('.');
        return text.Replace("The value cannot be an empty string", "an empty text where a path or a value was expected", StringComparison.Ordinal);
    }
}
