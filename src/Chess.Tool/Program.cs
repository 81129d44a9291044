/*
 * Hands the console streams to RunGuarded and returns its exit code.
 */
namespace Chess.Tool;

public static class Program
{
    public static int Main(string[] args) => ToolCommands.RunGuarded(args, Console.Out, Console.Error);
}
