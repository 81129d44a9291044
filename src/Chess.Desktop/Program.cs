/*
 * Turns the command line into an exit code: 0 for help or version, 2 for bad options or a position
 * that cannot be set up, otherwise whatever the running app returns. Parsing precedes position
 * set-up, so the window opens only after both succeed.
 */
namespace Chess.Desktop;

public static class Program
{
    public const int BadArguments = 2;
    /// <summary>Another program runs on the same data folder.</summary>
    public const int AlreadyOpen = 3;

    public static int Main(string[] args)
    {
        Platform.MallocArenas.Limit();
        (LaunchOptions? options, string? error) = LaunchOptionsParser.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine($"chess: {error} ({LaunchOptionsParser.Usage})");
            return BadArguments;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptionsParser.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(AppVersion.Line);
            return 0;
        }

        (LaunchPosition? launch, string? setupError) = GameSetup.Create(options);
        // The error decides, since a null launch without one is an ordinary start.
        if (setupError != null)
        {
            Console.Error.WriteLine($"chess: {setupError}");
            return BadArguments;
        }
        return DesktopApp.Run(options, Console.Error, launch);
    }
}
