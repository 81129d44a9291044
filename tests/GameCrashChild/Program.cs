using Chess.Rules;
using Chess.Storage.Prefs;
using MessagesID = Chess.Frame.StaticDatas.MessagesID;

namespace GameCrashChild;

/// <summary>
/// Plays a single-player game headless against the real engine, the user's side choosing random legal moves,
/// continuing the game saved in the data folder. It prints "resumed" with the moves it continued from and "ready", then
/// "move N uci" for each move as it is shown (recorded and stored), "end" when a game ends and "new" when
/// the next one starts. It runs until it is killed or its time is up.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || !int.TryParse(args[1], out var seed))
        {
            Console.Error.WriteLine("usage: GameCrashChild <data folder> <seed> [seconds]");
            return 2;
        }
        var seconds = args.Length > 2 && int.TryParse(args[2], out var s) ? s : 60;
        Directory.CreateDirectory(args[0]);
        CheckedPrefs.Install(new JsonFilePreferenceStore(Path.Combine(args[0], "prefs.json")));
        var random = new Random(seed);
        using var game = new HeadlessGame(args[0], seed: seed);
        game.Broker.Receive.Subscribe(message =>
        {
            if (message.id != MessagesID.MSG_ADD_STEP_MOVE_FINISH) return;
            var moves = game.Moves;
            if (moves.Count > 0) Say($"move {moves.Count} {moves[^1]}");
        });

        game.Start();
        var deadline = TimeSpan.FromSeconds(seconds);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        if (!game.Pump(() => game.IsLoaded, deadline)) return Fail("the scene did not load");
        Say("resumed " + string.Join(' ', game.Moves));
        Say("ready");
        while (clock.Elapsed < deadline)
        {
            if (!game.Pump(() => game.UserToMove || game.IsOver, deadline - clock.Elapsed)) break;
            if (game.IsOver)
            {
                Say("end");
                game.Manager._ShowDialogNewGame();
                game.Dialogs.Confirms[^1].OnOk();
                if (!game.Pump(() => game.IsLoaded && !game.IsOver, TimeSpan.FromSeconds(10))) return Fail("no new game");
                Say("new");
                continue;
            }
            var legal = MovePlayer.LegalMoves(game.Board);
            if (!game.PlayUser(legal[random.Next(legal.Count)].Uci)) return Fail("the user's move was refused");
            game.Pump(() => !game.UserToMove, TimeSpan.FromSeconds(5));
        }
        return 0;
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    private static int Fail(string problem)
    {
        Console.Error.WriteLine(problem);
        return 1;
    }
}
