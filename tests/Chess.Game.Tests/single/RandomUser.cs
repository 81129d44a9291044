using Chess.Rules;
using GameCrashChild;

namespace Chess.Game.Tests.Single;

/// <summary>The user's side played by random legal moves, as taps on the headless board.</summary>
public static class RandomUser
{
    public static readonly TimeSpan TurnLimit = TimeSpan.FromSeconds(30);

    public static string Pick(HeadlessGame game, Random random)
    {
        var legal = MovePlayer.LegalMoves(game.Board);
        return legal[random.Next(legal.Count)].Uci;
    }

    /// <summary>Waits for the user's turn, plays a random move and waits until it is recorded.</summary>
    public static void PlayMove(HeadlessGame game, Random random)
    {
        Assert.True(game.Pump(() => game.UserToMove, TurnLimit),
            $"the user's turn did not come after {string.Join(' ', game.Moves)} (over {game.IsOver}, dialogs {game.Dialogs.Messages.Count}, "
            + $"computer think {game.Manager.thinkAIState}, board {game.Manager.Board_Parameter.boardGameState})");
        var before = game.Moves.Count;
        var move = Pick(game, random);
        Assert.True(game.PlayUser(move), $"the user's move {move} was refused");
        Assert.True(game.Pump(() => game.Moves.Count > before, TurnLimit), $"the user's move {move} was not recorded");
    }

    /// <summary>A random move, then the computer's reply (or the end of the game).</summary>
    public static void PlayMoveAndAwaitReply(HeadlessGame game, Random random)
    {
        PlayMove(game, random);
        var plies = game.Moves.Count;
        Assert.True(game.Pump(() => game.Moves.Count > plies && game.UserToMove || game.IsOver, TurnLimit), "the computer did not reply");
    }
}
