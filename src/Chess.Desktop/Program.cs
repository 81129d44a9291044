namespace Chess.Desktop;

public static class Program
{
    public const int BadArguments = 2;

    public static int Main(string[] args)
    {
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

        (Scenes.FirstGame? game, string? setupError) = GameSetup.Create(options);
        if (game == null)
        {
            Console.Error.WriteLine($"chess: {setupError}");
            return BadArguments;
        }
        return DesktopApp.Run(options, game, Console.Error);
    }
}
