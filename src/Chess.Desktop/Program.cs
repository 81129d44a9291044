namespace Chess.Desktop;

public static class Program
{
    public const int BadArguments = 2;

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

        (Scenes.FirstGame? game, string? setupError) = GameSetup.Create(options);
        if (game == null)
        {
            Console.Error.WriteLine($"chess: {setupError}");
            return BadArguments;
        }
        bool launch = options.Fen != null || options.Moves.Count > 0;
        if (launch) Scenes.LoadingScene.FirstScene = Frame.SceneType.TWO_PLAYER;
        return DesktopApp.Run(options, Console.Error, launch ? game : null);
    }
}
