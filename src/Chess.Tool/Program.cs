namespace Chess.Tool;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return ToolCommands.Run(args, Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            // A one-line error, never a trace: checks parse this tool's output.
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }
}
